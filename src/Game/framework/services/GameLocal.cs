namespace Corvid;

/// <summary>
/// One value per game, as <see cref="ThreadLocal{T}"/> is one per thread: declare it
/// <c>static readonly</c> and read or write <see cref="Value"/>; each runtime's game starts from the
/// initial value and never sees another's.
/// </summary>
public sealed class GameLocal<T>
{
    internal readonly int slot = GameContext.NewSlot();
    private readonly Func<T>? _initial;

    public GameLocal(Func<T>? initial = null) => _initial = initial;

    /// <summary>This game's value (assignable: <c>s_count.Value++</c>).</summary>
    public ref T Value => ref GameContext.Current.CellOf(this).value;

    internal T Initial() => _initial is null ? default! : _initial();

    internal sealed class Cell
    {
        public T value = default!;
    }
}
