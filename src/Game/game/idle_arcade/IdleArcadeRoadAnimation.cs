using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The road laid after a purchase: its pieces, grouped into rings by their distance from
/// <see cref="center"/>, pop up ring after ring from the centre outward and slide into place. A
/// checkpoint is called as the road reaches each batch of next spots, and one finish call ends it.
/// </summary>
public sealed class IdleArcadeRoadAnimation : Base
{
    public float startDelay = 0.2f;
    public float showNextTileTime = 0.08f;
    public float moveTimePerTile = 0.25f;
    public float movementOffset = 0.6f;
    public Transform? center;
    public float deviation = 0.1f;

    /// <summary>Seconds into the timeline at which each checkpoint is called (index = batch).</summary>
    public float[] checkpointTimes = Array.Empty<float>();

    [NonSerializedField] public List<Tile> tiles = new();
    [NonSerializedField] public Action? onFinish;
    [NonSerializedField] public bool isFinished;

    protected override void Awake()
    {
        SetupTiles();
        foreach (var tile in tiles) tile.SetScale(0f);
    }

    protected override void Start() => PlayTimeline();

    public void AnimateTiles(Action? finish) => onFinish = finish;

    public void OnCheckpointReached(int index) => Events.IdleArcadeRoadUnlockCheckPointReached.Call(index);

    public void OnAnimationFinished()
    {
        if (isFinished) return;
        isFinished = true;
        onFinish?.Invoke();
    }

    /// <summary>The length of the timeline for the current tiles.</summary>
    public float GetDuration() => GetDuration(tiles.Count);

    public float GetDuration(int tileCount) =>
        tileCount == 0 ? startDelay : startDelay + showNextTileTime * (tileCount - 1) + moveTimePerTile;

    /// <summary>When tile i begins to show.</summary>
    public float GetTileStart(int index) => startDelay + showNextTileTime * index;

    /// <summary>Groups the direct children into rings of about equal distance from the centre, ordered outward.</summary>
    public void SetupTiles()
    {
        tiles.Clear();
        var origin = (center ?? transform).position;
        var children = new List<Transform>();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (center is null || !ReferenceEquals(child, center)) children.Add(child);
        }
        children.Sort((a, b) => Vector3.Distance(a.position, origin).CompareTo(Vector3.Distance(b.position, origin)));
        foreach (var child in children)
        {
            var last = tiles.Count > 0 ? tiles[^1] : null;
            if (last is not null && MathF.Abs(Vector3.Distance(last.GetPosition(), origin) - Vector3.Distance(child.position, origin)) < deviation)
                last.tiles.Add(child);
            else tiles.Add(new Tile(child));
        }
    }

    /// <summary>Played live: each ring pops to full size at its start and slides down from the offset.</summary>
    private void PlayTimeline()
    {
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var value = movementOffset;
            Sequence(
                Delay(GetTileStart(i)),
                Tweens.To(() => value, v =>
                {
                    value = v;
                    tile.SetScale(1f);
                    tile.SetPositionOffset(v);
                }, 0f, moveTimePerTile));
        }
        for (var i = 0; i < checkpointTimes.Length; i++)
        {
            var index = i;
            Sequence(Delay(checkpointTimes[i]), OnFinish(() => OnCheckpointReached(index)));
        }
        Sequence(Delay(GetDuration()), OnFinish(OnAnimationFinished));
    }

    /// <summary>One ring of road pieces.</summary>
    public sealed class Tile
    {
        public readonly List<Transform> tiles = new();

        public Tile(Transform first) => tiles.Add(first);

        public Vector3 GetPosition() => tiles[0].position;

        public void SetScale(float s)
        {
            foreach (var t in tiles) t.localScale = new Vector3(s);
        }

        public void SetPositionOffset(float y)
        {
            foreach (var t in tiles)
            {
                var p = t.localPosition;
                t.localPosition = new Vector3(p.X, y, p.Z);
            }
        }
    }
}
