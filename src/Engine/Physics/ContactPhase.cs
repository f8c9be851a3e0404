/*
 * Says how a pair changed between steps; ContactBook pools the pair after Exit.
 */
namespace Zembla.Engine;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
