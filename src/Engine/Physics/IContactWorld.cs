namespace Zembla.Engine;

/// <summary>What a physics world does for its contact book: tell whether a pair is still simulated, and deliver its calls.</summary>
internal interface IContactWorld<in TPair>
{
    /// <summary>Both colliders are still in the simulation (a callback earlier in the pass may have switched one off).</summary>
    bool IsSimulated(TPair pair);

    void Deliver(ContactPhase phase, TPair pair);
}
