using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Platforms evenly spaced round a closed path, all running along it at one speed.</summary>
public sealed class Escalator : Base
{
    public PathCreator pathCreator = null!;
    public Transform[] platforms = Array.Empty<Transform>();
    public float speed = 1.5f;

    [NonSerializedField] public float offset;
    [NonSerializedField] public float travelledDistance;

    private Rigidbody2D?[] bodies = Array.Empty<Rigidbody2D?>();

    protected override void Start()
    {
        offset = platforms.Length == 0 ? 0f : pathCreator.GetLength() / platforms.Length;
        bodies = platforms.Select(p => p.GetComponent<Rigidbody2D>()).ToArray();
        Place(teleport: true);
    }

    protected override void FixedUpdate()
    {
        Place(teleport: false);
        travelledDistance += speed * Time.fixedDeltaTime;
    }

    // Platforms with a body move through the step, so whoever stands on them is carried.
    private void Place(bool teleport)
    {
        for (var i = 0; i < platforms.Length; i++)
        {
            var at = pathCreator.GetPointAtDistance(travelledDistance + offset * i);
            if (!teleport && bodies[i] is { } body) body.MovePosition(at.ToVector2());
            else platforms[i].position = at;
        }
    }
}
