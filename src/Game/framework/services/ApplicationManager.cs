/*
 * Listens to engine and platform notifications from Awake until OnDestroy and passes them on
 * through Events. Focus and pause changes both end in the same paused and resumed events, so
 * listeners may hear one twice in a row.
 */
using Zembla.Engine;

namespace Corvid;

/// <summary>Turns the platform's application notifications into bus events, and ticks OnUpdate each frame.</summary>
public sealed class ApplicationManager : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        EngineRuntime.Current.Scenes.sceneLoaded += OnSceneLoaded;
        Application.focusChanged += OnApplicationFocus;
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        // The runtime may already be gone at this point, whereas the Application events are static
        // and would otherwise keep calling this destroyed object.
        if (EngineRuntime.CurrentOrNull is { } runtime) runtime.Scenes.sceneLoaded -= OnSceneLoaded;
        Application.focusChanged -= OnApplicationFocus;
        Application.pauseChanged -= OnApplicationPause;
    }

    protected override void Update() => Events.OnUpdate.Call();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => Events.SceneLoaded.Call();

    private void OnApplicationFocus(bool focused)
    {
        if (focused) Events.ApplicationResumed.Call();
        else Events.ApplicationPaused.Call();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) Events.ApplicationPaused.Call();
        else Events.ApplicationResumed.Call();
    }
}
