using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>How a key is written on the screen: a word or an arrow for the keys that have one, the key's own name (a letter, a digit, "F5") otherwise.</summary>
public static class KeyNames
{
    public static object Of(Key key) => key switch
    {
        Key.Space => new TextRef("key.space"),
        Key.Up => new TextRef("key.up"),
        Key.Down => new TextRef("key.down"),
        Key.Left => new TextRef("key.left"),
        Key.Right => new TextRef("key.right"),
        Key.Backspace => new TextRef("key.backspace"),
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "Num " + ((int)(key - Key.Keypad0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>The string-table key of a race action's name.</summary>
    public static string ActionKey(RaceAction action) => action switch
    {
        RaceAction.Press => "controls.press",
        RaceAction.SteerLeft => "controls.left",
        _ => "controls.right",
    };
}
