using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>
/// The desktop's haptics: a desk has no motor, so every pattern is recorded (tests read it) and,
/// when asked for, shown as a short camera shake of the pattern's strength.
/// </summary>
public sealed class RecordedHaptics : IHaptics
{
    public const int Capacity = 1024;

    private readonly List<HapticPlay> _played = new(64);
    private readonly int[] _counts = new int[Enum.GetValues<HapticPreset>().Length];

    /// <summary>Shake the camera for each pattern (--haptics-shake).</summary>
    public bool shake;

    /// <summary>The latest patterns, oldest first (a long run keeps only the newest).</summary>
    public IReadOnlyList<HapticPlay> Played => _played;

    public int Count(HapticPreset preset) => _counts[(int)preset];

    public int TotalCount => _counts.Sum();

    public void Play(HapticPreset preset)
    {
        if (_played.Count == Capacity) _played.RemoveRange(0, Capacity / 2);
        _played.Add(new HapticPlay(Time.frameCount, preset));
        _counts[(int)preset]++;
        if (shake) HapticsCameraShake.Shake(preset);
    }

    public void Clear()
    {
        _played.Clear();
        Array.Clear(_counts);
    }
}
