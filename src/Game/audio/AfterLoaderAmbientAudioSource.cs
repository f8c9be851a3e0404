namespace Corvid.Sound;

/// <summary>The background music: starts as the load screen goes (if music is on) and follows the music switch.</summary>
public sealed class AfterLoaderAmbientAudioSource : SimpleAudioSource
{
    protected override void SetUp()
    {
        base.SetUp();
        On(Events.LoadScreenStartHiding, OnLoadScreenStartHiding);
        On(Events.MusicEnabled, Play);
        On(Events.MusicDisabled, Stop);
    }

    private void OnLoadScreenStartHiding()
    {
        if (SoundManager.IsMusicEnabled()) Play();
        else Stop();
    }
}
