using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A trail of the player's recent positions, newest first; rivals left far behind are brought to its oldest point.</summary>
public sealed class PlayerPathRecorder : Base
{
    public float thresholdPointLength = 1.5f;

    /// <summary>How far behind the player the trail reaches: the rivals' far-behind zone, when the match settings exist.</summary>
    public float trailLength = 12f;

    [NonSerializedField] public float calculatedThresholdPointLength;
    [NonSerializedField] public int controlPointsCount;
    [NonSerializedField] public readonly LinkedList<Vector2> controlPoints = new();
    [NonSerializedField] public Character? character;

    protected override void Awake()
    {
        character ??= GetComponent<Character>();
        if (Resources.HasSettings(typeof(FakeMultiplayerSettings)))
            trailLength = ScriptableManager.GetScriptableObject<FakeMultiplayerSettings>().botSettings.beforePlayerRadius2.radius;
        controlPointsCount = (int)MathF.Ceiling(trailLength / thresholdPointLength);
        calculatedThresholdPointLength = trailLength / controlPointsCount;
        On(Events.AfterGenerationPostReset, OnAfterGenerationPostReset);
    }

    private void OnAfterGenerationPostReset()
    {
        controlPoints.Clear();
        controlPoints.AddFirst(new Vector2(0f, 0.5f));
    }

    protected override void FixedUpdate()
    {
        if (character is null || controlPoints.First is null) return;
        var p = character.GetAveragePosition2D();
        if (p.X - controlPoints.First.Value.X <= calculatedThresholdPointLength) return;
        if (controlPoints.Count >= controlPointsCount && controlPoints.Last is { } oldest)
        {
            // Reuse the oldest node: the trail moves every few steps for the whole race, allocation-free.
            controlPoints.RemoveLast();
            oldest.Value = p;
            controlPoints.AddFirst(oldest);
            return;
        }
        controlPoints.AddFirst(p);
    }

    public bool IsControlPointAvailable() => controlPoints.Count == controlPointsCount;

    public Vector2 GetControlPoint() => controlPoints.Last?.Value ?? Vector2.Zero;
}
