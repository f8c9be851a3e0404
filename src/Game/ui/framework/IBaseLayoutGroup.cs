namespace Corvid.UI;

/// <summary>Places its elements by their preferred sizes when asked (never on its own).</summary>
public abstract class IBaseLayoutGroup : Base
{
    public enum Align
    {
        Left = 0,
        Center = 1,
        Right = 2,
        Top = 3,
        Bottom = 4,
    }

    public float spacing;
    public Align align = Align.Center;
    public Base[] elements = Array.Empty<Base>();

    public abstract void UpdateLayout();

    /// <summary>Takes the Base of every direct child that has one, in child order.</summary>
    public void FindChildrenElements()
    {
        var list = new List<Base>();
        foreach (var child in transform.Children)
            if (child.gameObject.GetComponent<Base>() is { } b) list.Add(b);
        elements = list.ToArray();
    }
}
