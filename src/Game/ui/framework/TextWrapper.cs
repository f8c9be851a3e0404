using System.Globalization;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>The text component of type T on this object (looked up once), with setters and tweens.</summary>
public abstract class TextWrapper<T> : Base where T : Text
{
    [NonSerializedField] public T? cachedTextComponent;

    public T TextComponent => GetTextComponent();

    /// <summary>
    /// A failed lookup throws and caches nothing, so the next call searches again.
    /// </summary>
    public T GetTextComponent() => cachedTextComponent ??= GetComponent<T>() ?? throw new InvalidOperationException($"{gameObject.name}: no {typeof(T).Name} component");

    public void SetText(string text) => TextComponent.text = text;

    public void SetText(int value) => TextComponent.text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text under a key of the string tables, in whatever language the player chooses.</summary>
    public void SetKey(string key, params object?[] args) => TextComponent.SetKey(key, args);

    public Tween TweenColor(Color to, float duration)
    {
        var t = TextComponent;
        return Tweens.To(() => t.color, c => t.color = c, to, duration).SetTarget(t);
    }

    public Tween TweenFade(float to, float duration)
    {
        var t = TextComponent;
        // Each step reads the current colour and replaces only its alpha, so a colour set during
        // the fade keeps its red, green and blue.
        return Tweens.To(() => t.color.a, a => t.color = t.color.WithAlpha(a), to, duration).SetTarget(t);
    }
}
