using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>A burst of coin pictures that scatter from a point, pause, and fly to a target.</summary>
public abstract class ICoinsPickUpAnimation : CanvasElement
{
    public const float coinsMoveToTime = 0.6f;
    public static (float Min, float Max) coinsDeviation = (-160f, 160f);
    public static (float Min, float Max) coinsDeviationTime = (0.4f, 0.5f);
    public static (float Min, float Max) coinsDelay = (0.1f, 0.3f);

    public Base? coinHolder;
    public Base[] coins = Array.Empty<Base>();
    [NonSerializedField] public Vector3 coinsMoveToPosition;

    private static float Range((float Min, float Max) range) => RandomSource.Range(range.Min, range.Max);

    public void ShowUtil(Vector3 from, Vector3 to, float delay)
    {
        coinsMoveToPosition = to;
        coinHolder?.SetPosition(from);
        showTime = delay;
        foreach (var coin in coins) coin.SetScale(0f);
        if (IsShown()) InstantHide();
        Show();
    }

    public override void OnFinishShowing()
    {
        var origin = coinHolder?.GetPosition() ?? transform.position;
        foreach (var coin in coins)
        {
            var offset = new Vector3(Range(coinsDeviation), Range(coinsDeviation), 0f);
            var scatterTime = Range(coinsDeviationTime);
            var pause = Range(coinsDelay);
            coin.KillSequences();
            coin.SetPosition(origin);
            coin.SetScale(0f);
            coin.Sequence(coin.Move(origin + offset, scatterTime).SetEase(Ease.InSine), coin.Delay(pause),
                coin.Move(coinsMoveToPosition, coinsMoveToTime).SetEase(Ease.InSine));
            coin.Sequence(coin.Scale(1f, scatterTime).SetEase(Ease.InSine), coin.Delay(pause + 0.4f),
                coin.Scale(0f, 0.35f).SetEase(Ease.InSine));
        }
        Sequence(Delay(1.5f), OnFinish(Hide));
    }
}
