using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The opaque cover of every rebuild: the first level is built behind it when the game scene has
/// loaded, and each requested reset fades it in, rebuilds, and fades it out again.
/// </summary>
public sealed class Splash : CanvasElement
{
    public Base? background;
    public float fadeInTime = 0.25f;
    public float fadeOutTime = 0.35f;

    public override void Subscribe()
    {
        On(Events.SceneLoaded, OnSceneLoaded);
        On(Events.RequestSplash, OnRequestSplash);
    }

    public override void OnStartHiding() => Events.SplashHiden.Call();

    private Base Background => background ?? throw new InvalidOperationException("the splash has no background");

    private void OnSceneLoaded()
    {
        Show();
        Background.KillSequences();
        Background.SetFade(1f);
        Events.RequestForceReset.Call();
        Background.Sequence(Background.Fade(0f, fadeOutTime).SetEase(Ease.InSine), Background.OnFinish(Hide));
    }

    private void OnRequestSplash()
    {
        Show();
        Background.KillSequences();
        Background.SetFade(0f);
        Background.Sequence(
            Background.Fade(1f, fadeInTime).SetEase(Ease.InSine),
            Background.OnFinish(Events.RequestForceReset.Call),
            Background.Fade(0f, fadeOutTime).SetEase(Ease.InSine),
            Background.OnFinish(Hide));
    }
}
