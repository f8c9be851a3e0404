/*
 * Swaps the intact pane for its loose shards on the first character's entry, then runs the
 * callbacks in onGlassBroken and raises GlassBroken. GlassCollisionHideable puts its callback in
 * that list to time its own removal.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>A glass pane that shatters when a character's 3D collider reaches it: the pane goes, the shards fall.</summary>
public sealed class Glass : Base
{
    public GameObject unbrokenGlass = null!;
    public Rigidbody[] glassParts = Array.Empty<Rigidbody>();

    [NonSerializedField] public bool isBroken;
    [NonSerializedField] public readonly List<Action> onGlassBroken = new();

    protected override void Awake()
    {
        foreach (var part in glassParts) part.gameObject.SetActive(false);
        On(Events.GameStarted, OnGameStarted);
    }

    private void OnGameStarted() => isBroken = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isBroken || other.GetComponentInParent<Character>(true) is null) return;
        isBroken = true;
        unbrokenGlass.SetActive(false);
        foreach (var part in glassParts) part.gameObject.SetActive(true);
        // Loops over a copy, so a callback may add or remove entries without breaking the loop.
        foreach (var action in onGlassBroken.ToArray()) action();
        Events.GlassBroken.Call();
    }
}
