using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>
/// The visible form of a haptic pattern: the main camera is pushed off its place for the drawing of
/// each frame and put straight back after, so the camera's own animations never see the shake.
/// </summary>
public sealed class HapticsCameraShake : Behaviour
{
    [NonSerializedField] public float strength;
    [NonSerializedField] public float duration;
    [NonSerializedField] public float remaining;

    private HapticsShakeSettings settings = new();
    private Vector3 applied;
    private float phase;
    private Action? apply;
    private Action? restore;

    /// <summary>Shakes the main camera with the pattern's strength; a stronger shake replaces a weaker one still running.</summary>
    public static void Shake(HapticPreset preset)
    {
        if (Camera.main is not { } camera) return;
        var shaker = camera.GetComponent<HapticsCameraShake>() ?? camera.gameObject.AddComponent<HapticsCameraShake>();
        shaker.Begin(preset);
    }

    protected override void Awake()
    {
        if (ScriptableManager.Has<HapticsShakeSettings>()) settings = ScriptableManager.GetScriptableObject<HapticsShakeSettings>();
        EngineRuntime.Current.beforeRender += apply = Apply;
        EngineRuntime.Current.afterRender += restore = Restore;
    }

    protected override void OnDestroy()
    {
        if (!EngineRuntime.HasCurrent) return;
        EngineRuntime.Current.beforeRender -= apply;
        EngineRuntime.Current.afterRender -= restore;
    }

    public void Begin(HapticPreset preset)
    {
        var (s, d) = preset switch
        {
            HapticPreset.Success => (settings.successStrength, settings.successDuration),
            HapticPreset.Failure => (settings.failureStrength, settings.failureDuration),
            _ => (settings.rigidImpactStrength, settings.rigidImpactDuration),
        };
        if (remaining > 0f && strength * (remaining / duration) > s) return;
        strength = s;
        duration = d;
        remaining = d;
    }

    private void Apply()
    {
        if (remaining <= 0f || duration <= 0f || !isActiveAndEnabled) return;
        // Two unrelated sines give a jitter that repeats nowhere, without touching the seeded random source.
        phase += Time.unscaledDeltaTime * settings.frequency * MathF.Tau;
        var fade = remaining / duration;
        applied = new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f) * 0.8f, 0f) * (strength * fade);
        transform.position += applied;
        remaining -= Time.unscaledDeltaTime;
    }

    private void Restore()
    {
        if (applied == Vector3.Zero) return;
        transform.position -= applied;
        applied = Vector3.Zero;
    }
}
