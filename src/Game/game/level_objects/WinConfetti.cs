using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Confetti thrown up from both sides of the view when the race is won.</summary>
public sealed class WinConfetti : Base
{
    private Bursts? _bursts;
    private EffectsSettings? _settings;

    protected override void Awake()
    {
        _settings = ScriptableManager.GetScriptableObject<EffectsSettings>();
        _bursts = new Bursts(transform, "Confetti", _settings.winConfetti);
        On(Events.GameSucceed, OnWin);
    }

    private void OnWin()
    {
        if (_bursts is null || _settings is null) return;
        var player = PlayerManager.GetPlayer();
        if (player is null) return;
        // Two cannons in front of the track on either side of the middle of the view (the camera
        // keeps the head off-centre), leaning outward to fill it.
        var at = player.GetAveragePosition();
        var camera = Camera.main;
        if (camera is not null) at.X = camera.transform.position.X;
        var cannon = _settings.confettiCannon;
        Throw(at + cannon with { X = -cannon.X }, _settings.confettiLean);
        Throw(at + cannon, -_settings.confettiLean);
    }

    private void Throw(Vector3 from, float lean) => _bursts!.PlayAt(from).transform.eulerAngles = new Vector3(0f, 0f, lean);
}
