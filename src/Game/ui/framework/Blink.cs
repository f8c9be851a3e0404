using Corvid;

namespace Zembla.UI;

/// <summary>The same sweeping highlight as <see cref="Corvid.UI.Blick"/>, used by the game's own screens.</summary>
public class Blink : Corvid.UI.Blick
{
}
