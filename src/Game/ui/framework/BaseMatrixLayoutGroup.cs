/*
 * Places elements row by row in a grid whose step is the first element's size plus spacing. The
 * base class passes in the left edge, and the top edge is half the total height, which centres the
 * counted rows vertically.
 */
using System.Numerics;

namespace Corvid.UI;

/// <summary>A grid of cells the size of the first element, <see cref="columns"/> wide; full rows count for its height.</summary>
public class BaseMatrixLayoutGroup : IBaseRowLayoutGroup
{
    public int columns = 3;

    /// <summary>
    /// At least 1, so a zero or negative setting cannot cause a division by zero.
    /// </summary>
    private int Columns => Math.Max(1, columns);

    public int Rows => elements.Length / Columns;

    protected override void Place(float startX)
    {
        if (elements.Length == 0) return;
        var w0 = elements[0].GetPreferredWidth();
        var h0 = elements[0].GetPreferredHeight();
        var startY = GetTotalHeight() / 2f;
        for (var i = 0; i < elements.Length; i++)
        {
            var c = i % Columns;
            var r = i / Columns;
            var e = elements[i];
            // With 3 columns, index 4 lands in column 1, row 1. Half the element's own size is
            // added because positions refer to centres.
            e.SetAnchoredPosition(new Vector2(
                startX + c * (w0 + spacing) + e.GetPreferredWidth() / 2f,
                startY - r * (h0 + spacing) - e.GetPreferredHeight() / 2f));
        }
    }

    public override float GetTotalWidth() => elements.Length == 0 ? 0f : elements[0].GetPreferredWidth() * Columns + spacing * (Columns - 1);

    public float GetTotalHeight() => elements.Length == 0 ? 0f : elements[0].GetPreferredHeight() * Rows + spacing * (Rows - 1);

    public override float GetPreferredHeight() => GetTotalHeight();
}
