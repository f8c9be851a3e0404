/*
 * Tells SimulatedAdvert whether a completed countdown earns a reward: only Rewarded does.
 */
namespace Zembla.Platform;

public enum SimulatedAdvertKind
{
    Interstitial = 0,
    Rewarded = 1,
}
