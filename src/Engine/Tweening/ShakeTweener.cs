/*
 * Moves a value along random offsets that are drawn once, when the tween starts. Startup reads the
 * origin and fills _points, with zero at both ends; Apply finds the two points around the current
 * time and writes the origin plus their blend. Apply uses neither the ease nor the loop index, so
 * each loop replays the same path around the same origin.
 */
using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// Shakes a vector value around where it was at the start: <c>vibrato</c> swings per second, each
/// turned from the last by up to <c>randomness</c> degrees, fading out if asked, ending at the origin.
/// </summary>
public sealed class ShakeTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly float _duration;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3 _origin;
    private Vector3[] _points = Array.Empty<Vector3>();

    internal ShakeTweener(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        _getter = getter;
        _setter = setter;
        _duration = MathF.Max(0f, duration);
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
    }

    public override float Duration => _duration;

    protected override void Startup()
    {
        _origin = _getter();
        // At 10 swings per second, 0.5 s gives 5 swings and 6 points. The minimum of 2 leaves at
        // least one point between the two zeros.
        var swings = Math.Max(2, (int)MathF.Round(_vibrato * _duration));
        _points = new Vector3[swings + 1];
        _points[0] = Vector3.Zero;
        var angle = RandomSource.Range(0f, 360f);
        for (var i = 1; i < swings; i++)
        {
            // With 5 swings the fade runs 0.8, 0.6, 0.4, 0.2 over the inner points.
            var decay = _fadeOut ? (swings - i) / (float)swings : 1f;
            // Half a turn sends each swing to the opposite side; with a randomness of 0 the shake
            // stays on one line.
            angle += 180f + RandomSource.Range(-_randomness, _randomness);
            var rad = angle * Mathf.Deg2Rad;
            var z = _strength.Z == 0f ? 0f : (RandomSource.value < 0.5f ? -1f : 1f) * _strength.Z;
            _points[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, z) * decay;
        }
        _points[swings] = Vector3.Zero;
    }

    protected override void Apply(float loopPosition, int loopIndex, float previousLoopPosition)
    {
        var t = _duration > 0f ? Mathf.Clamp01(loopPosition / _duration) : 1f;
        var scaled = t * (_points.Length - 1);
        // At t = 1 scaled equals the last index, so i stops one short to keep i + 1 in bounds, and
        // the blend factor becomes 1.
        var i = Math.Min((int)scaled, _points.Length - 2);
        var offset = Vector3.Lerp(_points[i], _points[i + 1], scaled - i);
        var value = _origin + offset;
        if (_snapping) value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        _setter(value);
    }
}
