/*
 * Tests how a park road appears ring by ring, and how its checkpoints reveal batches of objects.
 * Road builds an animation from bare objects at chosen distances; the component groups them into
 * rings, whose order and timing the tests check. Time moves only through _host.Step, at 60 frames
 * a second, so frame counts stand for exact moments of the animation.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class IdleArcadeRoadTests
{
    private readonly GameHost _host = GameTestHost.CreateBare();

    /// <summary>A road animation whose pieces lie at the given distances from its centre, in alternating directions.</summary>
    private static IdleArcadeRoadAnimation Road(float[] distances, float deviation, float startDelay = 0.5f, float next = 0.2f, float move = 0.4f)
    {
        var go = new GameObject("Road");
        // Kept inactive until the pieces and settings are in place, so the component wakes with
        // all of them; the grouping depends on deviation.
        go.SetActive(false);
        for (var i = 0; i < distances.Length; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.transform.SetParent(go.transform, false);
            // Each piece is turned 2.1 radians, about 120 degrees, from the last. Cosine and sine
            // give a unit direction, so the piece's distance from the centre is exactly
            // distances[i].
            var a = i * 2.1f;
            piece.transform.localPosition = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * distances[i];
        }
        var road = go.AddComponent<IdleArcadeRoadAnimation>();
        road.deviation = deviation;
        road.startDelay = startDelay;
        road.showNextTileTime = next;
        road.moveTimePerTile = move;
        go.SetActive(true);
        return road;
    }

    [Theory]
    [InlineData(new[] { 1.0f, 1.02f, 2.0f, 2.01f, 3.5f }, 0.1f, new[] { 2, 2, 1 })]
    [InlineData(new[] { 3.5f, 2.01f, 1.0f, 2.0f, 1.02f }, 0.1f, new[] { 2, 2, 1 })]
    // Measured from the ring's first piece, not its last: a slow drift outward starts a new ring.
    [InlineData(new[] { 1.0f, 1.08f, 1.16f }, 0.1f, new[] { 2, 1 })]
    [InlineData(new[] { 1.0f, 1.2f, 1.4f }, 0.1f, new[] { 1, 1, 1 })]
    public void Road_pieces_group_into_rings_by_distance_from_the_centre_ordered_outward(float[] distances, float deviation, int[] sizes)
    {
        // With 1.0, 1.02, 2.0, 2.01 and 3.5 and a deviation of 0.1 the rings hold 2, 2 and 1
        // pieces. The second case has the same distances shuffled, so the order of the children
        // must not matter.
        var road = Road(distances, deviation);
        Assert.Equal(sizes, road.tiles.Select(t => t.tiles.Count));
        var rings = road.tiles.Select(t => t.GetPosition().Length()).ToArray();
        Assert.Equal(rings.OrderBy(r => r), rings);
    }

    [Fact]
    public void Three_rings_take_one_point_three_seconds_the_last_starting_at_point_nine_and_one_finish_call_ends_it()
    {
        var road = Road(new[] { 1f, 2f, 3f }, 0.1f);
        // Start delay 0.5, two waits of 0.2 before the third ring, and its own move of 0.4 make
        // 1.3 seconds; without the move the third ring starts at 0.9.
        Assert.Equal(1.3f, road.GetDuration(), 4);
        Assert.Equal(0.9f, road.GetTileStart(2), 4);
        var finished = 0;
        road.AnimateTiles(() => finished++);
        var last = road.tiles[2].tiles[0];
        Assert.Equal(0f, last.localScale.X);
        // 51 frames are 0.85 seconds, just before the last ring's start. The 6 frames after them
        // reach 0.95, when it is visible but still sliding, and 40 more pass the end at 1.3.
        _host.Step((int)(0.85f * 60f));
        Assert.Equal(0f, last.localScale.X);
        _host.Step(6);
        Assert.Equal(1f, last.localScale.X);
        Assert.True(last.localPosition.Y > 0f, "a ring slides down into place");
        _host.Step(40);
        Assert.Equal(0f, last.localPosition.Y, 4);
        Assert.Equal(1, finished);
        // A second call after the end must not run the callback again.
        road.OnAnimationFinished();
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_checkpoint_shows_its_batch_and_an_index_past_the_last_batch_shows_nothing()
    {
        var go = new GameObject("Show");
        go.SetActive(false);
        // ToList creates the items once; without it every pass over the query would make new
        // objects.
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var item = new GameObject("Item" + i);
            item.transform.SetParent(go.transform, false);
            return item.AddComponent<Base>();
        }).ToList();
        var holder = go.AddComponent<IdleArcadeRoadAnimationUnlockablesShowHolder>();
        holder.unlockables.Add(new IdleArcadeRoadAnimationUnlockablesShowHolder.UnlockablesBatch { unlockables = { items[0], items[1] } });
        holder.unlockables.Add(new IdleArcadeRoadAnimationUnlockablesShowHolder.UnlockablesBatch { unlockables = { items[2] } });
        go.SetActive(true);
        const float hidden = IdleArcadeRoadAnimationUnlockablesShowHolder.HiddenScale;
        Assert.All(items, i => Assert.Equal(hidden, i.transform.localScale.X));

        // Two batches have the indices 0 and 1, so 2 is the first index past the end and must be
        // ignored without an exception.
        Events.IdleArcadeRoadUnlockCheckPointReached.Call(2);
        _host.Step(30);
        Assert.All(items, i => Assert.Equal(hidden, i.transform.localScale.X));
        Events.IdleArcadeRoadUnlockCheckPointReached.Call(1);
        _host.Step(30);
        // Batch 1 holds only the third item. Batch 0 stays hidden: a checkpoint does not reveal
        // the batches before it.
        Assert.Equal(new[] { hidden, hidden, 1f }, items.Select(i => MathF.Round(i.transform.localScale.X, 3)));
    }
}
