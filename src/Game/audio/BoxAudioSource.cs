using Zembla;

namespace Corvid.Sound;

/// <summary>The pooled sound of the head hitting a box.</summary>
public sealed class BoxAudioSource : IPoolableAudioSource
{
}
