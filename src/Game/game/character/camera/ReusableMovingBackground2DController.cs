/*
 * Turns a tile row's movement on or off at reset, game start and finish, each by its own flag, and
 * restores the row's layout on reset. Start first switches the row to the shared threshold point,
 * then runs the reset once itself, so the row has its state without waiting for an event.
 */
using Corvid;
using Corvid.Utils;

namespace Zembla;

/// <summary>Switches a scrolling row on and off with the race: at reset, at the start, after the finish.</summary>
public sealed class ReusableMovingBackground2DController : Base
{
    public bool moveOnReset;
    public bool moveOnGameStart;
    public bool moveOnGameFinish = true;
    public ReusableMovingBackground2D? movingBackground2D;

    protected override void Awake()
    {
        On(Events.AfterGenerationPostReset, OnReset);
        On(Events.GameStarted, OnGameStarted);
        On(Events.PlayerTriggeredFinish, OnFinish);
    }

    protected override void Start()
    {
        if (movingBackground2D is null) return;
        movingBackground2D.SetIsUseThresholdPoint(true);
        // If there is no threshold point the row gets null and falls back on its fixed threshold.
        movingBackground2D.SetThresholdPoint(ReusableMovingBackground2DThresholdPoint.GetInstance()?.transform);
        OnReset();
    }

    private void OnReset()
    {
        if (movingBackground2D is null) return;
        movingBackground2D.SetIsMoving(moveOnReset);
        movingBackground2D.ResetBackground();
    }

    private void OnGameStarted() => movingBackground2D?.SetIsMoving(moveOnGameStart);

    private void OnFinish() => movingBackground2D?.SetIsMoving(moveOnGameFinish);
}
