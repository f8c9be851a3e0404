namespace Zembla.Engine;

/// <summary>Preferred size of an element for layout groups (negative = not set).</summary>
public sealed class LayoutElement : Component
{
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float minWidth = -1f;
    public float minHeight = -1f;
    public bool ignoreLayout;
}
