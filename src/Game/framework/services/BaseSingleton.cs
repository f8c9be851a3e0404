using Zembla.Engine;

namespace Corvid;

/// <summary>A scene manager reached through <see cref="GetInstance"/>; the newest instance to wake wins.</summary>
public abstract class BaseSingleton<T> : Base where T : BaseSingleton<T>
{
    private static readonly GameLocal<T?> s_instanceSlot = new();
    public static ref T? s_instance => ref s_instanceSlot.Value;

    /// <summary>The registered instance; compares as absent when none woke or it was destroyed.</summary>
    public static T? GetInstance() => s_instance;

    protected override void Awake()
    {
        if (IsAlive(s_instance))
            Zembla.Engine.Log.Error(gameObject.name + " dublicated.");
        s_instance = (T)this;
    }
}
