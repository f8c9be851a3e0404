using System.Numerics;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>Something a head wears or grows: ears, horns, a hat, glasses, a beak...</summary>
[Serializable]
public sealed class HeadAccessory
{
    /// <summary>
    /// catEars, roundEars, bunnyEars, horns, unicornHorn, crown, topHat, cap, partyHat, beanie,
    /// glasses, sunglasses, antennae, hairTuft, mohawk, spikes, beak, halo, bow, sprout, mustache,
    /// fins, leaf, headband or limbs (arms and feet on the lower half).
    /// </summary>
    public string kind = "";

    public Color color = Color.FromHex("#FFFFFF");
    public Color secondary = Color.FromHex("#1B1B2F");
    public float size = 1f;
    public Vector3 offset;
}
