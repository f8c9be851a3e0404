namespace Zembla.Engine;

/// <summary>
/// A vertical sky gradient drawn behind the world: the top colour down to <see cref="topOffset"/>, the
/// bottom colour up from <see cref="bottomOffset"/> (both fractions of the screen height), blended between.
/// </summary>
public sealed class BackgroundGradient : Component
{
    public Color topColor = Color.FromHex("#4FB7F0");
    public Color bottomColor = Color.FromHex("#D8F4FF");
    public float topOffset;
    public float bottomOffset;
}
