using Zembla;
using Zembla.Engine;

namespace Corvid.Sound;

/// <summary>Sound effects, music and vibration: the pooled sound sources and the sound managers.</summary>
public sealed class AudioFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs) => SoundTemplates.Register(prefabs);

    public void AddManagers(GameScene scene) => SoundTemplates.Build(scene.managers.transform);
}
