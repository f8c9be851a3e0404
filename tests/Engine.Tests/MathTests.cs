/*
 * Checks rotations, vectors, smoothing, angles, ranges and colours against numbers that can be
 * worked out by hand. Theories feed tables of inputs and expected results to one helper function
 * each, while the smoothing tests simulate frames and check each step as well as the end. Near,
 * Same and NearColor compare with a tolerance, because the results are floats, and name both
 * values when they differ.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Engine.Tests;

/// <summary>Known values of the maths helpers in the engine's conventions (left-handed, y up, degrees).</summary>
public class MathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations, in degrees, and not their components, since q and
    /// -q are the same rotation.
    /// </summary>
    private static void Same(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {Rotation.ToEuler(expected)}, got {Rotation.ToEuler(actual)}");

    // ---------- rotations ----------

    public static TheoryData<Vector3, Vector3, Vector3> LookCases => new()
    {
        // Forward, up, the Euler angles of the rotation.
        { Vector3.UnitX, Vector3.UnitY, new Vector3(0, 90, 0) },
        { -Vector3.UnitX, Vector3.UnitY, new Vector3(0, 270, 0) },
        { -Vector3.UnitZ, Vector3.UnitY, new Vector3(0, 180, 0) },
        { -Vector3.UnitY, Vector3.UnitZ, new Vector3(90, 0, 0) },   // looking down, top toward +z
        { Vector3.UnitZ, Vector3.UnitX, new Vector3(0, 0, 270) },   // rolled: up toward +x
        { new Vector3(1, 0, 1), Vector3.UnitY, new Vector3(0, 45, 0) },
        { new Vector3(0, 1, 1), Vector3.UnitY, new Vector3(315, 0, 0) },  // looking 45° up
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotation_points_forward_along_the_direction_with_up_in_the_plane(Vector3 forward, Vector3 up, Vector3 euler)
    {
        // The direction need not have unit length: (1, 0, 1) gives a yaw of 45. Looking up is a
        // negative pitch, so (0, 1, 1) is -45, written as 315.
        var q = Rotation.LookRotation(forward, up);
        Same(Rotation.Euler(euler), q);
        // The first check covers the roll as well; this one shows that +z is the axis turned onto
        // the direction.
        Near(Vector3.Normalize(forward), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void LookRotation_of_nothing_is_no_turn_and_along_up_still_faces_forward()
    {
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
        // The direction is parallel to the default up, which leaves the roll open, so only the
        // forward axis is checked.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotation.LookRotation(new Vector3(0, 3, 0))));
    }

    public static TheoryData<float, Vector3, Vector3, Vector3> AngleAxisCases => new()
    {
        // Degrees, axis, a vector, where it goes.
        { 90, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX },   // about up, forward turns right
        { 90, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ },   // about right, up tips forward
        { 90, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },   // about forward, counter-clockwise seen from the camera
        { -90, new Vector3(0, 5, 0), Vector3.UnitZ, -Vector3.UnitX },  // the axis need not be unit
        { 45, Vector3.Zero, Vector3.UnitZ, Vector3.UnitZ },    // no axis, no turn
    };

    [Theory]
    [MemberData(nameof(AngleAxisCases))]
    public void AngleAxis_turns_like_the_euler_angles_do(float degrees, Vector3 axis, Vector3 v, Vector3 expected)
    {
        // The last two rows are the edge cases: an axis of length 5 must turn just as a unit axis
        // does, and a zero axis must leave the vector alone instead of giving NaN.
        Near(expected, Vector3.Transform(v, Rotation.AngleAxis(degrees, axis)));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(90f, 90f)]
    [InlineData(200f, 90f)]   // never past the target
    [InlineData(0f, 0f)]
    public void RotateTowards_a_quaternion_turns_at_most_the_step(float step, float turned)
    {
        var target = Rotation.Euler(0, 90, 0);
        var q = Rotation.RotateTowards(Quaternion.Identity, target, step);
        Assert.Equal(turned, Rotation.Angle(Quaternion.Identity, q), 2);
        // The angle turned and the angle left add up to 90 only if the result lies on the arc to
        // the target, so a turn about another axis would fail here.
        Assert.Equal(90f - turned, Rotation.Angle(q, target), 2);
    }

    [Theory]
    [InlineData(0.5f, 45f)]
    [InlineData(2f, 90f)]      // clamped
    [InlineData(-1f, 0f)]
    public void Slerp_of_quaternions_is_clamped(float t, float yaw)
    {
        // Half of 90 degrees is 45. A t of 2 counts as 1 and a t of -1 as 0, so the result stays
        // between the two ends.
        Same(Rotation.Euler(0, yaw, 0), Rotation.Slerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), t));
    }

    [Theory]
    [InlineData(1.5f, 135f)]
    [InlineData(-0.5f, -45f)]
    public void SlerpUnclamped_of_quaternions_carries_on_along_the_arc(float t, float yaw)
    {
        // The arc is 90 degrees, so a t of 1.5 gives 135 and -0.5 gives -45.
        Same(Rotation.Euler(0, yaw, 0), Rotation.SlerpUnclamped(Quaternion.Identity, Rotation.Euler(0, 90, 0), t));
    }

    // ---------- vectors ----------

    [Fact]
    public void Slerp_of_vectors_turns_the_direction_and_blends_the_length()
    {
        // Halfway from a length of 1 to a length of 2 is 1.5, at 45 degrees between x and z, so
        // both components are 1.5 * sqrt(0.5), about 1.0607.
        var h = MathF.Sqrt(0.5f) * 1.5f;
        Near(new Vector3(h, 0, h), VectorExtensions.Slerp(Vector3.UnitX, new Vector3(0, 0, 2), 0.5f));
        Near(new Vector3(0, 0, 2), VectorExtensions.Slerp(Vector3.UnitX, new Vector3(0, 0, 2), 3f));
        // Between opposite vectors the plane of the turn is not determined. The test therefore
        // accepts any direction at right angles to x, as long as the length stays 1.
        var opposite = VectorExtensions.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);
        Assert.Equal(0f, opposite.X, 4);
        Assert.Equal(1f, opposite.Length(), 4);
    }

    [Fact]
    public void RotateTowards_a_vector_limits_the_turn_and_the_change_of_length()
    {
        // The turn limit is in radians and the length limit in units: of the 90 degrees only 45
        // are turned, and the length grows from 1 to 1.5 on its way to 3. VectorExtensions.Angle
        // reports degrees.
        var v = VectorExtensions.RotateTowards(Vector3.UnitX, new Vector3(0, 0, 3), MathF.PI / 4f, 0.5f);
        Assert.Equal(45f, VectorExtensions.Angle(Vector3.UnitX, v), 2);
        Assert.Equal(1.5f, v.Length(), 4);
        // Both limits are larger than needed, so the result is the target and not beyond it.
        Near(new Vector3(0, 0, 3), VectorExtensions.RotateTowards(Vector3.UnitX, new Vector3(0, 0, 3), 10f, 10f));
    }

    public static TheoryData<Vector2, Vector2, float> SignedAngle2DCases => new()
    {
        { Vector2.UnitX, Vector2.UnitY, 90f },     // counter-clockwise is positive
        { Vector2.UnitX, -Vector2.UnitY, -90f },
        { Vector2.UnitY, Vector2.UnitX, -90f },
        { new Vector2(1, 1), Vector2.UnitX, -45f },
        { new Vector2(-1, 0.1f), new Vector2(-1, -0.1f), 11.4212f },  // across the back, the short way
        { Vector2.UnitX, Vector2.Zero, 0f },
    };

    [Theory]
    [MemberData(nameof(SignedAngle2DCases))]
    public void SignedAngle_in_the_plane_is_counter_clockwise_positive(Vector2 from, Vector2 to, float degrees)
    {
        // In the row across the back each vector lies atan(0.1) = 5.7106 degrees from -x, on
        // either side, which makes 11.4212 and not the long way of almost 349. A zero vector gives
        // 0.
        Assert.Equal(degrees, VectorExtensions.SignedAngle(from, to), 3);
    }

    public static TheoryData<Vector3, Vector3, Vector3, float> SignedAngle3DCases => new()
    {
        // Positive the way a positive rotation about the axis turns.
        { Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 90f },
        { Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, -90f },
        { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, 90f },
        { Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 90f },
        { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 90f },
        { Vector3.UnitZ, new Vector3(1, 5, 1), Vector3.UnitY, 78.9042f },  // the angle is the full one, only its sign comes from the axis
        { Vector3.UnitZ, new Vector3(-1, 5, 1), Vector3.UnitY, -78.9042f },
    };

    [Theory]
    [MemberData(nameof(SignedAngle3DCases))]
    public void SignedAngle_about_an_axis_follows_the_rotation_convention(Vector3 from, Vector3 to, Vector3 axis, float degrees)
    {
        // From z to (1, 5, 1) the cosine is 1 / sqrt(27), hence 78.9042 degrees. The check below
        // leaves out the two rows with that height of 5: a turn about y cannot raise z to it, so
        // the angle describes a rotation only for vectors at right angles to the axis.
        Assert.Equal(degrees, VectorExtensions.SignedAngle(from, to, axis), 3);
        // In the plane of the axis the signed angle is the turn that takes one onto the other.
        if (Vector3.Dot(axis, from) == 0f && Vector3.Dot(axis, to) == 0f)
            Near(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), Rotation.AngleAxis(degrees, axis)), 1e-3f);
    }

    [Fact]
    public void MoveTowards_vectors_steps_straight_and_stops_on_the_target()
    {
        // The way is 5 long, so a step of 1 covers a fifth of it, (0.6, 0.8, 0). A step of 6 would
        // go past the target and stops on it.
        Near(new Vector3(0.6f, 0.8f, 0), VectorExtensions.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 1f));
        Near(new Vector3(3, 4, 0), VectorExtensions.MoveTowards(Vector3.Zero, new Vector3(3, 4, 0), 6f));
        Assert.Equal(new Vector2(0, 2), VectorExtensions.MoveTowards(new Vector2(0, 5), Vector2.Zero, 3f));
        Assert.Equal(Vector2.Zero, VectorExtensions.MoveTowards(new Vector2(0, 5), Vector2.Zero, 9f));
    }

    [Fact]
    public void Lerps_clamp_and_the_unclamped_ones_do_not()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 1.5f));
        Assert.Equal(15f, Mathf.LerpUnclamped(0f, 10f, 1.5f));
        Assert.Equal(new Vector3(10, 0, 0), VectorExtensions.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 1.5f));
        Assert.Equal(new Vector3(-5, 0, 0), VectorExtensions.LerpUnclamped(Vector3.Zero, new Vector3(10, 0, 0), -0.5f));
        // A t of -2 counts as 0 and returns the start; the colour and the rotation below are
        // clamped at the other end.
        Assert.Equal(new Vector2(0, 0), VectorExtensions.Lerp(Vector2.Zero, Vector2.One, -2f));
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 4f));
        Same(Rotation.Euler(0, 90, 0), Rotation.Lerp(Quaternion.Identity, Rotation.Euler(0, 90, 0), 7f));
    }

    // ---------- smoothing ----------

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -3f)]
    public void SmoothDamp_arrives_without_overshoot(float start, float target)
    {
        var x = start;
        // The smoothing keeps its state here between calls, so the same variable has to be passed
        // each frame and must start at 0 for a motion from rest.
        var velocity = 0f;
        // Multiplying by the sign lets the same two checks serve a rising and a falling motion;
        // for 10 to -3 it is -1.
        var direction = MathF.Sign(target - start);
        // 180 frames are 3 seconds, ten times the smoothing time of 0.3, enough to arrive within
        // three decimals.
        for (var i = 0; i < 180; i++)
        {
            var next = Mathf.SmoothDamp(x, target, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True((next - x) * direction >= 0f, $"turned back at frame {i}");
            Assert.True((target - next) * direction >= 0f, $"passed the target at frame {i}: {next}");
            x = next;
        }
        Assert.Equal(target, x, 3);
    }

    [Fact]
    public void SmoothDamp_never_moves_faster_than_the_speed_limit()
    {
        var x = 0f;
        var velocity = 0f;
        const float dt = 1f / 60f;
        for (var i = 0; i < 120; i++)
        {
            var next = Mathf.SmoothDamp(x, 10f, ref velocity, 0.3f, 2f, dt);
            // The speed is measured from the distance covered in the frame, not read from
            // velocity; the small allowance is for float rounding.
            Assert.True((next - x) / dt <= 2f + 1e-3f, $"{(next - x) / dt} units a second at frame {i}");
            x = next;
        }
        // At full speed the whole time it would reach 4; the gentle start costs some of that.
        Assert.InRange(x, 3f, 4f);   // two seconds at up to 2 a second
    }

    [Fact]
    public void SmoothDamp_of_vectors_arrives_along_the_line_without_overshoot()
    {
        var p = Vector3.Zero;
        var velocity = Vector3.Zero;
        var target = new Vector3(3, 4, 0);
        for (var i = 0; i < 180; i++)
        {
            p = VectorExtensions.SmoothDamp(p, target, ref velocity, 0.3f, 1000f, 1f / 60f);
            // The target is 5 from the start at the origin, so a longer p has gone too far.
            Assert.True(p.Length() <= 5f + 1e-4f, $"passed the target at frame {i}: {p}");
            // For a point on the line through (3, 4) the cross product x * 4 - y * 3 is 0, so this
            // catches any drift to the side.
            Assert.Equal(0f, p.X * 4f - p.Y * 3f, 3);
        }
        Near(target, p, 1e-3f);

        var q = new Vector2(10, 0);
        var v2 = Vector2.Zero;
        // Covers the two-dimensional overload with a speed limit: 60 frames at 1 unit a second
        // bring 10 down to about 9.
        for (var i = 0; i < 60; i++) q = VectorExtensions.SmoothDamp(q, Vector2.Zero, ref v2, 0.2f, 1f, 1f / 60f);
        Assert.InRange(q.X, 8.9f, 9.1f);   // one second at the limit of 1 a second
    }

    [Fact]
    public void SmoothDampAngle_goes_the_short_way_round()
    {
        var angle = 350f;
        var velocity = 0f;
        for (var i = 0; i < 180; i++)
        {
            angle = Mathf.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f);
            // The angle is not wrapped on the way: it climbs from 350 through 360 towards 370.
            // That is why the end is compared through DeltaAngle and not with 10 directly.
            Assert.InRange(angle, 350f, 370f);
        }
        Assert.Equal(0f, Mathf.DeltaAngle(angle, 10f), 2);
    }

    // ---------- angles and ranges ----------

    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(1080f, 90f, 90f)]
    public void DeltaAngle_is_the_short_signed_difference(float current, float target, float delta)
    {
        // The difference is brought into the half turn on either side: 350 - 10 = 340 becomes -20,
        // and -190 becomes 170. Exactly half a turn comes out as +180, also from 540.
        Assert.Equal(delta, Mathf.DeltaAngle(current, target), 3);
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(10f, 350f, 30f, 350f)]    // within reach: lands on the target as given
    [InlineData(0f, 180f, 90f, 90f)]
    public void MoveTowardsAngle_steps_the_short_way(float current, float target, float step, float expected)
    {
        // From 10 to 350 the short way is 20 downwards. A step of 5 gives 5, while a step of 30
        // reaches the target and returns 350 as it was passed in, not the equivalent -10.
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);
    }

    [Theory]
    [InlineData(0f, 10f, 4f, 4f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(5f, -5f, 8f, -3f)]
    [InlineData(3f, 3f, 1f, 3f)]
    public void MoveTowards_a_number_never_passes_the_target(float current, float target, float step, float expected)
    {
        // The step is a distance and is given as positive even when moving down: from 5 towards -5
        // by 8 gives -3.
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step), 4);
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_is_the_clamped_fraction(float a, float b, float value, float t)
    {
        // The ends may be in falling order: (2.5 - 10) / (0 - 10) = 0.75. Equal ends have no
        // fraction and give 0 instead of a division by zero.
        Assert.Equal(t, Mathf.InverseLerp(a, b, value), 5);
    }

    [Theory]
    [InlineData(7f, 3f, 1f, 1f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(6f, 3f, 0f, 0f)]
    public void Repeat_wraps_and_PingPong_bounces(float t, float length, float repeat, float pingPong)
    {
        // A negative t wraps up from the top, so -1 in a length of 3 is 2, where the % operator
        // would leave -1.
        Assert.Equal(repeat, Mathf.Repeat(t, length), 4);
        // The bounce repeats after twice the length: 4 with a length of 3 is one past the top and
        // so comes back to 2. Length 0 is tested only for Repeat's and PingPong's result of 0 in
        // the last row's neighbourhood of t, with t of 0 left over.
        Assert.Equal(pingPong, Mathf.PingPong(t, length), 4);
    }

    // ---------- colour ----------

    public static TheoryData<Color, float, float, float> HsvCases => new()
    {
        { new Color(1, 0, 0), 0f, 1f, 1f },
        { new Color(0, 1, 0), 1f / 3f, 1f, 1f },
        { new Color(0, 0, 1), 2f / 3f, 1f, 1f },
        { new Color(1, 1, 0), 1f / 6f, 1f, 1f },
        { new Color(1, 0, 1), 5f / 6f, 1f, 1f },
        { new Color(0.5f, 0.5f, 0.5f), 0f, 0f, 0.5f },
        { new Color(0.2f, 0.4f, 0.8f), 0.611111f, 0.75f, 0.8f },
        { new Color(0.8f, 0.2f, 0.4f), 0.944444f, 0.75f, 0.8f },
        { new Color(0, 0, 0), 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void HSV_conversion_hits_known_values_and_round_trips(Color rgb, float h, float s, float v)
    {
        // Hue is a fraction of the full circle. For (0.2, 0.4, 0.8) the value is 0.8, the
        // saturation 0.6 / 0.8 = 0.75 and the hue (4 - 1/3) / 6 = 0.611111. Greys and black have
        // no hue of their own and must report 0.
        Color.RGBToHSV(rgb, out var hh, out var ss, out var vv);
        Assert.Equal(h, hh, 4);
        Assert.Equal(s, ss, 4);
        Assert.Equal(v, vv, 4);
        // The way back starts from the table's numbers and not from the results above, so an error
        // in one direction cannot hide one in the other.
        NearColor(rgb, Color.HSVToRGB(h, s, v));
    }

    [Fact]
    public void HSV_hue_wraps_and_values_above_1_stay_only_in_hdr()
    {
        NearColor(new Color(1, 0, 0), Color.HSVToRGB(1f, 1f, 1f));
        // A hue of -2/3 is one turn below 1/3, which is green.
        NearColor(new Color(0, 1, 0), Color.HSVToRGB(-2f / 3f, 1f, 1f));
        // With a saturation of 0 the hue has no effect. The value of 2 passes through by default
        // and is cut to 1 only when hdr is false.
        NearColor(new Color(2, 2, 2), Color.HSVToRGB(0.3f, 0f, 2f));
        NearColor(Color.white, Color.HSVToRGB(0.3f, 0f, 2f, hdr: false));
    }

    private static void NearColor(Color expected, Color actual)
    {
        // The differences of the four channels are added up, alpha included, so a conversion that
        // gets only the transparency wrong fails too.
        var d = MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) + MathF.Abs(expected.a - actual.a);
        Assert.True(d < 1e-4f, $"expected {expected}, got {actual}");
    }
}
