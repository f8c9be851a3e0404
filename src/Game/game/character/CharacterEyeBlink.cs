using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Blinks a head's eyes now and then: each lid is scaled down over its eye from above and back up.
/// The pauses come from the settings in turn, each head starting at its own place in the list so a
/// pack of rivals does not blink in step.
/// </summary>
public sealed class CharacterEyeBlink : Base
{
    public Transform[] lids = Array.Empty<Transform>();

    private static readonly GameLocal<int> s_nextPhaseSlot = new();
    private static ref int s_nextPhase => ref s_nextPhaseSlot.Value;

    private EyeBlinkSettings settings = null!;
    private int intervalIndex;
    private float untilNextBlink;
    private float blinkTime = -1f;

    public bool IsBlinking => blinkTime >= 0f;

    /// <summary>How far the lids are closed, 0 open to 1 shut.</summary>
    public float Closure { get; private set; }

    protected override void Awake()
    {
        settings = ScriptableManager.GetScriptableObject<EyeBlinkSettings>();
        intervalIndex = s_nextPhase++;
        untilNextBlink = NextInterval();
        Apply(0f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (blinkTime < 0f)
        {
            untilNextBlink -= dt;
            if (untilNextBlink > 0f) return;
            blinkTime = 0f;
        }
        blinkTime += dt;
        var close = settings.closeTime;
        var hold = close + settings.holdTime;
        var end = hold + settings.openTime;
        if (blinkTime >= end)
        {
            blinkTime = -1f;
            untilNextBlink = NextInterval();
            Apply(0f);
            return;
        }
        Apply(blinkTime < close ? blinkTime / close : blinkTime < hold ? 1f : 1f - (blinkTime - hold) / settings.openTime);
    }

    private float NextInterval()
    {
        var intervals = settings.intervals;
        if (intervals.Length == 0) return float.PositiveInfinity;
        return intervals[intervalIndex++ % intervals.Length];
    }

    private void Apply(float closure)
    {
        Closure = closure;
        foreach (var lid in lids)
        {
            // A lid flattened to nothing is switched off rather than drawn as a sliver.
            lid.gameObject.SetActive(closure > 0f);
            var scale = lid.localScale;
            scale.Y = MathF.Max(closure, 0.001f);
            lid.localScale = scale;
        }
    }
}
