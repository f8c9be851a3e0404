using Corvid;
using Zembla.Engine;
using Zembla.UI;

namespace Zembla;

/// <summary>The game scene: each feature's world objects, then their managers, then the canvas with the screens.</summary>
public static class GameSceneBuilder
{
    public static void Build(EngineRuntime runtime)
    {
        var scene = new GameScene(runtime);
        var features = GameFeatures.All();
        foreach (var feature in features) feature.BuildWorld(scene);
        foreach (var feature in features) feature.AddManagers(scene);
        scene.managers.AddComponent<TargetFrameRate>();

        new GameObject("EventSystem").AddComponent<EventSystem>();
        scene.canvas = Corvid.UI.UiNode.Canvas("Canvas");
        var canvas = scene.canvas.gameObject;
        // Built asleep: the manager gathers and subscribes every screen when it wakes.
        canvas.SetActive(false);
        CharacterFeature.BuildInputSurfaces(scene);
        GameScreens.Build(scene.canvas);
        var canvasManager = canvas.AddComponent<Corvid.UI.CanvasManager>();
        canvas.AddComponent<Corvid.UI.EscapeKeyRouter>().raceSurface = scene.touchArea;
        canvas.SetActive(true);

        foreach (var feature in features) feature.AfterScreens(scene);
        // Over every canvas, the adverts' too.
        FocusLayout.Build(canvasManager, scene.touchArea);
    }
}
