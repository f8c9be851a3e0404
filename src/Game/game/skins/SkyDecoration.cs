using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>A skin's background decoration: shapes of one kind floating far behind the track.</summary>
[Serializable]
public sealed class SkyDecoration
{
    public string name = "";

    /// <summary>cloud, heart, bubble, balloon, leaf, star, snowflake, gem, planet or flame.</summary>
    public string shape = "cloud";

    public Color[] colors = Array.Empty<Color>();
    public int count = 10;

    public const int MaxCount = 64;
}
