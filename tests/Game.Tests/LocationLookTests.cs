/*
 * Checks the look of the ground per location, from the mesh builder up to the running game. The
 * first two tests save a level, request a reset, step a few frames and then inspect the meshes
 * worn by the spawned level and the pooled road blocks. The track tests call TrackMesh directly
 * with a profile and a LocationLook and examine the vertices, normals and colours it returns, with
 * no host. The remaining ones cover the colour of finish zones and the choice of a look when there
 * are fewer looks than locations.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Game.Tests;

public sealed class LocationLookTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("look");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>
    /// Recognises a look by finding its exact surface colour among the vertex colours. This only
    /// tells locations apart while their surface colours differ, which the test below checks before
    /// relying on it.
    /// </summary>
    private static bool Wears(GameObject ground, LocationLook look) =>
        ground.GetComponent<MeshFilter>()!.sharedMesh!.colors.Contains(look.surface);

    [Fact]
    public void Level_ground_and_road_blocks_follow_the_location_across_resets()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        GameTestHost.FinishLoading(host);
        var looks = ScriptableManager.GetScriptableObject<LocationLookSettings>();
        Assert.True(looks.looks.Length >= 3);
        Assert.Equal(3, looks.looks.Select(l => l.surface).Distinct().Count());
        Assert.NotNull(looks.Get(2).weather);
        Assert.Null(looks.Get(0).weather);
        // Meadow, desert, snow, and meadow again when the locations wrap; the road blocks are pooled and outlive each level.
        foreach (var (saved, location) in new[] { (0, 0), (5, 1), (10, 2), (15, 0), (7, 1) })
        {
            // The saved value is one less than the level number and must be written before the
            // reset that rebuilds the level from it. Of the values used, 15 wraps back to location
            // 0, and 7 lands in the middle of location 1 instead of on its first level.
            PlayerPrefs.SetInt(LevelsManager.LevelKey, saved);
            Events.RequestForceReset.Call();
            host.Step(3);
            Assert.Equal(location, LocationManager.GetCurrentLocationIndex());
            var look = looks.Get(location);
            var level = GenerationManager.GetInstance()!.TryGetSpawnedLevel()!;
            var pieces = level.GetComponentsInChildren<LocationGround>(includeInactive: true);
            Assert.NotEmpty(pieces);
            Assert.All(pieces, p => Assert.True(Wears(p.gameObject, look), $"{p.gameObject.name} at saved level {saved}"));
            var blocks = PoolsManager.GetActiveElements(typeof(LevelStart));
            Assert.NotEmpty(blocks);
            Assert.All(blocks, b => Assert.True(Wears(b.gameObject, look), $"road block at saved level {saved}"));
            // Only the current location's weather falls: snow in the snow, none left over from it elsewhere.
            var weather = ParticleSystem.active.Where(s => s.loop && s.particleCount > 0 && s.GetComponent<CharacterParticle>() is null).ToList();
            // Counts looping systems that have live particles and do not belong to a character.
            // Weather left over from the snow would make this 1 in a location whose look has none.
            Assert.Equal(look.weather is null ? 0 : 1, weather.Count);
        }
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_level_built_again_keeps_its_ground_meshes_and_a_level_left_for_another_lets_them_go()
    {
        var host = GameTestHost.Create(_dir, loadScenes: false);
        GameTestHost.FinishLoading(host);
        // Copies the shape and mesh references at the moment of the call, so an earlier result can
        // still be examined after its level has been replaced.
        static (GroundShape Shape, Mesh Mesh)[] Ground() => GenerationManager.GetInstance()!.TryGetSpawnedLevel()!
            .GetComponentsInChildren<LocationGround>(includeInactive: true)
            .Select(p => (p.shape!, p.GetComponent<MeshFilter>()!.sharedMesh!)).ToArray();
        void Build(int saved)
        {
            PlayerPrefs.SetInt(LevelsManager.LevelKey, saved);
            Events.RequestForceReset.Call();
            host.Step(3);
        }
        Build(0);
        var first = Ground();
        Assert.NotEmpty(first);
        // A retry builds the same level: the same meshes, not new ones.
        Build(0);
        // Compares in order, so each piece must get back its own mesh. The level objects are
        // rebuilt by the reset; the mesh survives because it is kept with the shape.
        Assert.Equal(first.Select(g => g.Mesh), Ground().Select(g => g.Mesh));
        // Another level: the first level's shapes keep no mesh, whatever look they wore.
        Build(5);
        // Saved value 5 is both another level and another location. The old shapes must have
        // dropped their meshes, while the new level's shapes hold theirs.
        Assert.All(first, g => Assert.False(g.Shape.HasMesh));
        Assert.All(Ground(), g => Assert.True(g.Shape.HasMesh));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// A profile with a flat, a climb, a steep drop of 5 over 2 units and a gentle rise. Its
    /// highest point, 4, and lowest, -1, are written out as bounds in the stone test, so a change
    /// here must be carried over there.
    /// </summary>
    private static readonly Vector2[] Hills =
    {
        new(0f, 0f), new(20f, 0f), new(40f, 4f), new(60f, 4f), new(62f, -1f), new(90f, 0f),
    };

    [Fact]
    public void Stones_sit_in_front_of_the_face_below_the_edge_and_inside_the_piece()
    {
        var look = new LocationLook { stonesPer10m = 12f };
        const float depth = 4f;
        var mesh = TrackMesh.Build(Hills, 6f, depth, look);
        // The strip reaches from z = -2 to 2, so a vertex in front of -2 can only belong to a
        // stone. The small margin keeps rounded vertices of the front face out of the list.
        var front = mesh.vertices.Where(v => v.Z < -depth / 2f - 1e-4f).ToList();
        Assert.NotEmpty(front);
        Assert.All(front, v =>
        {
            Assert.Equal(-depth / 2f - TrackMesh.StoneLift, v.Z, 4);
            Assert.InRange(v.X, Hills[0].X, Hills[^1].X);
            // Under the top of the track there (the highest point of the piece bounds it) and above its bottom.
            Assert.True(v.Y < 4f - look.lipDepth, $"stone at {v}");
            // The lowest top is -1 and the piece is 6 thick, so nothing may reach below -7.
            Assert.True(v.Y > -1f - 6f, $"stone at {v}");
        });
        // Everything else lies within the strip's depth: no face stands out of it to flicker against another.
        Assert.All(mesh.vertices.Except(front), v => Assert.InRange(v.Z, -depth / 2f, depth / 2f));
    }

    /// <summary>
    /// An ordinary piece, a very long one that would strain the vertex count if detail simply grew
    /// with length, and a short thin one.
    /// </summary>
    [Theory]
    [InlineData(40f, 6f)]
    [InlineData(2000f, 6f)]
    [InlineData(3f, 0.5f)]
    public void Track_meshes_stay_drawable_whatever_the_length_and_thickness(float length, float thickness)
    {
        var look = new LocationLook();
        var mesh = TrackMesh.Build(new[] { new Vector2(0f, 0f), new Vector2(length, length * 0.1f) }, thickness, 4f, look);
        // The upper bound is the largest value a 16-bit index can hold. The next check makes sure
        // that each triangle refers to an existing vertex.
        Assert.InRange(mesh.vertexCount, 4, ushort.MaxValue);
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        Assert.All(mesh.colors, c => Assert.Equal(1f, c.a));
        var (min, max) = mesh.bounds;
        // The profile starts at 0 and only climbs, so the lowest point is the underside at its
        // start. For length 40 and thickness 6 the bounds run from -6 to 4 plus the rim.
        Assert.Equal(-thickness, min.Y, 3);
        // The rim along the back edge stands its width above the top.
        Assert.Equal(length * 0.1f + look.edgeLineWidth, max.Y, 3);
        Assert.InRange(TrackMesh.BandCount(look, thickness), 1, look.strata);
    }

    [Theory]
    [InlineData(10f, 2f)]
    [InlineData(10f, 1.2f)]
    [InlineData(10f, 3f)]
    [InlineData(47.5f, 2f)]
    public void Pieces_laid_end_to_end_continue_the_stripes_and_the_edge(float length, float stripe)
    {
        // StripeFor adjusts the wished stripe so that an even number of them fills the piece. For
        // length 10 and stripe 3 only four stripes of 2.5 will do: two would be 5 long, above the
        // limit of 4.8, and six would be 1.67, below 1.8.
        var fitted = TrackMesh.StripeFor(length, stripe);
        var count = length / fitted;
        Assert.Equal(MathF.Round(count), count, 3);
        // An odd count would end the piece on the same shade it starts with, and two equal stripes
        // would meet at the joint.
        Assert.Equal(0, (int)MathF.Round(count) % 2);
        Assert.InRange(fitted, stripe * 0.6f, stripe * 1.6f);

        // The piece starts on a light stripe and ends on a shaded one, so the next copy carries on.
        var look = new LocationLook { stripeLength = stripe, stripeShade = 0.2f };
        var mesh = TrackMesh.Build(new[] { new Vector2(0f, 0f), new Vector2(length, 0f) }, 6f, 4f, look);
        // Upward normals select the top surface, and negative z its front half.
        var top = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].Y > 0.99f && mesh.vertices[i].Z < 0f).ToList();
        Assert.Equal(look.surface, mesh.colors[top.Where(i => mesh.vertices[i].X < 1e-3f).First()]);
        // The factor 0.8 is one minus the stripeShade of 0.2 set above. First throws when no
        // vertex lies at that end, so a missing end fails the test too.
        Assert.Equal(TrackMesh.Shade(look.surface, 0.8f), mesh.colors[top.Where(i => mesh.vertices[i].X > length - 1e-3f).First()]);
        // The surface's edge hangs equally deep at both ends.
        var lipBottoms = Enumerable.Range(0, mesh.vertexCount)
            .Where(i => mesh.normals[i].Z < -0.99f && mesh.colors[i] == TrackMesh.Shade(look.lip, 0.9f))
            .Select(i => mesh.vertices[i]).ToList();
        // The vertices were picked by facing forward and by the exact lip colour shaded to 0.9. If
        // TrackMesh shades the lip differently, the list is empty and First throws.
        Assert.Equal(lipBottoms.Where(v => v.X < 1e-3f).Select(v => v.Y).First(), lipBottoms.Where(v => v.X > length - 1e-3f).Select(v => v.Y).First(), 4);
    }

    [Fact]
    public void A_thin_platform_gets_one_band_and_a_thick_ground_all_of_them()
    {
        // The number of bands depends on thickness and is capped by strata: 0.5 still gets one
        // band, never zero, and 6 gets the full four.
        var look = new LocationLook { strata = 4 };
        Assert.Equal(1, TrackMesh.BandCount(look, 0.5f));
        Assert.Equal(4, TrackMesh.BandCount(look, 6f));
    }

    public static TheoryData<int, string> ZoneStops => new()
    {
        { 0, "#90A4AE" },
        { 2, "#42A5F5" },
        { 5, "#FFCA28" },
        { 10, "#F4366B" },
        { 500, "#B040FF" },
    };

    /// <summary>
    /// Colours are compared exactly, so a stop must return its own colour with no trace of blending
    /// from its neighbours.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZoneStops))]
    public void Zone_colours_hit_their_stops_and_clamp_beyond_them(int multiplier, string hex)
    {
        GameTestHost.CreateBare();
        Assert.Equal(Color.FromHex(hex), FinishArea.ColourOf(multiplier));
    }

    [Fact]
    public void Zone_colours_change_with_every_value_a_level_uses()
    {
        GameTestHost.CreateBare();
        var values = new[] { 2, 3, 4, 5, 7, 10 };
        Assert.Equal(values.Length, values.Select(FinishArea.ColourOf).Distinct().Count());
        // Between two stops a colour lies between them, channel by channel.
        var (low, high, mid) = (FinishArea.ColourOf(3), FinishArea.ColourOf(5), FinishArea.ColourOf(4));
        // The smaller and larger ends are sorted per channel because a channel may rise or fall
        // with the multiplier: from the stop at 2 to the one at 5, red goes up from 42 to FF while
        // blue drops from F5 to 28. InRange needs its lower bound first.
        Assert.InRange(mid.r, MathF.Min(low.r, high.r), MathF.Max(low.r, high.r));
        Assert.InRange(mid.g, MathF.Min(low.g, high.g), MathF.Max(low.g, high.g));
        Assert.InRange(mid.b, MathF.Min(low.b, high.b), MathF.Max(low.b, high.b));
    }

    [Fact]
    public void Fewer_looks_than_locations_repeat_and_none_falls_back_to_a_default()
    {
        var two = new LocationLookSettings { looks = new[] { new LocationLook { name = "a" }, new LocationLook { name = "b" } } };
        Assert.Equal("a", two.Get(2).name);
        // A plain remainder of -1 by 2 is -1 in C#, which is no valid index. Get has to wrap it up
        // to 1, the last look.
        Assert.Equal("b", two.Get(-1).name);
        // Even settings to which no looks were assigned must give a usable look, so callers need
        // no null check.
        Assert.NotNull(new LocationLookSettings().Get(1));
    }
}
