using Corvid;

namespace Zembla.UI;

/// <summary>
/// The splash between races: when the game scene has loaded, and whenever a reset is requested, it
/// asks for the force reset that builds the level behind it. (Its fade joins with the screens.)
/// </summary>
public sealed class Splash : Base
{
    protected override void Awake()
    {
        Events.SceneLoaded += OnSceneLoaded;
        Events.RequestSplash += OnRequestSplash;
    }

    protected override void OnDestroy()
    {
        Events.SceneLoaded -= OnSceneLoaded;
        Events.RequestSplash -= OnRequestSplash;
    }

    private bool _didFirstReset;

    private void OnSceneLoaded()
    {
        if (_didFirstReset) return;
        _didFirstReset = true;
        Events.RequestForceReset.Call();
    }

    private void OnRequestSplash() => Events.RequestForceReset.Call();
}
