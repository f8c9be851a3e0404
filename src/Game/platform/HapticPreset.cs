namespace Zembla.Platform;

/// <summary>The haptics library's presets the game uses.</summary>
public enum HapticPreset
{
    RigidImpact,
    Success,
    Failure,
}
