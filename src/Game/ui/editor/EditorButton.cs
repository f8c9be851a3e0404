using Corvid;
using Corvid.UI;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The editor's button: its face sinks a little when pressed, lightens under the mouse, and can stand
/// lit (the tool in use) or dimmed (nothing to undo). Its tip names what it does and its key.
/// </summary>
public sealed class EditorButton : BaseButton
{
    public EColor idleColor = EditorStyle.Button;
    public EColor litColor = EditorStyle.Accent;
    public EColor idleInk = EditorStyle.Ink;
    public EColor litInk = EColor.white;
    /// <summary>What the tip under the mouse says (in the player's language), or nothing.</summary>
    [NonSerializedField] public Func<string>? tip;

    [NonSerializedField] public Text? label;
    [NonSerializedField] public bool lit;
    [NonSerializedField] public bool hovered;
    [NonSerializedField] public bool enabledLook = true;

    public override void AnimatePress()
    {
        KillSequence("press");
        Sequence(Target.Scale(0.94f, 0.06f)).stringId = "press";
    }

    public override void AnimateUnpress()
    {
        KillSequence("press");
        Sequence(Target.Scale(1f, 0.08f)).stringId = "press";
    }

    public override void ResetButton()
    {
        Target.SetScale(1f);
        Refresh();
    }

    public void SetLit(bool value)
    {
        if (lit == value) return;
        lit = value;
        Refresh();
    }

    public void SetHovered(bool value)
    {
        if (hovered == value) return;
        hovered = value;
        Refresh();
    }

    /// <summary>A button with nothing to do looks it and takes no clicks.</summary>
    public void SetUsable(bool value)
    {
        if (enabledLook == value && IsInteractable() == value) return;
        enabledLook = value;
        SetIsInteractable(value);
        Refresh();
    }

    /// <summary>The caption: a key of the string tables or, for what no language writes differently, the literal.</summary>
    public void SetLabel(string text)
    {
        if (label is null || label.key == text || label.key.Length == 0 && label.text == text) return;
        UiNode.SetWords(label, text);
    }

    private void Refresh()
    {
        var face = lit ? litColor : idleColor;
        if (hovered && enabledLook) face = Mix(face, lit ? EColor.white : EColor.black, lit ? 0.12f : 0.06f);
        if (!enabledLook) face = face.WithAlpha(face.a * 0.5f);
        image.color = face;
        if (label is not null) label.color = (lit ? litInk : idleInk).WithAlpha(enabledLook ? 1f : 0.4f);
    }

    private static EColor Mix(EColor a, EColor b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a);
}
