using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla.Desktop;

/// <summary>
/// Pictures of the lucky wheel: it is opened from the start screen as its button would, and spun
/// with its free-spin button (a ticket spin when the free one is used up).
/// </summary>
public static class WheelMoments
{
    private static LuckyWheel? Wheel() =>
        GameObject.Find("Canvas")?.GetComponent<Corvid.UI.CanvasManager>()?.canvasElements.OfType<LuckyWheel>().FirstOrDefault();

    /// <summary>Opens the wheel once the start screen is up; true when it has been up for the frames.</summary>
    private static Func<bool> Opened(int frames) =>
        ScreenshotMoments.RequestOnStartScreenThenHold(() => Events.RequestLuckyWheelShow.Call(), _ => Wheel()?.IsShown() == true, frames);

    public static Func<bool> Idle() => Opened(90);

    /// <summary>Spins once the wheel has been up a moment; the spin's frames are counted from the press.</summary>
    private static Func<int> SpinFrames()
    {
        var open = Opened(40);
        var pressed = false;
        var frames = 0;
        return () =>
        {
            if (!pressed && open())
            {
                pressed = true;
                var wheel = Wheel()!;
                if (LuckyWheelManager.GetInstance()?.HasFreeSpin() == true) wheel.OnFreeSpin();
                else
                {
                    LuckyWheelTicketsManager.GetInstance()?.IncreaseTickets(1);
                    wheel.OnSoftCurrencySpin();
                }
            }
            return pressed ? ++frames : 0;
        };
    }

    public static Func<bool> MidSpin()
    {
        var frames = SpinFrames();
        return () => frames() >= 70;
    }

    /// <summary>Landed: the win pulses under way.</summary>
    public static Func<bool> Landed()
    {
        var frames = SpinFrames();
        var finished = false;
        var listening = false;
        var after = 0;
        return () =>
        {
            // The bus belongs to the running game, which does not exist yet while the flags are read.
            if (!listening)
            {
                listening = true;
                Events.LuckyWheelFinishSpin += () => finished = true;
            }
            frames();
            if (finished) after++;
            return after >= 12;
        };
    }

    /// <summary>The new-skin pop-up, for the first wheel skin of the day, granted as a win would.</summary>
    public static Func<bool> NewSkin()
    {
        var granted = false;
        var open = Opened(30);
        var shown = ScreenshotMoments.Held(() =>
            GameObject.Find("Canvas")?.GetComponent<Corvid.UI.CanvasManager>()?.canvasElements.OfType<LuckyWheelNewHeadUnlocked>().FirstOrDefault()?.IsShown() == true, 50);
        return () =>
        {
            if (!granted && open())
            {
                granted = true;
                var skin = LuckyWheelManager.GetInstance()?.GetTodayRewards().OfType<SkinReward>().FirstOrDefault()
                           ?? LuckyWheelManager.GetInstance()!.settings.skinRewards[0];
                skin.ApplyReward();
            }
            return granted && shown();
        };
    }
}
