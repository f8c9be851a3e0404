using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// A one-line text box: a click puts the keyboard on it, typing writes, Backspace takes back, Enter (or
/// a click elsewhere) keeps the text, Escape drops it. A number box takes only what reads as a number.
/// </summary>
public sealed class EditorTextField : Base, IPointerClickHandler
{
    public Text? label;
    public Image? box;
    public bool numeric;
    public int maxLength = 60;

    /// <summary>Called with the text when it is kept (only if it changed).</summary>
    [NonSerializedField] public Action<string>? onCommit;
    [NonSerializedField] public EditorFocus? focus;

    [NonSerializedField] public string text = "";
    private string? _editing;
    private float _blink;

    /// <summary>Just focused: the whole text is taken, as if selected, and the first key replaces it.</summary>
    private bool _whole;

    public bool IsEditing => _editing is not null;

    public void SetText(string value)
    {
        text = value;
        if (_editing is null && label is not null) label.text = value;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (focus is null || IsEditing) return;
        focus.Take(this);
        _editing = text;
        _whole = true;
        _blink = 0f;
        if (box is not null) box.color = EditorStyle.FieldFocus;
    }

    protected override void Update()
    {
        if (_editing is null || focus?.current != this) return;
        var keys = EngineRuntime.Current.Keys;
        if (_whole && (keys.typed.Length > 0 || keys.WentDownOrRepeated(Key.Backspace) || keys.WentDown(Key.Delete)))
        {
            _editing = "";
            _whole = false;
            if (keys.typed.Length == 0) return;
        }
        foreach (var c in keys.typed)
        {
            if (_editing.Length >= maxLength) break;
            if (numeric && !(char.IsDigit(c) || c is '.' or '-' or ',')) continue;
            _editing += numeric && c == ',' ? '.' : c;
        }
        if (keys.WentDownOrRepeated(Key.Backspace) && _editing.Length > 0)
            _editing = _editing[..^(char.IsLowSurrogate(_editing[^1]) && _editing.Length > 1 ? 2 : 1)];
        if (keys.WentDown(Key.Enter))
        {
            focus.Release(commit: true);
            return;
        }
        if (keys.WentDown(Key.Escape))
        {
            focus.Release(commit: false);
            return;
        }
        _blink += Time.unscaledDeltaTime;
        // Taken whole, the text shows as selected (light on the accent); after that a caret blinks at its end.
        if (box is not null) box.color = _whole ? EditorStyle.AccentSoft : EditorStyle.FieldFocus;
        if (label is not null) label.text = _whole ? _editing : _editing + ((int)(_blink * 2f) % 2 == 0 ? "|" : " ");
    }

    /// <summary>Keeps what was typed (a number box keeps only a number) and lets go of the keyboard.</summary>
    public void Commit()
    {
        if (_editing is null) return;
        var typed = _editing.Trim();
        _editing = null;
        focus?.Forget(this);
        if (box is not null) box.color = EditorStyle.Field;
        var ok = !numeric || float.TryParse(typed, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        if (ok && typed.Length > 0 && typed != text) onCommit?.Invoke(typed);
        if (label is not null) label.text = text;
    }

    public void Cancel()
    {
        _editing = null;
        focus?.Forget(this);
        if (box is not null) box.color = EditorStyle.Field;
        if (label is not null) label.text = text;
    }

    protected override void OnDisable()
    {
        if (_editing is not null) Commit();
    }
}
