/*
 * Runs a coin burst in two stages. ShowUtil stores the target, pins the holder at the source point
 * and starts a show that lasts for the requested delay; OnFinishShowing then gives each coin a
 * random offset and timing and sends it off. Movement and scale run as two parallel sequences per
 * coin, and a delayed Hide ends the burst.
 */
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// A burst of coin pictures that scatter from a point, pause, and fly to a target. Points are
/// screen pixels (x, y; origin bottom-left).
/// </summary>
public abstract class ICoinsPickUpAnimation : CanvasElement
{
    public const float coinsMoveToTime = 0.6f;
    public static readonly (float Min, float Max) coinsDeviation = (-160f, 160f);
    public static readonly (float Min, float Max) coinsDeviationTime = (0.4f, 0.5f);
    public static readonly (float Min, float Max) coinsDelay = (0.1f, 0.3f);

    public Base? coinHolder;
    public Base[] coins = Array.Empty<Base>();
    [NonSerializedField] public Vector3 coinsMoveToPosition;

    private static float Range((float Min, float Max) range) => RandomSource.Range(range.Min, range.Max);

    public void ShowUtil(Vector3 from, Vector3 to, float delay)
    {
        coinsMoveToPosition = to;
        if (coinHolder?.GetComponent<RectTransform>() is { } holderRect) PinChildAt(holderRect, new Vector2(from.X, from.Y));
        showTime = delay;
        foreach (var coin in coins) coin.SetScale(0f);
        // A request during a running burst hides it at once, so that Show starts from the hidden
        // state.
        if (IsShown()) InstantHide();
        Show();
    }

    public override void OnFinishShowing()
    {
        var origin = coinHolder?.GetAnchoredPosition() ?? Vector2.Zero;
        var target = LocalPointOf(new Vector2(coinsMoveToPosition.X, coinsMoveToPosition.Y));
        foreach (var coin in coins)
        {
            var offset = new Vector2(Range(coinsDeviation), Range(coinsDeviation));
            var scatterTime = Range(coinsDeviationTime);
            var pause = Range(coinsDelay);
            coin.KillSequences();
            if (coin.GetComponent<RectTransform>() is { } rect) rect.anchorMin = rect.anchorMax = GetComponent<RectTransform>()!.pivot;
            coin.SetAnchoredPosition(origin);
            coin.SetScale(0f);
            coin.Sequence(coin.MoveAnchored(origin + offset, scatterTime).SetEase(Ease.InSine), coin.Delay(pause),
                coin.MoveAnchored(target, coinsMoveToTime).SetEase(Ease.InSine));
            // Shrinking starts 0.4 s into the 0.6 s flight, so a coin is already fading out as it
            // arrives. The slowest coin lands at 0.5 + 0.3 + 0.6 = 1.4 s, before the Hide at 1.5
            // s.
            coin.Sequence(coin.Scale(1f, scatterTime).SetEase(Ease.InSine), coin.Delay(pause + 0.4f),
                coin.Scale(0f, 0.35f).SetEase(Ease.InSine));
        }
        DelaySequence(1.5f, Hide);
    }
}
