using Zembla.Engine;

namespace Corvid.UI;

/// <summary>The plain text on this object, with setters and tweens.</summary>
public class BaseText : TextWrapper<Text>
{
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
