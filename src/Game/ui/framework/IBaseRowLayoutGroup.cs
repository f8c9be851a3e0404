namespace Corvid.UI;

/// <summary>The groups laid out left to right (rows and grids): one alignment switch over their total width.</summary>
public abstract class IBaseRowLayoutGroup : IBaseLayoutGroup
{
    public override void UpdateLayout()
    {
        switch (align)
        {
            case Align.Left: UpdateLayotAlignLeft(); break;
            case Align.Center: UpdateLayotAlignCenter(); break;
            case Align.Right: UpdateLayotAlignRight(); break;
        }
    }

    public void UpdateLayotAlignLeft() => Place(0f);
    public void UpdateLayotAlignCenter() => Place(-GetTotalWidth() / 2f);
    public void UpdateLayotAlignRight() => Place(-GetTotalWidth());

    public abstract float GetTotalWidth();

    /// <summary>Places the elements with the left edge of the first at <paramref name="startX"/>.</summary>
    protected abstract void Place(float startX);

    public override float GetPreferredWidth() => GetTotalWidth();
}
