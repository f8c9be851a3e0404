/*
 * Moves a row of transforms up and down on a sine wave in the physics step, with a shared clock
 * and a fixed phase gap between neighbours. An empty row does nothing.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Bubbles bobbing each about its own height, one after another.</summary>
public sealed class RobofishBubbles : Base
{
    public float speed = 2f;
    public float offset = 0.7f;
    public float maxPosition = 0.3f;
    public Transform[] stairs = Array.Empty<Transform>();

    [NonSerializedField] public float elapsedTime;
    [NonSerializedField] public float[] startPositionsY = Array.Empty<float>();

    /// <summary>
    /// Resting world heights are read once, so stairs must be filled and placed before this runs;
    /// the loop indexes both arrays together.
    /// </summary>
    protected override void Awake() => startPositionsY = stairs.Select(s => s.position.Y).ToArray();

    protected override void FixedUpdate()
    {
        for (var i = 0; i < stairs.Length; i++)
        {
            var p = stairs[i].position;
            // Height is set from the resting value, so the motion cannot drift. At time 0, bubble
            // 0 is at rest and bubble 1 is 0.3 * sin(0.7), about 0.19, above its own height.
            stairs[i].position = p.WithY(startPositionsY[i] + MathF.Sin(elapsedTime + offset * i) * maxPosition);
        }
        elapsedTime += speed * Time.fixedDeltaTime;
    }
}
