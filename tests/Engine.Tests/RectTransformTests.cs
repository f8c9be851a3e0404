using System.Numerics;

namespace Zembla.Engine.Tests;

public class RectTransformTests
{
    private static RectTransform Rect(string name, Transform? parent, Vector2 size, Vector2 at)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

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
}
