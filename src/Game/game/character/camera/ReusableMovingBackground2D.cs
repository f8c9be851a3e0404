/*
 * Scrolls a row of tiles along local x and moves the end tile that passes a threshold to the other
 * end, so a few tiles cover an endless range. Awake sorts the tiles and saves their poses, Update
 * shifts and recycles them while isMoving is set, and ResetBackground restores the saved layout.
 * The moveables list stays in left-to-right order throughout, while objects keeps the starting
 * order. At speed 0 tiles are still recycled when the threshold point itself moves.
 */
using System.Numerics;
using Zembla.Engine;

namespace Corvid.Utils;

/// <summary>
/// Scrolls a row of tiles endlessly: tiles that pass the threshold (a fixed x, or a moving point)
/// jump to the other end of the row.
/// </summary>
public sealed class ReusableMovingBackground2D : Base
{
    public enum Direction
    {
        Left = 0,
        Right = 1,
    }

    private sealed record Saved(Transform Tile, Transform? Parent, Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale);

    public bool isMoving;
    public float speed = 1f;
    public float length = 10f;
    public Direction direction = Direction.Left;
    public bool useThresholdPoint;
    public Transform? thresholdPoint;
    public Transform[] objects = Array.Empty<Transform>();
    [NonSerializedField] public float cachedThresholdPositonX = -1f;

    private Saved[] moveableObjectsPositionSavers = Array.Empty<Saved>();
    [NonSerializedField] public readonly List<Transform> moveables = new();

    protected override void Awake()
    {
        // Sorted by x because Update tests only the tile at one end of the list.
        objects = objects.OrderBy(t => t.localPosition.X).ToArray();
        moveables.Clear();
        moveables.AddRange(objects);
        moveableObjectsPositionSavers = objects.Select(t => new Saved(t, t.parent, t.localPosition, t.localRotation, t.localScale)).ToArray();
        // The fixed threshold lies one length beyond the end tile: moving left with the first tile
        // at 0 and length 10, it is -10.
        if (!useThresholdPoint && objects.Length > 0)
            cachedThresholdPositonX = direction == Direction.Right ? objects[^1].localPosition.X + length : objects[0].localPosition.X - length;
    }

    private float ThresholdX()
    {
        if (!useThresholdPoint || thresholdPoint is null || moveables.Count == 0) return cachedThresholdPositonX;
        // The point is converted to the local space of the first tile's parent, since it is
        // compared with local positions; the tiles are taken to share that parent.
        var parent = moveables[0].parent;
        return parent is null ? thresholdPoint.position.X : parent.InverseTransformPoint(thresholdPoint.position).X;
    }

    protected override void Update()
    {
        if (!isMoving || moveables.Count == 0) return;
        var step = speed * Time.deltaTime;
        if (direction == Direction.Left)
        {
            foreach (var t in moveables) t.localPosition -= new Vector3(step, 0f, 0f);
            var threshold = ThresholdX();
            // The guard allows at most one pass over the row per frame, so the loop ends even if
            // the threshold is ahead of the whole row. With tiles at 0, 14 and 28, length 14 and
            // threshold 5, the first goes to 42 and the loop stops at 14.
            for (var guard = 0; guard < moveables.Count && moveables[0].localPosition.X < threshold; guard++)
            {
                var first = moveables[0];
                // Placed from the current last tile, so the spacing holds however far the tile
                // overshot the threshold.
                first.localPosition = moveables[^1].localPosition + new Vector3(length, 0f, 0f);
                moveables.RemoveAt(0);
                moveables.Add(first);
            }
        }
        else
        {
            foreach (var t in moveables) t.localPosition += new Vector3(step, 0f, 0f);
            var threshold = ThresholdX();
            // The mirror case: the rightmost tile goes one length left of the first and to the
            // head of the list.
            for (var guard = 0; guard < moveables.Count && moveables[^1].localPosition.X > threshold; guard++)
            {
                var last = moveables[^1];
                last.localPosition = moveables[0].localPosition - new Vector3(length, 0f, 0f);
                moveables.RemoveAt(moveables.Count - 1);
                moveables.Insert(0, last);
            }
        }
    }

    public void ResetBackground()
    {
        // The list order has to be restored along with the positions, or the end tests would look
        // at the wrong tiles.
        moveables.Clear();
        moveables.AddRange(objects);
        foreach (var s in moveableObjectsPositionSavers)
        {
            // The parent comes first, as the local values below are relative to it.
            s.Tile.SetParent(s.Parent, false);
            s.Tile.localPosition = s.LocalPosition;
            s.Tile.localRotation = s.LocalRotation;
            s.Tile.localScale = s.LocalScale;
        }
    }

    public void SetIsMoving(bool value) => isMoving = value;
    public void SetSpeed(float value) => speed = value;
    public void SetIsUseThresholdPoint(bool value) => useThresholdPoint = value;
    public void SetThresholdPoint(Transform? point) => thresholdPoint = point;
}
