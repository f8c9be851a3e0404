/*
 * Checks the arithmetic of the UI layout groups and of a text with an image beside it. Each test
 * builds a small node tree under a canvas, hands a group its elements and alignment, triggers the
 * layout and compares positions and preferred sizes with numbers worked out by hand. Expected
 * positions are element centres measured from the group's origin, x rightward and y upward.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public class LayoutTests
{
    public LayoutTests() => GameTestHost.CreateBare();

    /// <summary>
    /// The array order is the order of placement. ToArray also matters because Select is lazy:
    /// enumerating it again would create the child nodes again.
    /// </summary>
    private static Base[] Elements(UiNode parent, params (float W, float H)[] sizes) =>
        sizes.Select((s, i) => parent.Child("E" + i).Size(s.W, s.H).Add<Base>()).ToArray();

    /// <summary>
    /// Left starts the row at 0, Right ends it there and Center straddles it. For widths 100 and 50
    /// with spacing 10 the row is 160 wide, so centred it starts at -80 and the centres fall at -80
    /// + 50 = -30 and -80 + 110 + 25 = 55. Top has no horizontal meaning and gives the centred
    /// result.
    /// </summary>
    public static TheoryData<IBaseLayoutGroup.Align, float[], float[]> Horizontal => new()
    {
        { IBaseLayoutGroup.Align.Left, new[] { 100f }, new[] { 50f } },
        { IBaseLayoutGroup.Align.Center, new[] { 100f, 50f }, new[] { -30f, 55f } },
        { IBaseLayoutGroup.Align.Right, new[] { 100f, 50f }, new[] { -110f, -25f } },
        { IBaseLayoutGroup.Align.Top, new[] { 100f }, new[] { 0f } },
    };

    [Theory]
    [MemberData(nameof(Horizontal))]
    public void Horizontal_group_places_by_preferred_width(IBaseLayoutGroup.Align align, float[] widths, float[] xs)
    {
        var group = UiNode.Canvas("C").Child("Row");
        var layout = group.Add<BaseHorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.align = align;
        layout.elements = Elements(group, widths.Select(w => (w, 40f)).ToArray());
        layout.UpdateLayout();
        Assert.Equal(xs, layout.elements.Select(e => e.GetAnchoredPositionX()));
        Assert.Equal(widths.Sum() + 10f * (widths.Length - 1), layout.GetPreferredWidth());
    }

    /// <summary>
    /// Two heights of 40 and a gap of 10 make 90. Top hangs the stack from 0, Center starts it at
    /// 45 and Bottom at 90, and each first centre lies 20 lower.
    /// </summary>
    [Theory]
    [InlineData(IBaseLayoutGroup.Align.Top, new[] { -20f, -70f })]
    [InlineData(IBaseLayoutGroup.Align.Center, new[] { 25f, -25f })]
    [InlineData(IBaseLayoutGroup.Align.Bottom, new[] { 70f, 20f })]
    public void Vertical_group_stacks_downward(IBaseLayoutGroup.Align align, float[] ys)
    {
        var group = UiNode.Canvas("C").Child("Column");
        var layout = group.Add<BaseVerticalLayoutGroup>();
        layout.spacing = 10f;
        layout.align = align;
        layout.elements = Elements(group, (50, 40), (50, 40));
        layout.UpdateLayout();
        Assert.Equal(ys, layout.elements.Select(e => e.GetAnchoredPositionY()));
    }

    [Fact]
    public void Matrix_group_counts_full_rows_for_its_height_but_places_the_rest_below()
    {
        var group = UiNode.Canvas("C").Child("Grid");
        var layout = group.Add<BaseMatrixLayoutGroup>();
        layout.columns = 3;
        layout.spacing = 10f;
        layout.align = IBaseLayoutGroup.Align.Left;
        layout.elements = Elements(group, Enumerable.Repeat((100f, 50f), 7).ToArray());
        layout.UpdateLayout();
        // Seven elements in three columns give 7 / 3 = 2 full rows, so the height is 2 * 50 + 10 =
        // 110 and the grid starts at y = 55. The seventh element still gets a place, in row index
        // 2 at 55 - 120 - 25 = -90.
        Assert.Equal(2, layout.Rows);
        Assert.Equal(110f, layout.GetPreferredHeight());
        Assert.Equal(320f, layout.GetPreferredWidth());
        var last = layout.elements[6];
        Assert.Equal(50f, last.GetAnchoredPositionX());
        Assert.Equal(55f - 2 * 60f - 25f, last.GetAnchoredPositionY());
        Assert.Equal(new System.Numerics.Vector2(270f, 30f), layout.elements[2].GetAnchoredPosition());
    }

    [Fact]
    public void Nested_groups_report_their_totals()
    {
        var canvas = UiNode.Canvas("C");
        var outer = canvas.Child("Outer");
        var outerLayout = outer.Add<BaseHorizontalLayoutGroup>();
        var inner = outer.Child("Inner");
        var innerLayout = inner.Add<BaseHorizontalLayoutGroup>();
        innerLayout.elements = Elements(inner, (30, 10), (30, 10));
        innerLayout.spacing = 0f;
        var single = outer.Child("Single").Size(40, 10).Add<Base>();
        outerLayout.elements = new Base[] { innerLayout, single };
        outerLayout.align = IBaseLayoutGroup.Align.Left;
        outerLayout.UpdateLayout();
        // The inner group counts as one element 30 + 30 = 60 wide, so its centre is at 30 and the
        // single one's at 60 + 20 = 80.
        Assert.Equal(30f, innerLayout.GetAnchoredPositionX());
        Assert.Equal(80f, single.GetAnchoredPositionX());
    }

    [Fact]
    public void Text_with_image_centres_the_pair()
    {
        var holder = UiNode.Canvas("C").Child("Holder");
        var textNode = holder.Child("Text").Size(200, 60).Label("123");
        var icon = holder.Child("Icon").Size(40, 40).Add<Base>();
        var pair = holder.Add<TextWithImage>();
        pair.leftComponent = textNode.Add<BaseText>();
        pair.rightComponent = icon;
        pair.distanceBetween = 10f;
        pair.SetText("1000");
        // Read after SetText, because the width must be that of the new text and not of the
        // initial label.
        var tw = textNode.Get<Text>().preferredWidth;
        var total = tw + 10f + 40f;
        Assert.Equal(tw / 2f - total / 2f, pair.text!.GetAnchoredPositionX(), 3);
        Assert.Equal(total / 2f - 20f, icon.GetAnchoredPositionX(), 3);
    }
}
