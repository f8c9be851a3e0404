/*
 * Checks the parts of rendering that can be computed without drawing: camera projection, generated
 * meshes and their bounds, blend shapes, materials, particles, curves, animation and text size.
 * Most expected values are worked out from the inputs by simple geometry or arithmetic. Tests of
 * things that change over time set a component up, advance the host by a known number of frames
 * and then look at its state. The mesh shapes in one table all run through the same
 * well-formedness test.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Engine.Tests;

public class RenderingTests
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test starts with a fresh host. Camera.main and
    /// the random source are static and are reached without it.
    /// </summary>
    private readonly GameHost _host = TestHost.Create();

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("Camera");
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        // A fixed width-to-height ratio of 9:16 keeps the projection independent of any window
        // size.
        camera.aspect = 0.5625f;
        camera.fieldOfView = 60f;
        return camera;
    }

    [Fact]
    public void Viewport_projection_puts_x_right_and_y_up_and_round_trips()
    {
        // The camera stands 10 units behind the origin and looks along +Z. The origin therefore
        // lands in the middle of the view, with its distance of 10 as the Z of the viewport point.
        var camera = MakeCamera(new Vector3(0, 0, -10), Vector3.Zero);
        var centre = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(camera.WorldToViewportPoint(new Vector3(1, 0, 0)).X > 0.5f);
        Assert.True(camera.WorldToViewportPoint(new Vector3(0, 1, 0)).Y > 0.5f);
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        // Half of the 60-degree field of view is 30 degrees, so at depth 10 the upper edge is at
        // 10 × tan 30°, about 5.774.
        Assert.Equal(10f * MathF.Tan(30f * Mathf.Deg2Rad), top.Y, 3);

        // A moved and tilted camera shows that the two conversions undo each other in general, not
        // just along the axes. The tolerance allows for single-precision rounding.
        var turned = MakeCamera(new Vector3(3, 2, -8), new Vector3(10, 20, 0));
        var world = new Vector3(1.5f, -0.5f, 4f);
        var back = turned.ViewportToWorldPoint(turned.WorldToViewportPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f);
        // Creating a second camera must not take the place of the first as the main one.
        Assert.Same(camera, Camera.main);
    }

    /// <summary>
    /// The table holds functions, not meshes, so a shape is built inside its own test case and a
    /// builder that throws fails only that case. A shape added here is checked by
    /// Procedural_meshes_are_well_formed.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> Shapes => new()
    {
        { "box", () => MeshBuilder.Box(new Vector3(1, 2, 3)) },
        { "sphere", () => MeshBuilder.Sphere(0.5f) },
        { "hemisphere", () => MeshBuilder.Hemisphere(0.5f) },
        { "capsule", () => MeshBuilder.Capsule(0.3f, 1.2f) },
        { "cylinder", () => MeshBuilder.Cylinder(0.4f, 1f) },
        { "cone", () => MeshBuilder.Cone(0.4f, 1f) },
        { "torus", () => MeshBuilder.Torus(1f, 0.2f) },
        { "extruded polygon", () => MeshBuilder.ExtrudePolygon(new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(1, 1) }, 1f) },
        { "track", () => MeshBuilder.ExtrudePolyline(new[] { new Vector2(0, 0), new Vector2(3, 1), new Vector2(6, 0) }, 1f, 2f) },
        { "star", () => MeshBuilder.Star(5, 0.5f, 0.2f, 0.1f) },
        { "combined", () => MeshBuilder.Combine("pair", (MeshBuilder.Box(Vector3.One), Matrix4x4.Identity),
            (MeshBuilder.Sphere(0.5f), Matrix4x4.CreateRotationX(1f) * Matrix4x4.CreateTranslation(2, 0, 0))) },
    };

    [Fact]
    public void A_meshs_bounds_follow_a_new_vertex_array_and_a_change_it_is_told_of()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(1, 2, 3)] };
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(1, 2, 3)), mesh.bounds);
        // Assigning a new array is enough for the bounds to follow; no MarkChanged is needed.
        mesh.vertices = [new(-1, 0, 0), new(0, 5, 0)];
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(0, 5, 0)), mesh.bounds);
        // Moved in place (as a blend shape's deformation does), then announced.
        mesh.vertices[1] = new Vector3(4, 4, 4);
        // Writing to an element doesn't pass through the property's setter, so the mesh must be
        // told. The vertices are now (-1,0,0) and (4,4,4): the top falls from 5 to 4, so the
        // bounds are computed anew and not merely widened.
        mesh.MarkChanged();
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(4, 4, 4)), mesh.bounds);
        // With no vertices there is no smallest or largest one, and both corners are zero.
        mesh.vertices = [];
        Assert.Equal((Vector3.Zero, Vector3.Zero), mesh.bounds);
    }

    [Fact]
    public void Combined_meshes_keep_each_part_in_place_with_its_own_colours()
    {
        var red = MeshBuilder.Box(Vector3.One, Color.red);
        var blue = MeshBuilder.Box(Vector3.One, Color.blue);
        var both = MeshBuilder.Combine("pair", (red, Matrix4x4.Identity), (blue, Matrix4x4.CreateTranslation(3, 0, 0)));
        // Parts are appended without merging vertices, so both counts simply double.
        Assert.Equal(red.vertexCount * 2, both.vertexCount);
        Assert.Equal(red.triangles.Length * 2, both.triangles.Length);
        // The red box spans -0.5 to 0.5 on X and the blue one, moved by 3, spans 2.5 to 3.5.
        // Together they give -0.5 to 3.5.
        var (min, max) = both.bounds;
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), max);
        // The second part's triangles point at its own vertices, which carry its colour.
        Assert.All(both.triangles.Skip(red.triangles.Length), i => Assert.Equal(Color.blue, both.colors[i]));
        Assert.All(both.triangles.Take(red.triangles.Length), i => Assert.Equal(Color.red, both.colors[i]));
    }

    [Fact]
    public void A_star_faces_the_camera_with_its_middle_raised_toward_it()
    {
        var star = MeshBuilder.Star(5, 0.5f, 0.2f, 0.1f);
        var (min, max) = star.bounds;
        // The camera looks along +Z, so toward it means negative Z: the raised middle is at -0.1
        // and the rest goes no further back than 0.
        Assert.Equal(-0.1f, min.Z, 4);
        Assert.Equal(0f, max.Z, 4);
        Assert.Equal(0.5f, max.Y, 4); // the first point stands straight up
        // Every normal leans toward the camera, so no part of the star faces sideways or away.
        Assert.All(star.normals, n => Assert.True(n.Z < 0f));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Procedural_meshes_are_well_formed(string name, Func<Mesh> make)
    {
        var mesh = make();
        // Three indices make one triangle, so the length has to be a multiple of three. The
        // shape's name is passed as the message to show which one failed.
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0, name);
        // An index outside the vertex array would make the renderer read a vertex that doesn't
        // exist.
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        // Normals and colours are parallel to the vertices, one entry each.
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.colors.Length);
        // A length near 1 also rules out zero and NaN normals, such as a triangle without area can
        // produce.
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
    }

    [Fact]
    public void Shape_sizes_match_their_parameters()
    {
        var (min, max) = MeshBuilder.Box(new Vector3(1, 2, 3)).bounds;
        Assert.Equal(new Vector3(1, 2, 3), max - min);
        var (hMin, hMax) = MeshBuilder.Hemisphere(0.5f, upper: true).bounds;
        Assert.Equal(0f, hMin.Y, 4);
        Assert.Equal(0.5f, hMax.Y, 4);
        // The line's points form the upper edge: thickness 1 goes down from Y 0 to -1, and width 2
        // is split evenly around Z 0, from -1 to 1.
        var (tMin, tMax) = MeshBuilder.ExtrudePolyline(new[] { new Vector2(0, 0), new Vector2(4, 0) }, 1f, 2f).bounds;
        Assert.Equal(new Vector3(0, -1, -1), tMin);
        Assert.Equal(new Vector3(4, 0, 1), tMax);
    }

    [Fact]
    public void Blend_shape_weights_deform_a_copy_and_zero_weights_draw_the_original()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // One offset per vertex, in vertex order: the upper corners rise by 1 and the lower ones
        // stay.
        var open = mesh.vertices.Select(v => v.Y > 0 ? new Vector3(0, 1, 0) : Vector3.Zero).ToArray();
        mesh.AddBlendShape("open", open);
        var go = new GameObject("Head");
        var skinned = go.AddComponent<SkinnedMeshRenderer>();
        skinned.sharedMesh = mesh;
        Assert.Same(mesh, skinned.GetRenderMesh());
        // Weights are percentages. At 50 the top moves by half of its offset, from 0.5 to 1.0,
        // while the shared mesh keeps its top at 0.5.
        skinned.SetBlendShapeWeight(0, 50f);
        var deformed = skinned.GetRenderMesh()!;
        Assert.NotSame(mesh, deformed);
        Assert.Equal(1f, deformed.bounds.Max.Y, 4);
        Assert.Equal(0.5f, mesh.bounds.Max.Y, 4);
        Assert.Equal(50f, skinned.GetBlendShapeWeight(0));
        skinned.SetBlendShapeWeight(0, 0f);
        // Back at zero weight the shared mesh itself is returned again, not a copy that happens to
        // look the same.
        Assert.Same(mesh, skinned.GetRenderMesh());
    }

    [Fact]
    public void Instance_materials_leave_the_shared_one_alone()
    {
        var shared = new Material { color = Color.red };
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this renderer its own copy, so the new colour stays with A. B and
        // the shared material must remain red.
        a.material.SetColor("_Color", Color.blue);
        Assert.Equal(Color.blue, a.material.color);
        Assert.Equal(Color.red, b.sharedMaterial!.color);
        Assert.Equal(Color.red, shared.color);
        // The same name has to give the same id each time, or a value stored under an id could not
        // be found again.
        Assert.Equal(Shader.PropertyToID("_SkinColor"), Shader.PropertyToID("_SkinColor"));
    }

    [Fact]
    public void Particles_emit_age_and_die_and_stop_emitting()
    {
        var go = new GameObject("Sparks");
        var ps = go.AddComponent<ParticleSystem>();
        ps.rateOverTime = 50f;
        ps.duration = 1f;
        // Equal ends of the range fix the lifetime at 0.5 s, which makes the counts below
        // predictable.
        ps.startLifetime = new Vector2(0.5f, 0.5f);
        ps.bursts = new[] { new ParticleSystem.Burst(0f, 10) };
        ps.maxParticles = 100;
        ps.Play();
        _host.Step(1, 0.05f);
        // After 0.05 s there are the 10 of the burst and about 50 × 0.05 = 2.5 more.
        Assert.InRange(ps.particleCount, 10, 14);
        _host.Step(10, 0.05f);
        // At 0.55 s the burst has died, and 50 per second × 0.5 s of life leaves about 25.
        Assert.InRange(ps.particleCount, 20, 30); // about half a second of emission alive at once
        var p = ps.particles[0];
        Assert.True(ps.SizeOf(p) <= p.startSize);
        // The time is now 1.55 s, past the duration of 1 s, so emission has ended. Another second
        // outlasts every remaining particle, and only then is the system checked to have stopped
        // playing.
        _host.Step(20, 0.05f);
        Assert.False(ps.isEmitting);
        _host.Step(20, 0.05f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Particles_take_palette_colours_and_spin_without_touching_the_shared_random_source()
    {
        var palette = new[] { Color.red, Color.green, Color.blue };
        var go = new GameObject("Confetti");
        // The object stays inactive until the settings are in, so the system becomes active with
        // its full setup.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = 60;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleSystem.Burst(0f, 60) };
        ps.colorPalette = palette;
        ps.startSpin = new Vector2(90f, 90f);
        ps.startLifetime = new Vector2(5f, 5f);
        go.SetActive(true);
        RandomSource.InitState(7);
        // Takes the first value that seed 7 gives, then seeds again. If the burst drew from the
        // shared source, the value read after it would be a later one.
        var expected = RandomSource.value;
        RandomSource.InitState(7);
        ps.Play();
        _host.Step(2, 0.05f);
        // A 5 s lifetime over 0.1 s of frames means none has died yet, and the limit of 60 just
        // fits the burst.
        Assert.Equal(60, ps.particleCount);
        // A cosmetic burst leaves the game's seeded sequence where it was.
        Assert.Equal(expected, RandomSource.value);
        var colours = new HashSet<Color>();
        foreach (var p in ps.particles)
        {
            colours.Add(p.startColor);
            // The spin may go either way, so only its size is compared.
            Assert.Equal(90f, MathF.Abs(p.angularVelocity), 3);
        }
        // Comparing sets demands that each palette colour turns up among the 60 particles and that
        // no other colour does.
        Assert.Equal(palette.ToHashSet(), colours);
    }

    [Fact]
    public void Animation_curves_interpolate_between_keys_and_clamp_outside()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(2f, linear.Evaluate(1f), 4);
        Assert.Equal(4f, linear.Evaluate(5f));
        Assert.Equal(0f, linear.Evaluate(-1f));
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        // The ease follows 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 = 0.15625.
        Assert.Equal(0.15625f, ease.Evaluate(0.25f), 4);
        // An infinite tangent makes a step: the value stays 1 until the next key is reached, with
        // no blend toward 5.
        var step = new AnimationCurve(new AnimationCurve.Keyframe(0, 1, 0, float.PositiveInfinity), new AnimationCurve.Keyframe(1, 5, float.PositiveInfinity, 0));
        Assert.Equal(1f, step.Evaluate(0.9f));
    }

    [Fact]
    public void Animator_switches_clips_on_parameters_and_consumes_triggers()
    {
        var go = new GameObject("Animated");
        var animator = go.AddComponent<Animator>();
        // Each clip writes its own constant, 1, 2 or 3, into this variable, so its value tells
        // which clip was last applied.
        var value = 0f;
        animator.AddState(new Animator.Clip { name = "Idle" }.Track(AnimationCurve.Constant(0, 1, 1f), v => value = v), isDefault: true);
        animator.AddState(new Animator.Clip { name = "Shout", length = 0.5f, loop = false }.Track(AnimationCurve.Constant(0, 1, 2f), v => value = v));
        animator.AddState(new Animator.Clip { name = "Run" }.Track(AnimationCurve.Constant(0, 1, 3f), v => value = v));
        // A null source state lets the transition start from any state, which is how Shout is
        // reached from Run below.
        animator.AddTransition(new Animator.Transition(null, "Shout", "shout", Animator.ConditionKind.Trigger));
        animator.AddTransition(new Animator.Transition("Idle", "Run", "speed", Animator.ConditionKind.FloatGreater, 0.1f));
        _host.Step(1);
        Assert.Equal(1f, value, 4);
        animator.SetFloat("speed", 1f);
        _host.Step(1);
        Assert.Equal("Run", animator.currentState);
        Assert.Equal(3f, value, 4);
        animator.SetTrigger("shout");
        _host.Step(1);
        Assert.Equal("Shout", animator.currentState);
        // Speed is still above 0.1, but that transition leaves only from Idle, so it can't pull
        // the animator out of Shout.
        _host.Step(1);
        Assert.Equal("Shout", animator.currentState); // the trigger was used up
        Assert.Equal(2f, value, 4);
    }

    [Fact]
    public void Text_is_measured_with_wide_cjk_characters_without_a_window()
    {
        var label = new GameObject("Label").AddComponent<Text>();
        label.fontSize = 40f;
        label.text = "关卡";
        var cjk = label.preferredWidth;
        label.text = "ab";
        // Both strings have two characters, so the difference comes from the width of the
        // characters. Only the order is checked, as exact widths depend on the font.
        Assert.True(cjk > label.preferredWidth);
        Assert.True(label.preferredHeight >= 40f);
    }
}
