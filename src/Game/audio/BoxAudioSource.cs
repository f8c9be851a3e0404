using Corvid.Sound;

namespace Zembla;

/// <summary>The pooled sound of the head hitting a box.</summary>
public sealed class BoxAudioSource : IPoolableAudioSource
{
}
