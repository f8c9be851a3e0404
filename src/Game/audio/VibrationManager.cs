using Corvid;
using Zembla.Engine;
using Zembla.Platform;

namespace Corvid.Sound;

/// <summary>
/// Haptic feedback on bus events: a rigid impact for buttons, a throttled one for frequent things
/// (coins, pushables) so the device does not buzz without end, success and failure at the race's end.
/// </summary>
public sealed class VibrationManager : Base
{
    public const string VibrationKey = "vibro";

    public float continiousRigidImpactDelay = 0.15f;
    [NonSerializedField] public bool isContiniousRigidImpactAvailable;

    private Action? makeAvailable;

    public static bool IsVibrationEnabled() => PlayerPrefs.GetInt(VibrationKey, 1) == 1;

    public static void ToogleVibration() => PlayerPrefs.SetInt(VibrationKey, IsVibrationEnabled() ? 0 : 1);

    protected override void Awake()
    {
        isContiniousRigidImpactAvailable = true;
        On(Events.RequestRigidVibration, OnRequestRigidVibration);
        On(Events.RequestContiniousRigidVibration, OnRequestContiniousRigidVibration);
        On(Events.GameSucceed, OnGameSucceed);
        On(Events.GameLosed, OnGameLosed);
    }

    public static void Haptic(HapticPreset preset)
    {
        if (IsVibrationEnabled()) PlatformServices.Haptics.Play(preset);
    }

    private void OnRequestRigidVibration() => Haptic(HapticPreset.RigidImpact);

    /// <summary>The throttle runs even with vibration off, so switching it on mid-burst changes nothing.</summary>
    private void OnRequestContiniousRigidVibration()
    {
        if (!isContiniousRigidImpactAvailable) return;
        Haptic(HapticPreset.RigidImpact);
        isContiniousRigidImpactAvailable = false;
        DelaySequence(continiousRigidImpactDelay, makeAvailable ??= () => isContiniousRigidImpactAvailable = true);
    }

    private void OnGameSucceed() => Haptic(HapticPreset.Success);

    private void OnGameLosed() => Haptic(HapticPreset.Failure);
}
