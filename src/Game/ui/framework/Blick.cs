namespace Corvid.UI;

/// <summary>A highlight that sweeps across its parent from fromX to toX, again and again while enabled.</summary>
public class Blick : Base
{
    public float fromX = -300f;
    public float toX = 300f;
    public float time = 0.6f;
    public float startDelay;
    public float delay = 1.5f;

    protected override void OnEnable()
    {
        SetAnchoredPositionX(fromX);
        DelaySequence(startDelay, Loop);
    }

    private void Loop()
    {
        SetAnchoredPositionX(fromX);
        Sequence(MoveAnchoredX(toX, time), Delay(delay), OnFinish(Loop));
    }
}
