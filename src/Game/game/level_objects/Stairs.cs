/*
 * Bobs a row of transforms on one shared sine: Awake takes the first step's world height as the
 * centre, and FixedUpdate places each step around it.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Steps bobbing up and down one after another, all about the first step's height.</summary>
public sealed class Stairs : Base
{
    public float speed = 2f;
    public float offset = 1f;
    public float maxPosition = 0.8f;
    public Transform[] stairs = Array.Empty<Transform>();

    [NonSerializedField] public float elapsedTime;
    [NonSerializedField] public float startPositionY;

    protected override void Awake() => startPositionY = stairs.Length > 0 ? stairs[0].position.Y : 0f;

    protected override void FixedUpdate()
    {
        for (var i = 0; i < stairs.Length; i++)
        {
            var p = stairs[i].position;
            // Phase grows by offset radians per index: at elapsedTime 0, step 0 sits at the centre
            // and step 1 at sin(1) * 0.8, about 0.67 above it.
            var y = startPositionY + MathF.Sin(elapsedTime + offset * i) * maxPosition;
            if (stairs[i].GetComponent<Rigidbody2D>() is { } body) body.MovePosition(new Vector2(p.X, y));
            else stairs[i].position = new Vector3(p.X, y, p.Z);
        }
        // Advanced after the loop so the whole row uses one phase; at speed 2 a cycle lasts about
        // 3.1 s.
        elapsedTime += speed * Time.fixedDeltaTime;
    }
}
