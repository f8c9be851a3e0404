using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The start scene's loader: loads the game scene additively, by index, and follows its progress.</summary>
public sealed class LoadScreenStartScene : Base
{
    public int gameSceneIndex = ZemblaGame.GameSceneIndex;

    [NonSerializedField] public SceneLoadOperation? operation;

    // The game scene becomes the active one: the game's searches and new objects belong to it.
    protected override void Start() =>
        operation = EngineRuntime.Current.Scenes.LoadSceneAsync(gameSceneIndex, LoadSceneMode.Additive, makeActive: true);

    public float GetProgress() => operation?.progress ?? 0f;
}
