using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The marker of one place ("1st", "第1名"…): it glides toward whoever holds that place, so a marker
/// always shows its own place while the racers under it change.
/// </summary>
public sealed class CharacterMultiplayerPlaceFollower : Base
{
    public int placeIndex;
    public float lerp = 8f;

    /// <summary>What the badge reads (a key of the string tables, with the place in it) and its colour; the overlay draws the text over <see cref="badge"/>.</summary>
    public string label = "";

    public int Place => placeIndex + 1;
    public Zembla.Engine.Color badgeColor = Zembla.Engine.Color.white;
    public Transform? badge;

    protected override void Awake()
    {
        On(Events.AfterGenerationReset, DestroySelf);
        On(Events.EnterIdleArcadeFinish, DestroySelf);
    }

    protected override void OnEnable() => MultiplayerManager.GetInstance()?.markers.Add(this);

    protected override void OnDisable() => MultiplayerManager.GetInstance()?.markers.Remove(this);

    private void DestroySelf() => Destroy(gameObject);

    /// <summary>The participant this marker stands over, if the race still has that place.</summary>
    public Character? GetHolder()
    {
        var manager = MultiplayerManager.GetInstance();
        if (!IsAlive(manager) || placeIndex >= manager!.characters.Count) return null;
        return manager.GetCharacterAtPlaceIndex(placeIndex);
    }

    protected override void FixedUpdate()
    {
        var holder = GetHolder();
        if (holder is null) return;
        var t = Mathf.Clamp01(lerp * Time.fixedDeltaTime);
        transform.position = Vector3.Lerp(transform.position, holder.GetAveragePosition(), t);
    }
}
