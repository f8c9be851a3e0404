using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The skeleton the result screens share: a dimming backdrop whose authored alpha is read on waking,
/// and a panel that grows from nothing; the screen comes up on a finish and leaves on the next reset.
/// </summary>
public abstract class ResultScreen : CanvasElement
{
    public Base? background;
    public Base? holder;

    [NonSerializedField] public float backgroundFade;

    protected override void Awake()
    {
        base.Awake();
        backgroundFade = background?.GetFade() ?? 0f;
    }

    /// <summary>Shown on every finish (the screens that wait for the leaderboard override this).</summary>
    public override void Subscribe()
    {
        On(Events.GameSucceed, () => { if (!PlayerLevelPlay.IsRacing()) Show(); });
        On(Events.AfterGenerationPreReset, Hide);
    }

    /// <summary>The backdrop at the given alpha and the panel at nothing, ready to come in.</summary>
    protected void PreparePanel(float backgroundAlpha = 0f)
    {
        background?.SetFade(backgroundAlpha);
        holder?.SetScale(0f);
    }

    /// <summary>The backdrop fades to its authored alpha while the panel grows in.</summary>
    protected void ShowPanel(float holderTime) => ResultScreens.ShowPanel(background, backgroundFade, holder, holderTime);

    /// <summary>The multiplier arrow comes up with the screen's way on as its continue action.</summary>
    protected static void ShowArrow(AdsCoinsMultiplyArrow? arrow, Action onContinue)
    {
        if (arrow is null) return;
        arrow.continueButtonAction = onContinue;
        arrow.Show();
    }

    /// <summary>The progression screen takes over while a skin is left to fill; with all claimed, the next level.</summary>
    protected void ToProgressionOrNextLevel()
    {
        if (ResultScreens.IsAllProgressionSkinsUnlocked())
        {
            ResultScreens.RestartGame();
            return;
        }
        Hide();
        Events.RequestProgressionSkinUnlockUI_V2.Call();
    }
}
