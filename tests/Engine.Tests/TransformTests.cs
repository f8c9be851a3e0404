/*
 * Checks transforms: the order and direction of rotations, how a child's world placement follows
 * from its parents, and how moving, turning and reparenting change it. Expected points are mostly
 * worked out by hand from quarter turns and compared within a small tolerance. The last test
 * compares whole matrices exactly and checks that a cached inverse follows a change in the parent.
 */
using System.Numerics;
using Zembla.Engine;

namespace Zembla.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with a new host before it
    /// creates objects.
    /// </summary>
    public TransformTests() => TestHost.Create();

    /// <summary>
    /// A NaN in the result fails too, since no comparison with NaN is true.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Quarter turns send an axis onto an axis, so a wrong order gives a clearly different one.
    /// With (90, 90, 0), x takes up to forward and y then takes forward to right; y first would
    /// leave up alone and end at forward.
    /// </summary>
    public static TheoryData<float, float, float, Vector3, Vector3> EulerCases => new()
    {
        // Euler angles, a vector, where the rotation takes it.
        { 0, 0, 90, Vector3.UnitX, Vector3.UnitY },      // counter-clockwise about z seen from the camera
        { 0, 90, 0, Vector3.UnitZ, Vector3.UnitX },      // forward turns to the right
        { 90, 0, 0, Vector3.UnitY, Vector3.UnitZ },
        { 90, 90, 0, Vector3.UnitY, Vector3.UnitX },     // x first, then y
        { 0, 90, 90, Vector3.UnitX, Vector3.UnitY },     // z first, then y: y stays
        { 90, 0, 90, Vector3.UnitX, Vector3.UnitZ },     // z then x
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, Vector3 v, Vector3 expected)
    {
        Near(expected, Vector3.Transform(v, Rotation.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 180, 45)]
    [InlineData(45, 300, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        // Different angles can describe the same turn, so the test compares the rotations rebuilt
        // from them and not the numbers. The range check takes in both 0 and 360.
        var back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        var same = Rotation.Euler(back);
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), same) < 0.01f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void World_placement_combines_parent_position_rotation_and_scale()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 0, 90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);

        // Local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0) and moved by (10, 0, 0). The
        // right direction below keeps length 1 in spite of the parent's scale.
        Near(new Vector3(10, 2, 0), child.position);
        Near(new Vector3(0, 1, 0), child.right);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.position));
        Near(new Vector3(2, 2, 2), child.lossyScale);

        // Setting a world position goes the other way: minus the parent gives (0, -4, 0), turned
        // back (-4, 0, 0), halved (-2, 0, 0).
        child.position = new Vector3(10, -4, 0);
        Near(new Vector3(-2, 0, 0), child.localPosition);
    }

    [Fact]
    public void SetParent_keeps_world_placement_unless_told_not_to()
    {
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(5, 5, 0);
        parent.eulerAngles = new Vector3(0, 0, 45);
        var a = new GameObject("A").transform;
        a.position = new Vector3(1, 2, 3);
        // The parent is moved and turned by 45 degrees, so the child's local values must change
        // for its world position and rotation to stay.
        a.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), a.position);
        Assert.True(Rotation.Angle(Quaternion.Identity, a.rotation) < 0.01f);

        var b = new GameObject("B").transform;
        b.position = new Vector3(1, 0, 0);
        // Here the local position stays (1, 0, 0), and the object jumps to wherever the parent
        // puts that point.
        b.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), b.localPosition);
        Near(parent.TransformPoint(new Vector3(1, 0, 0)), b.position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_descendants()
    {
        var root = new GameObject("R").transform;
        var mid = new GameObject("M").transform;
        var leaf = new GameObject("L").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        leaf.localPosition = new Vector3(0, 1, 0);
        // Without this read nothing would be cached yet, and a parent that failed to mark its
        // descendants as out of date would go unnoticed.
        _ = leaf.position; // cache
        root.position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), leaf.position);
        // A change half way up the chain must reach the leaf as well: (0, 1, 0) turned by -90 is
        // (1, 0, 0), plus the root's 3.
        mid.localRotation = Rotation.Euler(0, 0, -90);
        Near(new Vector3(4, 0, 0), leaf.position);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new GameObject("P").transform;
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        a.SetParent(parent);
        b.SetParent(parent);
        // Moving b to the front pushes a from 0 to 1.
        b.SetSiblingIndex(0);
        Assert.Same(b, parent.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // b is already below a, so accepting this would close a loop in which walking up the
        // parents has no end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The first two rows differ just in the space: turned by 90 about y, the object's own forward
    /// is world right, while a world move ignores the turn. In the last row a pitch of 90 points
    /// forward down, so 2 forward ends at y = -2.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Space, Vector3> TranslateCases => new()
    {
        // Euler angles, start, move, space, end.
        { new Vector3(0, 90, 0), Vector3.Zero, Vector3.UnitZ, Space.Self, Vector3.UnitX },
        { new Vector3(0, 90, 0), Vector3.Zero, Vector3.UnitZ, Space.World, Vector3.UnitZ },
        { new Vector3(0, 0, 90), new Vector3(1, 1, 0), Vector3.UnitX, Space.Self, new Vector3(1, 2, 0) },
        { new Vector3(90, 0, 0), Vector3.Zero, new Vector3(0, 0, 2), Space.Self, new Vector3(0, -2, 0) },
    };

    [Theory]
    [MemberData(nameof(TranslateCases))]
    public void Translate_moves_along_the_objects_own_axes_unless_told_world(Vector3 euler, Vector3 start, Vector3 move, Space space, Vector3 end)
    {
        var t = new GameObject("T").transform;
        t.position = start;
        t.eulerAngles = euler;
        t.localScale = new Vector3(3, 3, 3); // turned with the object, never scaled
        t.Translate(move, space);
        Near(end, t.position);
    }

    [Fact]
    public void Translate_without_a_space_is_the_objects_own()
    {
        var t = new GameObject("T").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        // Had the default been world space, the object would end at (0, 0, 1).
        t.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(1, 0, 0), t.position);
    }

    [Fact]
    public void Rotate_turns_about_own_axes_or_world_axes()
    {
        var own = new GameObject("Own").transform;
        own.eulerAngles = new Vector3(0, 0, 90);
        own.Rotate(new Vector3(0, 90, 0));
        // Turned about its own up (world -x after the roll), forward swings up to world +y.
        Near(new Vector3(0, 1, 0), own.forward);

        // The roll about z leaves forward where it was, so a turn about world up takes it to the
        // right. The same call about the object's own axes gave up instead.
        var world = new GameObject("World").transform;
        world.eulerAngles = new Vector3(0, 0, 90);
        world.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(new Vector3(1, 0, 0), world.forward);
    }

    [Fact]
    public void The_world_matrix_is_exactly_the_product_of_scale_rotation_and_translation_and_its_inverse_is_kept_until_a_change()
    {
        // The fixed seed repeats the same placements on each run. Values lie between -10 and 10,
        // so scales can be negative, and the factor 18 below stretches angles to between -180 and
        // 180 degrees.
        var random = new Random(7);
        float Next() => (float)(random.NextDouble() * 20.0 - 10.0);
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        for (var i = 0; i < 50; i++)
        {
            parent.localPosition = new Vector3(Next(), Next(), Next());
            parent.localRotation = Rotation.Euler(Next() * 18f, Next() * 18f, Next() * 18f);
            parent.localScale = new Vector3(Next(), Next(), Next());
            child.localPosition = new Vector3(Next(), Next(), Next());
            child.localRotation = Rotation.Euler(Next() * 18f, Next() * 18f, Next() * 18f);
            child.localScale = new Vector3(Next(), Next(), 1f);
            // System.Numerics multiplies row vectors from the left, so the factor applied first
            // stands first: scale, rotation, translation, and the child's matrix before its
            // parent's. Another grouping could round differently and fail the exact comparison.
            static Matrix4x4 Product(Transform t) => Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation)
                                                     * Matrix4x4.CreateTranslation(t.localPosition);
            // Bit for bit: the race's physics reads these, and the same seed must give the same races.
            Assert.Equal(Product(parent), parent.localToWorldMatrix);
            Assert.Equal(Product(child) * Product(parent), child.localToWorldMatrix);
            Matrix4x4.Invert(child.localToWorldMatrix, out var inverse);
            Assert.Equal(inverse, child.worldToLocalMatrix);
        }
        // Reading the inverse again with nothing changed must not allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = child.worldToLocalMatrix;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Moves just the parent. The child's inverse must still differ from the earlier one and
        // match a newly computed one.
        parent.localPosition += Vector3.UnitX;
        Matrix4x4.Invert(child.localToWorldMatrix, out var moved);
        Assert.NotEqual(again, child.worldToLocalMatrix);
        Assert.Equal(moved, child.worldToLocalMatrix);
    }
}
