/*
 * Stacks elements downward from a starting edge chosen by the alignment, each positioned by its
 * centre.
 */
namespace Corvid.UI;

/// <summary>A column: elements stacked downward, spaced, aligned top, centre or bottom of the group's anchor.</summary>
public class BaseVerticalLayoutGroup : IBaseLayoutGroup
{
    public override void UpdateLayout()
    {
        switch (align)
        {
            case Align.Top: UpdateLayotAlignTop(); break;
            case Align.Center: UpdateLayotAlignCenter(); break;
            case Align.Bottom: UpdateLayotAlignBottom(); break;
        }
    }

    public void UpdateLayotAlignTop() => Place(0f);
    public void UpdateLayotAlignCenter() => Place(GetTotalHeight() / 2f);
    public void UpdateLayotAlignBottom() => Place(GetTotalHeight());

    /// <summary>
    /// Heights 40 and 60 with spacing 10 total 110. Centred, the start is 55 and the centres fall
    /// at 35 and -25, filling 55 down to -55.
    /// </summary>
    private void Place(float start)
    {
        var y = start;
        foreach (var e in elements)
        {
            var h = e.GetPreferredHeight();
            e.SetAnchoredPositionY(y - h / 2f);
            y -= h + spacing;
        }
    }

    public float GetTotalHeight()
    {
        // Without this, an empty column would report minus one spacing as its height.
        if (elements.Length == 0) return 0f;
        var total = spacing * (elements.Length - 1);
        foreach (var e in elements) total += e.GetPreferredHeight();
        return total;
    }

    public override float GetPreferredHeight() => GetTotalHeight();
}
