namespace Corvid.UI;

/// <summary>A row: elements side by side, spaced, aligned left, centre or right of the group's anchor.</summary>
public class BaseHorizontalLayoutGroup : IBaseRowLayoutGroup
{
    protected override void Place(float start)
    {
        var x = start;
        foreach (var e in elements)
        {
            var w = e.GetPreferredWidth();
            e.SetAnchoredPositionX(x + w / 2f);
            x += w + spacing;
        }
    }

    public override float GetTotalWidth()
    {
        if (elements.Length == 0) return 0f;
        var total = spacing * (elements.Length - 1);
        foreach (var e in elements) total += e.GetPreferredWidth();
        return total;
    }
}
