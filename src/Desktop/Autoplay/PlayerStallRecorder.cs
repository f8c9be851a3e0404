namespace Zembla.Desktop;

/// <summary>
/// Watches the player's head through a race for time spent getting nowhere: a stretch in which its
/// best x has not grown by half a metre, counted whole once it lasts two seconds.
/// </summary>
public sealed class PlayerStallRecorder
{
    public const float ProgressStep = 0.5f, CountsAfter = 2f;

    public float StalledSeconds { get; private set; }
    public float LongestStallSeconds { get; private set; }

    private float _bestX = float.NegativeInfinity;
    private float _since;
    private float _time;

    public void Clear()
    {
        StalledSeconds = LongestStallSeconds = 0f;
        _bestX = float.NegativeInfinity;
        _since = _time = 0f;
    }

    /// <summary>Called once per race frame.</summary>
    public void Sample(float deltaTime)
    {
        var player = PlayerManager.GetPlayer();
        if (player is null) return;
        _time += deltaTime;
        var x = player.GetAveragePosition().X;
        if (x > _bestX + ProgressStep)
        {
            _bestX = x;
            _since = _time;
            return;
        }
        var stall = _time - _since;
        if (stall < CountsAfter) return;
        // The stretch is counted from its start the moment it reaches two seconds, then frame by frame.
        StalledSeconds += stall - deltaTime < CountsAfter ? stall : deltaTime;
        LongestStallSeconds = MathF.Max(LongestStallSeconds, stall);
    }
}
