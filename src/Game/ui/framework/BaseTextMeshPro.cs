using System.Globalization;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>The rich text label on this object, with setters and tweens.</summary>
public class BaseTextMeshPro : Base
{
    [NonSerializedField] public RichText? cachedTextComponent;

    public RichText TextComponent => GetTextComponent();

    public RichText GetTextComponent() => cachedTextComponent ??= GetComponent<RichText>() ?? throw new InvalidOperationException($"{gameObject.name}: no rich text component");

    public void SetText(string text) => TextComponent.text = text;

    public void SetText(int value) => TextComponent.text = value.ToString(CultureInfo.InvariantCulture);

    public Tween TweenColor(Color to, float duration)
    {
        var t = TextComponent;
        return Tweens.To(() => t.color, c => t.color = c, to, duration).SetTarget(t);
    }

    public Tween TweenFade(float to, float duration)
    {
        var t = TextComponent;
        return Tweens.To(() => t.color.a, a => t.color = t.color.WithAlpha(a), to, duration).SetTarget(t);
    }
}
