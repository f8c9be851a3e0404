using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Scenery laid out over one period along x: a piece the player has left far behind jumps one
/// period ahead, so the backdrop never runs out however far the head rolls (a long wait on the
/// start screen, a long level); each reset puts every piece back where it was built.
/// </summary>
public sealed class WrappingScenery : Base
{
    public float period = 560f;

    /// <summary>How far behind the player a piece may fall before it jumps ahead.</summary>
    public float behindPlayer = 60f;

    private Transform[] _pieces = Array.Empty<Transform>();
    private float[] _builtX = Array.Empty<float>();

    protected override void Awake()
    {
        _pieces = new Transform[transform.childCount];
        _builtX = new float[_pieces.Length];
        for (var i = 0; i < _pieces.Length; i++)
        {
            _pieces[i] = transform.GetChild(i);
            _builtX[i] = _pieces[i].localPosition.X;
        }
        On(Events.AfterGenerationPostReset, PutBack);
    }

    private void PutBack()
    {
        for (var i = 0; i < _pieces.Length; i++)
        {
            var p = _pieces[i].localPosition;
            _pieces[i].localPosition = p with { X = _builtX[i] };
        }
    }

    protected override void LateUpdate()
    {
        var player = PlayerManager.GetPlayer();
        if (player is null || period <= 0f) return;
        var threshold = player.GetPositionX() - behindPlayer - transform.position.X;
        foreach (var piece in _pieces)
        {
            var p = piece.localPosition;
            if (p.X >= threshold) continue;
            p.X += MathF.Ceiling((threshold - p.X) / period) * period;
            piece.localPosition = p;
        }
    }
}
