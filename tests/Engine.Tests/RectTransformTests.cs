/*
 * Checks that scaling or turning a UI element carries its children along, measured as screen
 * rectangles. Each test builds a small hierarchy with Rect, changes the parent's transform and
 * asks RectTransformUtility for the result. No frame is stepped in between, so the rectangles must
 * follow from the current transforms.
 */
using System.Numerics;

namespace Zembla.Engine.Tests;

public class RectTransformTests
{
    /// <summary>
    /// The parent is attached before the size and position are set, so both are given relative to
    /// that parent.
    /// </summary>
    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 at)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>
    /// The child is 100 wide and sits 40 to the right of the panel's centre, so a scale of 0.5
    /// gives 50 and 20. A scale of 0 collapses both onto the pivot.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 40f)]
    [InlineData(0.5f, 50f, 20f)]
    [InlineData(0f, 0f, 0f)]
    public void A_scaled_element_shrinks_about_its_pivot_and_takes_its_children_with_it(float scale, float childWidth, float childOffset)
    {
        TestHost.Create();
        var panel = Rect("Panel", null, new Vector2(200, 200), Vector2.Zero);
        var child = Rect("Child", panel.transform, new Vector2(100, 50), new Vector2(40, 0));
        panel.transform.localScale = new Vector3(scale);

        var panelRect = RectTransformUtility.ScreenRect(panel);
        var childRect = RectTransformUtility.ScreenRect(child);

        var screenCentre = new Vector2(Screen.width, Screen.height) / 2f;
        Assert.Equal(200f * scale, panelRect.Size.X, 3);
        Assert.Equal(screenCentre.X, panelRect.center.X, 3);   // about the pivot: the centre stays
        Assert.Equal(childWidth, childRect.Size.X, 3);
        Assert.Equal(screenCentre.X + childOffset, childRect.center.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 0f)]
    [InlineData(90f, 0f, 90f, 0f, 100f)]        // a quarter turn counter-clockwise: right goes up
    [InlineData(-90f, 0f, -90f, 0f, -100f)]
    [InlineData(30f, 60f, 90f, 0f, 100f)]       // the parent's turn and the child's own add up
    [InlineData(720f + 180f, 0f, 900f, -100f, 0f)]
    public void A_turned_element_carries_its_children_round_its_pivot_and_they_stay_upright(float parentTurn, float childTurn,
        float summedTurn, float x, float y)
    {
        TestHost.Create();
        var wheel = Rect("Wheel", null, new Vector2(300, 300), Vector2.Zero);
        // With no size and no offset the spoke shares the wheel's centre, so both turns swing the
        // rim round the same point at radius 100.
        var spoke = Rect("Spoke", wheel.transform, Vector2.Zero, Vector2.Zero);
        var rim = Rect("Rim", spoke.transform, new Vector2(40, 20), new Vector2(100, 0));
        wheel.transform.localEulerAngles = new Vector3(0f, 0f, parentTurn);
        spoke.transform.localEulerAngles = new Vector3(0f, 0f, childTurn);

        var centre = new Vector2(Screen.width, Screen.height) / 2f;
        var rect = RectTransformUtility.ScreenRect(rim);
        Assert.Equal(centre.X + x, rect.center.X, 2);
        Assert.Equal(centre.Y + y, rect.center.Y, 2);
        // The size stays 40 by 20 even after a quarter turn: the position rotates, the rectangle
        // does not.
        Assert.Equal((40f, 20f), (rect.Size.X, rect.Size.Y));
        var turn = RectTransformUtility.TurnOf(spoke);
        // Compares angles modulo a full turn. C# keeps the sign of a remainder, hence the added
        // 360: a turn of 180 against a sum of 900 differs by -720 and comes out as 0.
        Assert.Equal(0f, ((turn - summedTurn) % 360f + 360f) % 360f, 2);
    }
}
