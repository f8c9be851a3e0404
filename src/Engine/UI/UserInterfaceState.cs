namespace Zembla.Engine;

/// <summary>One runtime's user interface: its enabled canvases in sorting order, the event system that routes the pointer, how text is measured and where keyed texts find their words.</summary>
public sealed class UserInterfaceState
{
    private readonly List<Canvas> _canvases = new();

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The enabled event system (the last one enabled).</summary>
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>How the running backend measures text; an estimate until a window sets its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new EstimatedTextMeasurer();

    /// <summary>Where keyed texts find their words (the game's string table); without one a keyed text shows its key.</summary>
    public ITextSource? Texts { get; set; }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);
}
