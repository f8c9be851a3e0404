using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Zembla.Platform;

namespace Zembla.UI;

/// <summary>
/// What became of a link sent to the browser: while it opens, and when it has, a short note with the
/// address that goes by itself; when no browser took it, the address to open by hand, until closed.
/// </summary>
public sealed class LinkNotice : CanvasElement
{
    /// <summary>How long the note stays once the browser has the page.</summary>
    public const float OpenedStay = 2f;

    public Text? message;
    public Text? address;

    [NonSerializedField] public BrowserRequest? request;
    [NonSerializedField] public BrowserRequestState shownState;
    [NonSerializedField] public Routine? leaving;

    public override void Subscribe()
    {
        isPopUp = true;
        On(Events.LinkOpened, Open);
    }

    private void Open(BrowserRequest opened)
    {
        request = opened;
        StopLeaving();
        if (address is not null) address.text = opened.Url;
        Show();
        ShowState(opened.State);
    }

    private void ShowState(BrowserRequestState state)
    {
        shownState = state;
        message?.SetKey(state switch
        {
            BrowserRequestState.Opened => "link.opened",
            BrowserRequestState.Failed => "link.failed",
            _ => "link.opening",
        });
        if (state == BrowserRequestState.Opened && leaving is null) leaving = DelayAction(OpenedStay, () => { leaving = null; Hide(); }, timeIndependent: true);
    }

    protected override void Update()
    {
        if (request is null || hideCoroutine is not null) return;
        var state = request.State;
        if (state != shownState) ShowState(state);
    }

    public override void OnStartHiding() => StopLeaving();

    private void StopLeaving()
    {
        StopRoutine(leaving);
        leaving = null;
    }

    public void OnClose()
    {
        Events.RequestClickSound.Call();
        Hide();
    }

    public override void OnBackKey() => OnClose();
}
