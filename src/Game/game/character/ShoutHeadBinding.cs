using Corvid.Sound;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Ties a shout to the head above it: the mouth starting to open plays it and starting to close stops
/// it, both through the sound manager so nothing sounds with sound off.
/// </summary>
internal sealed class ShoutHeadBinding
{
    private IPhysicsHead? head;
    private Action? open;
    private Action? close;
    private ShoutVoices.Voice? voice;

    public void Bind(IAudioSource shout)
    {
        head = shout.GetComponentInParent<IPhysicsHead>(includeInactive: true);
        if (head is null) return;
        var settings = Corvid.ScriptableManager.GetScriptableObject<CharacterFeedbackSettings>();
        var isPlayer = head.GetComponent<Player>() is not null;
        if (!settings.rivalsShout && !isPlayer)
        {
            head = null;
            return;
        }
        open = () => ISoundManager.GetInstance()?.PlaySound(shout);
        close = () => ISoundManager.GetInstance()?.StopSound(shout);
        head.onStartOpenMouse.Add(open);
        head.onStartCloseMouse.Add(close);
        // Heard through the camera: fainter with distance, and only a few rivals at once.
        voice = ShoutVoices.Register(head, shout, isPlayer);
    }

    /// <summary>A head destroyed first (the whole character going) has nothing left to leave.</summary>
    public void Unbind()
    {
        if (head is not null && head.IsAlive())
        {
            head.onStartOpenMouse.Remove(open!);
            head.onStartCloseMouse.Remove(close!);
        }
        head = null;
        if (voice is not null) ShoutVoices.Unregister(voice);
        voice = null;
    }
}
