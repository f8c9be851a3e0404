namespace Zembla;

/// <summary>
/// The player's own levels: the manager that races them (before the canvas, whose result screen
/// listens to it). The editor's canvas, the level folder and the autopilot come after the scene is
/// built (<see cref="UI.EditorSceneSetup"/>), from the options the program starts the game with.
/// </summary>
public sealed class LevelEditorFeature : IGameFeature
{
    public void AddManagers(GameScene scene) => scene.Add<PlayerLevelPlay>();
}
