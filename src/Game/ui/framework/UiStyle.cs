using Zembla.Engine;

namespace Corvid.UI;

/// <summary>The game's look, written down once: palette, type sizes (reference units), corners and button sizes.</summary>
public static class UiStyle
{
    public static readonly Color Primary = Color.FromHex("#FF8A00");
    public static readonly Color PrimaryDark = Color.FromHex("#C65F00");
    public static readonly Color Secondary = Color.FromHex("#2F80ED");
    public static readonly Color SecondaryDark = Color.FromHex("#1D5BB0");
    public static readonly Color Success = Color.FromHex("#46C35A");
    public static readonly Color SuccessDark = Color.FromHex("#2E8A3D");
    public static readonly Color Danger = Color.FromHex("#EB4D4B");
    public static readonly Color Coin = Color.FromHex("#FFD23F");
    public static readonly Color Panel = Color.FromHex("#FFFFFFF2");
    public static readonly Color PanelShade = Color.FromHex("#1B3A5C33");
    public static readonly Color Backdrop = Color.FromHex("#0B1F3399");
    public static readonly Color Ink = Color.FromHex("#1B3A5C");
    public static readonly Color InkSoft = Color.FromHex("#5B7A99");
    public static readonly Color OnColor = Color.white;
    public static readonly Color Splash = Color.FromHex("#3FA9F5");
    public static readonly Color BarTrack = Color.FromHex("#1B3A5C66");

    public const float TitleSize = 110f;
    public const float HeadingSize = 76f;
    public const float BodySize = 54f;
    public const float SmallSize = 40f;

    public const float CornerRadius = 40f;
    public const float ButtonHeight = 170f;
    public const float ButtonWidth = 560f;

    /// <summary>How far a raised (press-style) button face sits above its base.</summary>
    public const float ButtonRaise = 14f;

    /// <summary>Outline drawn around white text over the world, for readability.</summary>
    public const float TextOutline = 5f;
}
