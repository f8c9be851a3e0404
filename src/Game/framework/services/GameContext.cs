using Zembla.Engine;
using Zembla.Platform;

namespace Corvid;

/// <summary>
/// The game's state on one engine runtime, as the runtime holds the engine's: the event bus, the
/// singleton instances, the outside services, the settings and pool registries, the input surfaces
/// and every other value that would otherwise be static. The static front doors the game's code uses
/// (<c>Events.X</c>, <c>X.GetInstance()</c>, <c>PlatformServices.Clock</c>, <c>ScriptableManager</c>,
/// <see cref="GameLocal{T}"/>) read the current runtime's context, so two games in one process (tests
/// side by side) share nothing.
/// </summary>
public sealed class GameContext
{
    // The only mutable static of the game: it hands out the per-game slots of GameLocal<T>.
    private static int s_slotCount;

    private object?[] _slots = new object?[64];

    private GameContext(EngineRuntime runtime) => Runtime = runtime;

    /// <summary>The context of the current runtime (made on first use).</summary>
    public static GameContext Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.GameContext as GameContext ?? Attach(runtime);
        }
    }

    /// <summary>The current runtime's context, or none when this thread has no runtime (an event raised outside any game).</summary>
    public static GameContext? CurrentOrNull => EngineRuntime.CurrentOrNull is { } runtime ? Of(runtime) : null;

    /// <summary>The context of the given runtime (made on first use).</summary>
    public static GameContext Of(EngineRuntime runtime) => runtime.GameContext as GameContext ?? Attach(runtime);

    private static GameContext Attach(EngineRuntime runtime)
    {
        var context = new GameContext(runtime);
        runtime.GameContext = context;
        return context;
    }

    public EngineRuntime Runtime { get; }

    public readonly EventBus events = new();

    /// <summary>The outside services (see <see cref="PlatformServices"/>).</summary>
    public readonly PlatformServiceSet platform = new();

    /// <summary>The settings assets by concrete type (see <see cref="ScriptableManager"/>).</summary>
    internal Dictionary<Type, IAutoLoadableScriptable> settings = new();

    /// <summary>The object pools by pooled class (see <see cref="PoolsManager"/>).</summary>
    internal Dictionary<Type, PoolsManager.Pool> pools = new();

    /// <summary>The input surfaces that are on, in the order they were switched on (see <see cref="SmartInput"/>).</summary>
    internal readonly List<SmartInput> enabledInputs = new();

    internal bool autoLoadStarted;

    /// <summary>The log manager and the --verbose switch (read on every raise of the bus).</summary>
    internal CorvidLogManager? logManager;
    internal bool logAll;

    /// <summary>The auto-loaded services that ran their start-up work for this game, in order.</summary>
    public IReadOnlyList<Type> AutoLoaded { get; internal set; } = Array.Empty<Type>();

    internal static int NewSlot() => Interlocked.Increment(ref s_slotCount) - 1;

    internal GameLocal<T>.Cell CellOf<T>(GameLocal<T> local)
    {
        var slots = _slots;
        if ((uint)local.slot < (uint)slots.Length && slots[local.slot] is GameLocal<T>.Cell cell) return cell;
        return NewCell(local);
    }

    private GameLocal<T>.Cell NewCell<T>(GameLocal<T> local)
    {
        if (local.slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(_slots.Length * 2, local.slot + 1));
        var cell = new GameLocal<T>.Cell { value = local.Initial() };
        _slots[local.slot] = cell;
        return cell;
    }
}
