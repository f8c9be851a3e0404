using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The race keys, opened from the settings: each action's two keys, pressed to be set anew. The next
/// key pressed takes the slot, unless another action has it or the screens keep it (Esc, Enter, Tab,
/// F11, F12), which is refused with a word saying why; Esc gives up. The choice is saved at once.
/// </summary>
public sealed class Controls : CanvasElement
{
    /// <summary>Each action's slot labels, in <see cref="RaceKeyBindings.Actions"/> order, two slots each.</summary>
    public Text?[] slotLabels = Array.Empty<Text?>();

    public Text? status;

    /// <summary>The slot waiting for a key, if any.</summary>
    [NonSerializedField] public (RaceAction Action, int Slot)? listening;

    private static RaceKeyBindings? Bindings => RaceInput.GetInstance() is { } input && IsAlive(input) ? input.bindings : null;

    public override void Subscribe() => isPopUp = true;

    public override void OnStartShowing()
    {
        StopListening();
        SetStatus(null);
        Refresh();
    }

    public override void OnStartHiding() => StopListening();

    public override void OnBackKey()
    {
        if (listening is not null)
        {
            StopListening();
            SetStatus(null);
            Refresh();
            return;
        }
        OnCloseClicked();
    }

    public void OnCloseClicked()
    {
        Hide();
        Feedback();
    }

    /// <summary>A slot pressed: it waits for the next key.</summary>
    public void OnSlotClicked(RaceAction action, int slot)
    {
        listening = (action, slot);
        if (FocusNavigator.GetInstance() is { } navigator) navigator.heldBy = this;
        Refresh();
        SetStatus(new TextRef("controls.waiting"));
        Feedback();
    }

    public void OnResetClicked()
    {
        StopListening();
        Bindings?.ResetToDefaults();
        Refresh();
        SetStatus(new TextRef("controls.reset_done"));
        Feedback();
    }

    protected override void Update()
    {
        if (listening is not { } target) return;
        var keys = EngineRuntime.Current.Keys;
        foreach (var key in s_keys)
        {
            if (!keys.WentDown(key)) continue;
            // The key is this screen's: nothing else acts on it in this frame.
            keys.Consume(key);
            if (key == Key.Escape)
            {
                OnBackKey();
                return;
            }
            Bind(target.Action, target.Slot, key);
            return;
        }
    }

    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    public void Bind(RaceAction action, int slot, Key key)
    {
        var bindings = Bindings;
        if (bindings is null) return;
        switch (bindings.TryBind(action, slot, key, out var holder))
        {
            case RaceKeyBindings.BindResult.Bound:
                StopListening();
                SetStatus(new TextRef("controls.bound", new TextRef(KeyNames.ActionKey(action)), KeyNames.Of(key)));
                break;
            case RaceKeyBindings.BindResult.Reserved:
                SetStatus(new TextRef("controls.reserved", KeyNames.Of(key)));
                break;
            default:
                SetStatus(new TextRef("controls.taken", KeyNames.Of(key), new TextRef(KeyNames.ActionKey(holder!.Value))));
                break;
        }
        Refresh();
        Feedback();
    }

    private void StopListening()
    {
        listening = null;
        if (FocusNavigator.GetInstance() is { } navigator && ReferenceEquals(navigator.heldBy, this)) navigator.heldBy = null;
    }

    /// <summary>Every slot's key, or a dash; the waiting slot says so.</summary>
    public void Refresh()
    {
        var bindings = Bindings;
        for (var a = 0; a < RaceKeyBindings.Actions.Length; a++)
        {
            for (var slot = 0; slot < RaceKeyBindings.SlotsPerAction; slot++)
            {
                var i = a * RaceKeyBindings.SlotsPerAction + slot;
                if (i >= slotLabels.Length || slotLabels[i] is not { } label) continue;
                var action = RaceKeyBindings.Actions[a];
                if (listening is { } l && l.Action == action && l.Slot == slot) label.text = "…";
                else if (bindings?.Get(action, slot) is { } key) SetWords(label, KeyNames.Of(key));
                else label.text = "—";
            }
        }
    }

    private void SetStatus(TextRef? words)
    {
        if (status is null) return;
        if (words is null) status.text = "";
        else status.SetKey(words.Key, words.Args);
    }

    private static void SetWords(Text label, object words)
    {
        if (words is TextRef r) label.SetKey(r.Key, r.Args);
        else label.text = words.ToString() ?? "";
    }

    private static void Feedback()
    {
        Events.RequestRigidVibration.Call();
        Events.RequestClickSound.Call();
    }
}
