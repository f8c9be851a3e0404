/*
 * Eases its object's height towards the player's at each physics step, within the two bounds, and
 * jumps straight there after a reset.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Scenery that follows the player's height within bounds, smoothly.</summary>
public sealed class PlayerVerticalFollowBackground : Base
{
    public float topBound = 10f;
    public float bottomBound = -10f;
    public float lerp = 2f;
    public Character? player;

    protected override void Start()
    {
        player ??= PlayerManager.GetPlayer();
        On(Events.AfterGenerationPostReset, Jump);
    }

    /// <summary>
    /// Without a player the height counts as 0, then is clamped like any other.
    /// </summary>
    private float Target => Mathf.Clamp(player?.GetAveragePosition().Y ?? 0f, bottomBound, topBound);

    private void Jump() => SetPositionY(Target);

    protected override void FixedUpdate() => SetPositionY(Mathf.Lerp(GetPositionY(), Target, lerp * Time.fixedDeltaTime));
}
