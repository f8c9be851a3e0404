using System.Collections;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The start scene's loader: fills its bar over a fixed time, loads the game scene additively in
/// the middle, holds the bar short of full while the load is still running, then steps aside.
/// </summary>
public sealed class LoadScreenStartScene : Base
{
    public int gameSceneIndex = ZemblaGame.GameSceneIndex;
    public ProgressBarWidthChange? progressBar;
    public float loadTimeBeforeScene = 0.3f;
    public float loadTimeAfterScene = 0.5f;
    public float preLoadTimeBeforeDeactivate = 0.2f;

    [NonSerializedField] public SceneLoadOperation? operation;
    [NonSerializedField] public float elapsed;

    protected override void Awake() => StartRoutine(Load());

    public void SetProgress(float progress01) => progressBar?.SetProgress(progress01);

    private float TotalTime => loadTimeBeforeScene + loadTimeAfterScene;

    private void Advance()
    {
        elapsed += Time.deltaTime;
        SetProgress(TotalTime <= 0f ? 1f : Math.Min(1f, elapsed / TotalTime));
    }

    private IEnumerator Load()
    {
        elapsed = 0f;
        SetProgress(0f);
        while (elapsed < loadTimeBeforeScene)
        {
            Advance();
            yield return null;
        }
        // The game scene becomes the active one: the game's searches and new objects belong to it.
        operation = EngineRuntime.Current.Scenes.LoadSceneAsync(gameSceneIndex, LoadSceneMode.Additive, makeActive: true);
        while (!operation.isDone)
        {
            if (elapsed < TotalTime - preLoadTimeBeforeDeactivate) Advance();
            yield return null;
        }
        while (elapsed < TotalTime)
        {
            Advance();
            yield return null;
        }
        // The ambient music waits for the advert loading screen over the game scene, which raises LoadScreenStartHiding.
        gameObject.SetActive(false);
        Events.LoadScreenHidden.Call();
    }
}
