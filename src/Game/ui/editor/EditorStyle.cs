/*
 * Gives the editor's code one shared set of colours and sizes, with no state and no logic.
 * EditorUi takes its defaults from here when it builds a widget, EditorTextField switches between
 * the field colours as typing starts and ends, and LevelEditor colours its check dot from it.
 */
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The editor's look in one place: the game's palette on light panels, sizes in the editor canvas's units.</summary>
public static class EditorStyle
{
    /// <summary>
    /// Eight-digit values end in alpha: FA is 250 of 255, about 98% opaque. Six-digit values give
    /// no alpha.
    /// </summary>
    public static readonly Color Panel = Color.FromHex("#FFFFFFFA");
    public static readonly Color PanelSoft = Color.FromHex("#F2F6FA");
    public static readonly Color Edge = Color.FromHex("#D5DEE8");
    public static readonly Color Ink = Color.FromHex("#1B3A5C");
    public static readonly Color InkSoft = Color.FromHex("#5B7A99");
    public static readonly Color InkFaint = Color.FromHex("#9AB0C4");
    public static readonly Color Accent = Color.FromHex("#2F80ED");
    public static readonly Color AccentSoft = Color.FromHex("#DCEAFD");
    public static readonly Color Play = Color.FromHex("#FF8A00");
    public static readonly Color Success = Color.FromHex("#46C35A");
    public static readonly Color Danger = Color.FromHex("#EB4D4B");
    public static readonly Color DangerSoft = Color.FromHex("#FDE3E3");
    public static readonly Color Button = Color.FromHex("#EEF3F8");
    public static readonly Color ButtonHover = Color.FromHex("#E2EBF4");
    public static readonly Color Field = Color.FromHex("#FFFFFF");
    public static readonly Color FieldFocus = Color.FromHex("#FFF8E1");
    public static readonly Color Shade = Color.FromHex("#0B1F3355");

    // The view's marks.
    public static readonly Color GridMinor = Color.FromHex("#FFFFFF26");
    public static readonly Color GridMajor = Color.FromHex("#FFFFFF4D");
    public static readonly Color Line = Color.FromHex("#FFFFFF");
    /// <summary>
    /// The same blue as Ink with alpha 99, which is 153 of 255 or 60%.
    /// </summary>
    public static readonly Color LineShadow = Color.FromHex("#1B3A5C99");
    public static readonly Color Handle = Color.FromHex("#FFFFFF");
    public static readonly Color HandleSelected = Color.FromHex("#FF8A00");
    public static readonly Color Selection = Color.FromHex("#FF8A00");
    public static readonly Color Hover = Color.FromHex("#FFFFFFB3");
    public static readonly Color Start = Color.FromHex("#46C35A");
    public static readonly Color Fall = Color.FromHex("#EB4D4B99");
    public static readonly Color Ghost = Color.FromHex("#2F80EDCC");

    /// <summary>
    /// The sizes are const, not static readonly, because EditorUi uses Corner and BodySize as
    /// default parameter values, which must be compile-time constants. Colours can't be, so methods
    /// there take a nullable colour and fall back to one from here.
    /// </summary>
    public const float BarHeight = 60f;
    public const float StatusHeight = 34f;
    public const float PaletteWidth = 168f;
    public const float InspectorWidth = 300f;
    public const float Corner = 10f;
    public const float TitleSize = 26f;
    public const float BodySize = 19f;
    public const float SmallSize = 16f;
    public const float RowHeight = 38f;
}
