using Zembla.Engine;

namespace Corvid;

/// <summary>
/// Which keys do each race action: up to <see cref="SlotsPerAction"/> each, the settings' defaults
/// until the player sets others, saved by key name under one preference key per action. A key serves
/// one action only, and the keys the screens keep for themselves are never race keys.
/// </summary>
public sealed class RaceKeyBindings
{
    public const int SlotsPerAction = 2;
    public const string PressKeysKey = "keys.press";
    public const string SteerLeftKeysKey = "keys.left";
    public const string SteerRightKeysKey = "keys.right";

    /// <summary>Backing out, pressing the focused control, moving the focus, fullscreen and the screenshot.</summary>
    public static readonly Key[] Reserved = { Key.Escape, Key.Enter, Key.KeypadEnter, Key.Tab, Key.F11, Key.F12 };

    public static readonly RaceAction[] Actions = { RaceAction.Press, RaceAction.SteerLeft, RaceAction.SteerRight };

    /// <summary>What became of a request to put a key on an action.</summary>
    public enum BindResult
    {
        Bound,

        /// <summary>The screens keep this key (see <see cref="Reserved"/>).</summary>
        Reserved,

        /// <summary>Another action has it; the binding stays as it was.</summary>
        TakenByOtherAction,
    }

    private readonly Key?[][] _keys = new Key?[Actions.Length][];
    private readonly Key?[][] _defaults = new Key?[Actions.Length][];

    public RaceKeyBindings(RaceInputSettings settings)
    {
        var taken = new HashSet<Key>();
        _defaults[(int)RaceAction.Press] = Parse(settings.pressKeys, nameof(settings.pressKeys), taken);
        _defaults[(int)RaceAction.SteerLeft] = Parse(settings.steerLeftKeys, nameof(settings.steerLeftKeys), taken);
        _defaults[(int)RaceAction.SteerRight] = Parse(settings.steerRightKeys, nameof(settings.steerRightKeys), taken);
        for (var i = 0; i < Actions.Length; i++) _keys[i] = (Key?[])_defaults[i].Clone();
    }

    /// <summary>A key name as the settings and the save write it, or null for an unknown one.</summary>
    public static Key? ParseKey(string name) =>
        Enum.TryParse<Key>(name.Trim(), ignoreCase: false, out var key) && Enum.IsDefined(key) ? key : null;

    private const string SettingsFile = "Settings/RaceInputSettings.json";

    /// <summary>The settings' keys of one action; a wrong one stops the start with the file and field named.</summary>
    private static Key?[] Parse(string[] names, string field, HashSet<Key> taken)
    {
        if (names.Length > SlotsPerAction) throw new SettingsException(SettingsFile, field, $"at most {SlotsPerAction} keys");
        var slots = new Key?[SlotsPerAction];
        for (var i = 0; i < names.Length; i++)
        {
            if (ParseKey(names[i]) is not { } key) throw new SettingsException(SettingsFile, field, $"unknown key \"{names[i]}\"");
            if (Array.IndexOf(Reserved, key) >= 0) throw new SettingsException(SettingsFile, field, $"\"{names[i]}\" is kept for the screens");
            if (!taken.Add(key)) throw new SettingsException(SettingsFile, field, $"\"{names[i]}\" is bound twice");
            slots[i] = key;
        }
        return slots;
    }

    public static string SaveKeyOf(RaceAction action) => action switch
    {
        RaceAction.Press => PressKeysKey,
        RaceAction.SteerLeft => SteerLeftKeysKey,
        _ => SteerRightKeysKey,
    };

    /// <summary>The key in a slot of an action, or null for an empty slot.</summary>
    public Key? Get(RaceAction action, int slot) => _keys[(int)action][slot];

    public bool IsHeld(RaceAction action, KeyInput keys)
    {
        foreach (var key in _keys[(int)action])
            if (key is { } k && keys.IsHeld(k)) return true;
        return false;
    }

    public bool WentDown(RaceAction action, KeyInput keys)
    {
        foreach (var key in _keys[(int)action])
            if (key is { } k && keys.WentDown(k)) return true;
        return false;
    }

    /// <summary>The action that has this key, if any.</summary>
    public RaceAction? ActionOf(Key key)
    {
        foreach (var action in Actions)
            foreach (var bound in _keys[(int)action])
                if (bound == key) return action;
        return null;
    }

    /// <summary>
    /// Puts a key in a slot of an action and saves it. A reserved key or one another action has is
    /// refused and nothing changes; the action's other slot holding the same key is emptied.
    /// </summary>
    public BindResult TryBind(RaceAction action, int slot, Key key, out RaceAction? holder)
    {
        holder = ActionOf(key);
        if (Array.IndexOf(Reserved, key) >= 0) return BindResult.Reserved;
        if (holder is { } other && other != action) return BindResult.TakenByOtherAction;
        var slots = _keys[(int)action];
        for (var i = 0; i < slots.Length; i++)
            if (slots[i] == key) slots[i] = null;
        slots[slot] = key;
        Save(action);
        return BindResult.Bound;
    }

    /// <summary>Every action back to the settings' keys; the saved choices go.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            _keys[(int)action] = (Key?[])_defaults[(int)action].Clone();
            PlayerPrefs.DeleteKey(SaveKeyOf(action));
        }
    }

    /// <summary>
    /// Takes the saved choices. A saved value that names an unknown or reserved key is dropped with one
    /// warning and that action keeps its default keys; so is one that would share a key with another
    /// action's keys (a swap saved in both actions stands).
    /// </summary>
    public void Load()
    {
        var saved = new bool[Actions.Length];
        var texts = new string[Actions.Length];
        foreach (var action in Actions)
        {
            var a = (int)action;
            _keys[a] = (Key?[])_defaults[a].Clone();
            var saveKey = SaveKeyOf(action);
            if (!PlayerPrefs.HasKey(saveKey)) continue;
            texts[a] = PlayerPrefs.GetString(saveKey, "");
            if (ParseSaved(texts[a]) is not { } slots)
            {
                Log.Warning($"saved key \"{saveKey}\": \"{texts[a]}\" is not a set of race keys; the default keys stay");
                continue;
            }
            _keys[a] = slots;
            saved[a] = true;
        }
        // A key in two actions: a saved choice in the clash gives way to the default, until none is left.
        while (FindClash() is { } clash)
        {
            var (first, second) = clash;
            var undo = saved[(int)second] ? second : first;
            if (!saved[(int)undo]) break;
            Log.Warning($"saved key \"{SaveKeyOf(undo)}\": \"{texts[(int)undo]}\" shares a key with another action; the default keys stay");
            _keys[(int)undo] = (Key?[])_defaults[(int)undo].Clone();
            saved[(int)undo] = false;
        }
    }

    private (RaceAction, RaceAction)? FindClash()
    {
        foreach (var a in Actions)
            foreach (var b in Actions)
            {
                if (b <= a) continue;
                foreach (var key in _keys[(int)a])
                    if (key is { } k && Array.IndexOf(_keys[(int)b], k) >= 0) return (a, b);
            }
        return null;
    }

    private static Key?[]? ParseSaved(string text)
    {
        var names = text.Split(',');
        if (names.Length > SlotsPerAction) return null;
        var slots = new Key?[SlotsPerAction];
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i].Length == 0) continue;
            if (ParseKey(names[i]) is not { } key || Array.IndexOf(Reserved, key) >= 0 || Array.IndexOf(slots, key) >= 0)
                return null;
            slots[i] = key;
        }
        return slots;
    }

    private void Save(RaceAction action)
    {
        var names = string.Join(",", _keys[(int)action].Select(k => k?.ToString() ?? ""));
        PlayerPrefs.SetString(SaveKeyOf(action), names);
    }
}
