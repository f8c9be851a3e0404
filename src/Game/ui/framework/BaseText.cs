using System.Globalization;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>The plain text on this object, with setters and tweens.</summary>
public class BaseText : Base
{
    [NonSerializedField] public Text? cachedTextComponent;

    public Text TextComponent => GetTextComponent();

    public Text GetTextComponent() => cachedTextComponent ??= GetComponent<Text>() ?? throw new InvalidOperationException($"{gameObject.name}: no text component");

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

    /// <summary>Types the text toward <paramref name="to"/>: the shared start stays, the rest appears letter by letter.</summary>
    public Tween TweenText(string to, float duration)
    {
        var t = TextComponent;
        var from = t.text;
        var common = 0;
        while (common < from.Length && common < to.Length && from[common] == to[common]) common++;
        return Tweens.To(() => 0f, k =>
        {
            var shown = common + (int)MathF.Round((to.Length - common) * k);
            t.text = to[..Math.Clamp(shown, 0, to.Length)];
        }, 1f, duration).SetTarget(t);
    }
}
