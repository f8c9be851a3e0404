namespace Corvid.UI;

/// <summary>A row: elements side by side, spaced, aligned left, centre or right of the group's anchor.</summary>
public class BaseHorizontalLayoutGroup : IBaseLayoutGroup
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

    private void Place(float start)
    {
        var x = start;
        foreach (var e in elements)
        {
            var w = e.GetPreferredWidth();
            e.SetAnchoredPositionX(x + w / 2f);
            x += w + spacing;
        }
    }

    public float GetTotalWidth()
    {
        if (elements.Length == 0) return 0f;
        var total = spacing * (elements.Length - 1);
        foreach (var e in elements) total += e.GetPreferredWidth();
        return total;
    }

    public override float GetPreferredWidth() => GetTotalWidth();
}
