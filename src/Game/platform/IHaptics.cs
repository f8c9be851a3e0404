namespace Zembla.Platform;

/// <summary>The device's haptic feedback.</summary>
public interface IHaptics
{
    void Play(HapticPreset preset);
}
