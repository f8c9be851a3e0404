using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The success screens' progression display: the next skin's silhouette filling from where it was to where this level takes it.</summary>
public static class ProgressionFill
{
    public const float FillTime = 0.65f;
    public const string PercentFormat = "{0}%";

    /// <summary>"45%" for 0.456: the share truncated to whole percent.</summary>
    public static string FormatPercent(float progress) =>
        string.Format(CultureInfo.InvariantCulture, PercentFormat, (int)(progress * 100f));

    /// <summary>
    /// Hides the display once every progression skin is claimed; otherwise shows the skin's sprites at
    /// the old share and, after the delay, fills to the new one on the screen's sequence, then runs
    /// <paramref name="onFilled"/>.
    /// </summary>
    public static void Animate(Base screen, float delay, Base? holder, Image? outline, Image? fill, Text? percentage, Action<ProgressionSkinManager>? onFilled)
    {
        if (ResultScreens.IsAllProgressionSkinsUnlocked())
        {
            holder?.Deactivate();
            return;
        }
        holder?.Activate();
        var progression = ProgressionSkinManager.GetInstance()!;
        var from = progression.GetSkinToUnlockFromProgress();
        var to = progression.GetSkinToUnlockToProgress();
        var settings = progression.GetNextSkinToUnlockSettings();
        if (outline is not null) outline.sprite = settings.outlineSprite;
        if (fill is not null) fill.sprite = settings.fillSprite;
        void Show(float progress)
        {
            if (fill is not null) fill.fillAmount = progress;
            if (percentage is not null) percentage.text = FormatPercent(progress);
        }
        Show(from);
        var value = from;
        screen.Sequence(
            screen.Delay(delay),
            screen.OnFinish(Events.RequestProgressionSkinUnlockProgressSound.Call),
            Tweens.To(() => value, v =>
            {
                value = v;
                Show(v);
            }, to, FillTime).SetEase(Ease.InSine),
            screen.OnFinish(() => onFilled?.Invoke(progression)));
    }
}
