using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Drives a rival in place of a hand: it sorts itself into one of four zones by its distance to the
/// player and jumps by that zone's rules (over obstacles, to chase, and at random a little ahead);
/// left far behind, it is brought back onto the player's recent path.
/// </summary>
public sealed class BotManager : Base
{
    /// <summary>
    /// Each timer carries its own id, so a new jump can replace the pending mouth or slide timer
    /// without touching the others.
    /// </summary>
    public const string OpenMouseSequenceID = "mo";
    public const string SlideForceSequenceID = "sf";
    public const string AfterPlayer1RandomJumpSequenceID = "af.pl.1.r.j";

    /// <summary>
    /// Must be assigned before Awake runs, since Awake subscribes to its finish trigger.
    /// </summary>
    public Character character = null!;

    [NonSerializedField] public FakeMultiplayerSettings.BotSettings settings = null!;
    [NonSerializedField] public BotManagerState? currentState;

    [NonSerializedField] public BotManagerStateWaitForMultiplayer stateWaitForMultiplayer = null!;
    [NonSerializedField] public BotManagerStateReady stateReady = null!;
    [NonSerializedField] public BotManagerStateGameBeforePlayer1 stateGameBeforePlayer1 = null!;
    [NonSerializedField] public BotManagerStateGameBeforePlayer2 stateGameBeforePlayer2 = null!;
    [NonSerializedField] public BotManagerStateGameAfterPlayer1 stateGameAfterPlayer1 = null!;
    [NonSerializedField] public BotManagerStateGameAfterPlayer2 stateGameAfterPlayer2 = null!;
    [NonSerializedField] public BotManagerStateFinish stateFinish = null!;
    [NonSerializedField] public BotManagerStateGameLose stateGameLose = null!;

    private Action? closeMouth, stopSlide, allowRandomJump;

    /// <summary>The race help's rules for a rival that gets nowhere (how long before a jump, before being put back, how often).</summary>
    [NonSerializedField] public RaceHelpSettings help = null!;

    /// <summary>This race: times put back on the track (teleports included), best x and when it was reached, spots to come back to.</summary>
    [NonSerializedField] public int respawnsThisRace;
    [NonSerializedField] public float bestX;
    [NonSerializedField] public float progressTime;
    [NonSerializedField] public float raceTime;
    [NonSerializedField] public float nextUnstickJump;
    [NonSerializedField] public SafeGroundTrail safeGround = new(1);

    protected override void Awake()
    {
        stateWaitForMultiplayer = new BotManagerStateWaitForMultiplayer(this);
        stateReady = new BotManagerStateReady(this);
        stateGameBeforePlayer1 = new BotManagerStateGameBeforePlayer1(this);
        stateGameBeforePlayer2 = new BotManagerStateGameBeforePlayer2(this);
        stateGameAfterPlayer1 = new BotManagerStateGameAfterPlayer1(this);
        stateGameAfterPlayer2 = new BotManagerStateGameAfterPlayer2(this);
        stateFinish = new BotManagerStateFinish(this);
        stateGameLose = new BotManagerStateGameLose(this);
        settings = ScriptableManager.GetScriptableObject<FakeMultiplayerSettings>().botSettings;
        help = ScriptableManager.GetScriptableObject<RaceHelpSettings>();
        safeGround = new SafeGroundTrail(help.safeGroundCount);
        // The timers' callbacks are made once: a jump every second or so should not allocate a closure.
        closeMouth = () => character.physicsHead.CloseMouse();
        stopSlide = () => character.SetHorizontalSlideValue(0f);
        allowRandomJump = () => stateGameAfterPlayer1.isRandomJumpAvailable = true;
        character.onHitFinishTrigger.Add(OnHitFinishTrigger);
        On(Events.AfterGenerationReset, OnAfterGenerationReset);
        On(Events.GameLosed, OnGameLosed);
    }

    protected override void OnDestroy()
    {
        character.onHitFinishTrigger.Remove(OnHitFinishTrigger);
    }

    protected override void Update() => currentState?.OnUpdate();

    protected override void FixedUpdate() => currentState?.OnFixedUpdate();

    private void OnAfterGenerationReset() => ChangeState(stateWaitForMultiplayer);

    private void OnGameLosed() => ChangeState(stateGameLose);

    private void OnHitFinishTrigger() => ChangeState(stateFinish);

    public void ChangeState(BotManagerState state)
    {
        StateMachine.Change(ref currentState, state);
    }

    // ---------- what the states ask of the world ----------

    /// <summary>The bot's head centre x minus the player's: positive ahead of the player.</summary>
    public float GetDistanceToPlayer()
    {
        // With no player the distance reads 0, the same as a rival exactly level.
        var player = PlayerManager.GetPlayer();
        if (player is null) return 0f;
        return character.GetAveragePosition().X - player.GetAveragePosition().X;
    }

    /// <summary>Moves to the zone the distance says, if that is not the current one.</summary>
    public bool TryToChangeRadiusState()
    {
        // Only the two near radii mark borders; the far zones are whatever lies beyond them.
        var target = ChooseZone(GetDistanceToPlayer(), settings.afterPlayerRadius1.radius, settings.beforePlayerRadius1.radius, GetCurrentZone());
        if (target is not { } zone) return false;
        ChangeState(zone switch
        {
            Zone.AfterPlayer1 => stateGameAfterPlayer1,
            Zone.AfterPlayer2 => stateGameAfterPlayer2,
            Zone.BeforePlayer1 => stateGameBeforePlayer1,
            _ => stateGameBeforePlayer2,
        });
        return true;
    }

    /// <summary>
    /// "After" means ahead of the player (positive distance) and "before" means behind; 1 is the
    /// near zone and 2 the far one.
    /// </summary>
    public enum Zone
    {
        AfterPlayer1,
        AfterPlayer2,
        BeforePlayer1,
        BeforePlayer2,
    }

    /// <summary>
    /// Null in the waiting, ready, finish and lose states, so ChooseZone then has no zone to skip.
    /// </summary>
    private Zone? GetCurrentZone() => currentState switch
    {
        BotManagerStateGameAfterPlayer1 => Zone.AfterPlayer1,
        BotManagerStateGameAfterPlayer2 => Zone.AfterPlayer2,
        BotManagerStateGameBeforePlayer1 => Zone.BeforePlayer1,
        BotManagerStateGameBeforePlayer2 => Zone.BeforePlayer2,
        _ => null,
    };

    /// <summary>
    /// The zone rules in order — a little ahead [0, Ra], far ahead, a little behind [−Rb, 0], far behind —
    /// skipping the one already current; null when no other rule holds. At d = 0 both "a little" zones hold,
    /// so a rival exactly level with the player steps from one to the other.
    /// </summary>
    public static Zone? ChooseZone(float d, float radiusAfter, float radiusBefore, Zone? current)
    {
        // With radii 5 ahead and 4 behind: d = 3 gives AfterPlayer1, 6 gives AfterPlayer2, −4
        // still gives BeforePlayer1 and −4.5 gives BeforePlayer2. If AfterPlayer1 is already
        // current, d = 3 falls through every rule to null and the state stays.
        if (d >= 0f && d <= radiusAfter && current != Zone.AfterPlayer1) return Zone.AfterPlayer1;
        if (d > radiusAfter && current != Zone.AfterPlayer2) return Zone.AfterPlayer2;
        if (d >= -radiusBefore && d <= 0f && current != Zone.BeforePlayer1) return Zone.BeforePlayer1;
        if (-d > radiusBefore && current != Zone.BeforePlayer2) return Zone.BeforePlayer2;
        return null;
    }

    /// <summary>Whether the head's up direction leans within the window around <paramref name="angle"/> (toward +x positive).</summary>
    public bool IsHeadInAngle(float angle, bool doubleCheck)
    {
        // The body's rotation is in degrees, counter-clockwise, so its sign is opposite to the
        // lean: a rotation of −30 gives up = (0.5, 0.87), a lean of +30. With a threshold of 10, a
        // wanted angle of 30 accepts 20 to 40, ends included.
        var rotation = character.rollBody.rotation * Mathf.Deg2Rad;
        var up = new Vector2(-MathF.Sin(rotation), MathF.Cos(rotation));
        // With doubleCheck an upside-down head is measured by its opposite direction: at rotation
        // 150 up is (−0.5, −0.87), turned over to (0.5, 0.87), which again reads as +30.
        if (doubleCheck && character.IsLookingDown()) up = -up;
        return IsInWindow(SignedAngleToWorldUp(up), angle, settings.headJumpAngleThreshold);
    }

    /// <summary>Signed degrees from world up to u about z: positive when u leans toward +x.</summary>
    public static float SignedAngleToWorldUp(Vector2 up)
    {
        var length = up.Length();
        // A zero vector has no direction and would divide by zero, so it counts as upright.
        if (length <= 0f) return 0f;
        // Rounding can push the ratio just past 1, where Acos returns NaN; the clamp prevents
        // that. Acos gives only 0 to 180, so the sign comes from X.
        var unsigned = MathF.Acos(Math.Clamp(up.Y / length, -1f, 1f)) * Mathf.Rad2Deg;
        return up.X < 0f ? -unsigned : unsigned;
    }

    public static bool IsInWindow(float a, float angle, float threshold) => a >= angle - threshold && a <= angle + threshold;

    public bool IsObstacleAhead()
    {
        // The probe starts at the head centre plus the offset and runs level toward +x, the
        // direction that counts as ahead.
        var p = character.GetAveragePosition2D() + settings.obstacleCheckOffset;
        return Physics2D.Linecast(p, p + new Vector2(settings.obstacleCheckDistance, 0f), settings.obstacleCheckLayers);
    }

    public void Jump(FakeMultiplayerSettings.JumpSettings jump)
    {
        character.physicsHead.OpenMouse();
        KillSequence(OpenMouseSequenceID);
        // The jump's timers count physics steps, like the jump itself: a rival jumps alike at any frame rate.
        DelaySequence(jump.openMouseTime, closeMouth).SetUpdate(TweenUpdateType.Fixed).stringId = OpenMouseSequenceID;
        character.SetHorizontalSlideValue(jump.slideForce);
        KillSequence(SlideForceSequenceID);
        DelaySequence(jump.slideTime, stopSlide).SetUpdate(TweenUpdateType.Fixed).stringId = SlideForceSequenceID;
    }

    /// <summary>
    /// One grounded part is enough here, while the chase jump needs all of them. The linecast
    /// stands last, so physics is queried only when every other condition holds.
    /// </summary>
    public bool TryToJumpOnObstacle(FakeMultiplayerSettings.RadiusSettings zone)
    {
        var jump = zone.obstalceJumpSettings;
        if (!zone.isApplyObstacleJump || character.physicsHead.IsMouseOpened() || !IsHeadInAngle(jump.angle, jump.doubleCheck)
            || !character.IsAnyPartGrounded() || !IsObstacleAhead()) return false;
        Jump(jump);
        return true;
    }

    /// <summary>
    /// Needs no obstacle: wherever the zone allows it, the rival jumps as soon as its mouth is
    /// shut, its angle fits and all its parts are grounded.
    /// </summary>
    public bool TryToJumpToChasePlayer(FakeMultiplayerSettings.RadiusSettings zone)
    {
        var jump = zone.chasePlayerJumpSettings;
        if (!zone.isApplyChaseJump || character.physicsHead.IsMouseOpened() || !IsHeadInAngle(jump.angle, jump.doubleCheck)
            || !character.IsAllPartsGrounded()) return false;
        Jump(jump);
        return true;
    }

    /// <summary>A zone's own jumps: over an obstacle if there is one, else the chase jump.</summary>
    public bool TryToJumpInZone(FakeMultiplayerSettings.RadiusSettings zone) => TryToJumpOnObstacle(zone) || TryToJumpToChasePlayer(zone);

    /// <summary>
    /// The fallback of the near-ahead zone, tried when neither of the zone's own jumps was made.
    /// The flag keeps it back until the wait begun on entering the zone has run out.
    /// </summary>
    public bool TryToRandomJump()
    {
        var jump = settings.afterPlayerRadius1.randomJumpSettings;
        if (!stateGameAfterPlayer1.isRandomJumpAvailable || !IsHeadInAngle(jump.angle, jump.doubleCheck)
            || !character.IsAllPartsGrounded()) return false;
        Jump(jump);
        return true;
    }

    /// <summary>
    /// Far behind: onto the oldest point of the player's trail, if that spot is free — at most as often a race as the
    /// race help allows, and only with both the rival and the spot out of the player's view.
    /// </summary>
    public bool TryToTeleport()
    {
        var recorder = PlayerManager.GetPlayer()?.GetPathRecorder();
        if (recorder is null || !recorder.IsControlPointAvailable() || character.physicsHead.IsMouseOpened()) return false;
        if (respawnsThisRace >= help.botRespawnsPerRace || IsInPlayerView(character.GetAveragePosition())) return false;
        var point = recorder.GetControlPoint();
        if (IsInPlayerView(new Vector3(point, 0f))) return false;
        if (Physics2D.OverlapCircle(point, settings.teleportCheckRadius, settings.teleportCheckLayers) is not null) return false;
        respawnsThisRace++;
        character.Teleport(point);
        character.SetVelocity(settings.teleportVelocity);
        character.SetAngularVelocity(settings.teleportAngularVelocity);
        // A rival that fell below the level froze there; back on the path it must roll again.
        character.OnStartRoll();
        Events.BotRespawned.Call(character);
        return true;
    }

    /// <summary>Whether a point is in the player's view, or within the race help's margin of it.</summary>
    public bool IsInPlayerView(Vector3 point)
    {
        var camera = Corvid.Core.StateMachineCamera.Camera ?? Camera.main;
        return camera is not null && CameraFollower.IsNearView(camera, point, help.botOutOfViewMargin);
    }

    /// <summary>
    /// A rival that gets nowhere helps itself: after a while it jumps (again each second), and after longer, out of the
    /// player's view, it is put back on its own safe ground behind, once a race at most. True when it did something.
    /// </summary>
    public bool TryToGetUnstuck()
    {
        var dt = Time.fixedDeltaTime;
        raceTime += dt;
        var x = character.GetAveragePosition().X;
        if (x > bestX + help.progressStep)
        {
            bestX = x;
            progressTime = raceTime;
            safeGround.TryRecord(character, help.safeGroundSpacing);
            return false;
        }
        safeGround.TryRecord(character, help.safeGroundSpacing);
        var stalled = raceTime - progressTime;
        if (stalled >= help.botRespawnAfterSeconds && respawnsThisRace < help.botRespawnsPerRace && !IsInPlayerView(character.GetAveragePosition())
            && safeGround.Find(x, help.respawnBehind, help.respawnHeight, settings.teleportCheckLayers, spot => !IsInPlayerView(new Vector3(spot, 0f))) is { } spot)
        {
            respawnsThisRace++;
            CloseMouthNow();
            character.Teleport(spot);
            character.SetVelocity(settings.teleportVelocity);
            character.SetAngularVelocity(settings.teleportAngularVelocity);
            character.OnStartRoll();
            bestX = spot.X;
            progressTime = raceTime;
            Events.BotRespawned.Call(character);
            return true;
        }
        if (stalled < help.botJumpAfterSeconds || raceTime < nextUnstickJump || character.physicsHead.IsMouseOpened() || !character.IsAnyPartGrounded()) return false;
        nextUnstickJump = raceTime + 1f;
        Jump(settings.afterPlayerRadius2.obstalceJumpSettings);
        return true;
    }

    /// <summary>A new race: no respawns yet, and the progress clock starts where the rival stands.</summary>
    private void StartRaceWatch()
    {
        respawnsThisRace = 0;
        raceTime = progressTime = nextUnstickJump = 0f;
        bestX = character.GetAveragePosition().X;
        safeGround.Clear();
    }

    public void StartRandomJumpTimer()
    {
        KillSequence(AfterPlayer1RandomJumpSequenceID);
        stateGameAfterPlayer1.isRandomJumpAvailable = false;
        var range = settings.afterPlayerRadius1.randomTimeToJump;
        var wait = RandomSource.Range(range.X, range.Y);
        DelaySequence(wait, allowRandomJump).SetUpdate(TweenUpdateType.Fixed).stringId = AfterPlayer1RandomJumpSequenceID;
    }

    public void CloseMouthNow()
    {
        // The pending timer is dropped too, so it cannot shut a mouth opened later.
        KillSequence(OpenMouseSequenceID);
        character.physicsHead.CloseMouse();
    }

    /// <summary>Brings the rival out beside the player at the start line.</summary>
    public void PrepareCharacter()
    {
        var player = PlayerManager.GetPlayer();
        var p = player?.GetAveragePosition() ?? Vector3.Zero;
        character.gameObject.SetActive(true);
        // Its own pace from the level's, drawn anew each race: rivals pass and get passed on their own speed.
        var pace = settings.GetPace(LevelsManager.GetLevel()) + RandomSource.Range(-settings.paceSpread, settings.paceSpread);
        character.speedMultiplier = ScriptableManager.GetScriptableObject<GameSettings>().GetCurrentLevelPlayerSpeedMultiplier() * pace;
        character.OnReset(p + settings.spawnOffset + settings.spawnSpacing * transform.GetSiblingIndex());
        StartRaceWatch();
        Events.BotSpawned.Call(character);
    }

    // ---------- states ----------

    public abstract class BotManagerState : OwnedState<BotManager>
    {
        protected BotManagerState(BotManager host) : base(host) { }

        public virtual void OnUpdate() { }
        public virtual void OnFixedUpdate() { }
    }

    public sealed class BotManagerStateWaitForMultiplayer : BotManagerState
    {
        public BotManagerStateWaitForMultiplayer(BotManager host) : base(host) { }

        public override void OnEnter()
        {
            // Drops timers left from the previous run before the character is hidden. Only the
            // character is deactivated; the manager sits on the parent object and goes on
            // receiving events.
            host.KillSequences();
            host.character.gameObject.SetActive(false);
            On(Events.CountdownTik, OnCountdownTik);
        }

        /// <summary>
        /// The tick's number is ignored: any tick brings the rival out.
        /// </summary>
        private void OnCountdownTik(int tik) => host.ChangeState(host.stateReady);
    }

    public sealed class BotManagerStateReady : BotManagerState
    {
        public BotManagerStateReady(BotManager host) : base(host) { }

        public override void OnEnter()
        {
            host.PrepareCharacter();
            On(Events.CountdownFinish, OnCountdownFinish);
        }

        /// <summary>
        /// No zone is current yet, so with radii of zero or more some rule holds and the race
        /// always starts in a zone.
        /// </summary>
        private void OnCountdownFinish() => host.TryToChangeRadiusState();
    }

    public sealed class BotManagerStateGameAfterPlayer1 : BotManagerState
    {
        /// <summary>
        /// Written by the manager's random-jump timer: false on entering the zone, true when the
        /// wait ends.
        /// </summary>
        public bool isRandomJumpAvailable;

        public BotManagerStateGameAfterPlayer1(BotManager host) : base(host) { }

        public override void OnEnter()
        {
            host.character.OnStartRoll();
            host.StartRandomJumpTimer();
        }

        public override void OnFixedUpdate()
        {
            if (host.TryToChangeRadiusState() || host.TryToGetUnstuck()) return;
            if (!host.TryToJumpInZone(host.settings.afterPlayerRadius1)) host.TryToRandomJump();
        }
    }

    public sealed class BotManagerStateGameAfterPlayer2 : BotManagerState
    {
        public BotManagerStateGameAfterPlayer2(BotManager host) : base(host) { }

        public override void OnEnter() => host.character.OnStartRoll();

        public override void OnFixedUpdate()
        {
            if (host.TryToChangeRadiusState() || host.TryToGetUnstuck()) return;
            host.TryToJumpInZone(host.settings.afterPlayerRadius2);
        }
    }

    public sealed class BotManagerStateGameBeforePlayer1 : BotManagerState
    {
        public BotManagerStateGameBeforePlayer1(BotManager host) : base(host) { }

        public override void OnEnter() => host.character.OnStartRoll();

        public override void OnFixedUpdate()
        {
            if (host.TryToChangeRadiusState() || host.TryToGetUnstuck()) return;
            host.TryToJumpInZone(host.settings.beforePlayerRadius1);
        }
    }

    public sealed class BotManagerStateGameBeforePlayer2 : BotManagerState
    {
        public BotManagerStateGameBeforePlayer2(BotManager host) : base(host) { }

        public override void OnEnter()
        {
            host.character.OnStartRoll();
            host.CloseMouthNow();
        }

        public override void OnFixedUpdate()
        {
            host.TryToTeleport();
            if (!host.TryToChangeRadiusState()) host.TryToGetUnstuck();
        }
    }

    /// <summary>
    /// Keeps the rival rolling past the finish but, with no update of its own, without jumps or
    /// zone changes.
    /// </summary>
    public sealed class BotManagerStateFinish : BotManagerState
    {
        public BotManagerStateFinish(BotManager host) : base(host) { }

        public override void OnEnter() => host.character.OnStartRoll();
    }

    public sealed class BotManagerStateGameLose : BotManagerState
    {
        public BotManagerStateGameLose(BotManager host) : base(host) { }

        public override void OnEnter() => host.character.OnStopRoll();
    }
}
