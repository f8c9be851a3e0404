using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The screens' own templates (location pictures, the tutorial's demonstration); the screens themselves are <see cref="GameScreens"/>.</summary>
public sealed class ScreensFeature : IGameFeature
{
    public void RegisterTemplates(PrefabRegistry prefabs)
    {
        LocationSpriteTemplate.Register(prefabs);
        TutorialDemonstrationTemplate.Register(prefabs);
    }
}
