namespace Zembla.Platform;

/// <summary>One haptic pattern played, in the frame it was played.</summary>
public readonly record struct HapticPlay(int Frame, HapticPreset Preset);
