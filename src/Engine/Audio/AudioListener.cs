namespace Zembla.Engine;

/// <summary>The listener's global pause, on the running engine's audio (adverts hold the game's sound with it).</summary>
public static class AudioListener
{
    public static bool pause
    {
        get => EngineRuntime.Current.Audio.IsPausedAll;
        set
        {
            if (value) EngineRuntime.Current.Audio.PauseAll();
            else EngineRuntime.Current.Audio.ResumeAll();
        }
    }
}
