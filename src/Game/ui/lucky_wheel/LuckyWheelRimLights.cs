/*
 * Recolours the bulbs each frame from unscaled time, so the lights keep their pace when game time
 * is slowed or stopped. The spin events only set the state that Update reads, and LuckyWheelLayout
 * fills the bulb array.
 */
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The bulbs round the wheel's rim: every other one blinks while the wheel waits, a light runs round while it spins, all flash at a win.</summary>
public sealed class LuckyWheelRimLights : Base
{
    public Image[] bulbs = Array.Empty<Image>();
    public Color on = Zembla.Engine.Color.FromHex("#FFF6C2");
    public Color off = Zembla.Engine.Color.FromHex("#C98A1B");
    public float blinkTime = 0.45f;
    public float chaseSpeed = 18f;

    [NonSerializedField] public bool spinning;
    [NonSerializedField] public float winFlashUntil;

    protected override void Awake()
    {
        On(Events.LuckyWheelStartSpin, () => spinning = true);
        On(Events.LuckyWheelFinishSpin, () =>
        {
            spinning = false;
            winFlashUntil = Time.unscaledTime + 1.2f;
        });
    }

    protected override void Update()
    {
        var t = Time.unscaledTime;
        var n = bulbs.Length;
        if (n == 0) return;
        var head = (int)(t * chaseSpeed) % n;
        var blink = (int)(t / blinkTime) % 2;
        var flash = t < winFlashUntil && (int)(t / 0.12f) % 2 == 0;
        for (var i = 0; i < n; i++)
        {
            bool lit;
            // The win flash goes first, so it outranks even a spin begun before it ends.
            if (t < winFlashUntil) lit = flash;
            else if (spinning) lit = (head - i + n) % n < 3;
            else lit = i % 2 == blink;
            bulbs[i].color = lit ? on : off;
        }
    }
}
