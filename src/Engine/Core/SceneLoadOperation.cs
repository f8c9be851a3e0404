namespace Zembla.Engine;

/// <summary>A scene load in progress; it completes at the start of a later frame.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, LoadSceneMode mode)
    {
        this.buildIndex = buildIndex;
        this.mode = mode;
    }

    public int buildIndex { get; }
    public LoadSceneMode mode { get; }
    public bool isDone { get; internal set; }

    /// <summary>0 while queued, 1 when loaded.</summary>
    public float progress => isDone ? 1f : 0f;

    public Scene? scene { get; internal set; }

    /// <summary>
    /// While false the load waits, queued, and every load after it waits too; a loader can hold a
    /// scene back until its own presentation is ready.
    /// </summary>
    public bool allowSceneActivation { get; set; } = true;

    internal bool makeActive;

    public event Action<SceneLoadOperation>? completed;

    internal void Complete(Scene loaded)
    {
        scene = loaded;
        isDone = true;
        completed?.Invoke(this);
    }
}
