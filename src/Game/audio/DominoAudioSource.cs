using Zembla;

namespace Corvid.Sound;

/// <summary>The pooled sound of a domino struck by a head or by another domino.</summary>
public sealed class DominoAudioSource : IPoolableAudioSource
{
}
