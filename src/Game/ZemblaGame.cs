using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Puts the game on a host: registers its scenes and templates and loads the start scene.
/// </summary>
public static class ZemblaGame
{
    public const int StartSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public static void Install(GameHost host)
    {
        var scenes = host.Runtime.Scenes;
        scenes.Register(StartSceneIndex, "Start", BuildStartScene);
        scenes.Register(GameSceneIndex, "Game", BuildGameScene);
        scenes.LoadScene(StartSceneIndex);
    }

    private static void BuildStartScene(Scene scene)
    {
        new GameObject("StartScene");
    }

    private static void BuildGameScene(Scene scene)
    {
        new GameObject("GameScene");
    }
}
