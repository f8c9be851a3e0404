using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The start scene's loader: loads the game scene additively, by index, and follows its progress.</summary>
public sealed class LoadScreenStartScene : Base
{
    public int gameSceneIndex = ZemblaGame.GameSceneIndex;

    [NonSerializedField] public SceneLoadOperation? operation;

    protected override void Start() => operation = EngineRuntime.Current.Scenes.LoadSceneAsync(gameSceneIndex, LoadSceneMode.Additive);

    public float GetProgress() => operation?.progress ?? 0f;
}
