using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Over the race, the help a stuck player reads: what to do (let go of a mouth held open on the ground,
/// or press to jump and drag forward in the air), with a finger that presses while the head stands
/// on the ground ready to jump and swipes forward while it flies; a short "back on the track" after a
/// respawn; and the last seconds of the race's time limit counted down.
/// </summary>
public sealed class RaceHelpHint : CanvasElement
{
    public GameObject? hintPanel;
    public Text? hintText;

    /// <summary>"Press now", lit while the head is on the ground with its mouth shut.</summary>
    public GameObject? nowBadge;

    /// <summary>The finger (pressing: sunk and ringed) and the drag arrow it swipes along.</summary>
    public RectTransform? finger;
    public GameObject? fingerRing;
    public RectTransform? dragArrow;

    public GameObject? timePanel;
    public Text? timeText;

    public float respawnNoticeSeconds = 1.6f;

    /// <summary>How far (canvas units) the finger swipes forward while the head flies, and its press sink.</summary>
    public float swipeLength = 90f;
    public float pressSink = 16f;

    [NonSerializedField] public StuckHint? shownHint;
    [NonSerializedField] public float noticeLeft;
    [NonSerializedField] public int shownSeconds = -1;
    [NonSerializedField] public RaceHelpSettings? settings;

    private Vector2 fingerHome;
    private float swipe;

    public override void Subscribe()
    {
        settings ??= ScriptableManager.GetScriptableObject<RaceHelpSettings>();
        if (finger is not null) fingerHome = finger.anchoredPosition;
        On(Events.AfterGenerationReset, OnReset);
        On(Events.PlayerStuck, ShowHint);
        On(Events.PlayerUnstuck, HideHint);
        On(Events.PlayerRespawned, ShowRespawnNotice);
        On(Events.PlayerTriggeredFinish, Clear);
        On(Events.GameSucceed, Clear);
        On(Events.GameLosed, Clear);
        On(Events.EnterIdleArcadeFinish, InstantHide);
    }

    private void OnReset()
    {
        Show();
        Clear();
    }

    private void Clear()
    {
        HideHint();
        SetActive(timePanel, false);
        shownSeconds = -1;
    }

    private void ShowHint(StuckHint hint)
    {
        shownHint = hint;
        noticeLeft = 0f;
        SetActive(hintPanel, true);
        hintText?.SetKey(hint == StuckHint.Release ? settings!.hintReleaseKey : settings!.hintJumpKey);
        // Letting go needs no finger; jumping shows it.
        finger?.gameObject.SetActive(hint == StuckHint.JumpAndDrag);
        SetActive(nowBadge, false);
    }

    private void HideHint()
    {
        shownHint = null;
        noticeLeft = 0f;
        SetActive(hintPanel, false);
    }

    private void ShowRespawnNotice()
    {
        ShowHint(StuckHint.JumpAndDrag);
        shownHint = null;
        noticeLeft = respawnNoticeSeconds;
        hintText?.SetKey(settings!.respawnKey);
        finger?.gameObject.SetActive(false);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.activeSelf != active) go.SetActive(active);
    }

    protected override void LateUpdate()
    {
        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.deltaTime;
            if (noticeLeft <= 0f) HideHint();
        }
        if (shownHint == StuckHint.JumpAndDrag) AnimateFinger();
        UpdateTimeWarning();
    }

    /// <summary>The finger presses while the head is on the ground ready to jump, and swipes forward while it is in the air.</summary>
    private void AnimateFinger()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || finger is null) return;
        var ready = player.IsAnyPartGrounded() && !player.physicsHead.IsMouseOpened();
        var flying = !player.IsAnyPartGrounded();
        SetActive(nowBadge, ready);
        SetActive(fingerRing, ready || flying);
        swipe = flying ? Mathf.MoveTowards(swipe, swipeLength, swipeLength * 2f * Time.deltaTime) : 0f;
        if (flying && swipe >= swipeLength) swipe = 0f;
        finger.anchoredPosition = fingerHome + new Vector2(swipe, ready || flying ? -pressSink : 0f);
        SetActive(dragArrow?.gameObject, flying);
    }

    private void UpdateTimeWarning()
    {
        var timeLimit = RaceTimeLimit.GetInstance();
        var remaining = IsAlive(timeLimit) ? timeLimit!.GetRemainingSeconds() : float.PositiveInfinity;
        var warn = remaining <= settings!.timeWarningSeconds;
        SetActive(timePanel, warn);
        if (!warn) return;
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds == shownSeconds || timeText is null) return;
        shownSeconds = seconds;
        timeText.SetKey(settings.timeWarningKey, seconds);
    }
}
