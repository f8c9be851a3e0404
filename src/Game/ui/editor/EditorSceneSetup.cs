using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// Puts the level editor into the game scene once it is built: its canvas, the player's level folder
/// and the autopilot on the race manager, "my levels" wired to the editor, and the level to open or
/// race at once (from the command line) when the start screen first comes up.
/// </summary>
public static class EditorSceneSetup
{
    public static void Install(EngineRuntime runtime, PlayerLevelOptions options)
    {
        var play = PlayerLevelPlay.GetInstance();
        if (play is null) return;
        play.store = new PlayerLevelStore(options.folder, options.readOnly);
        play.pilotFactory = options.pilot;
        play.autopilotTimeLimit = ScriptableManager.GetScriptableObject<LevelEditorSettings>().autopilotTimeLimit;
        var editor = LevelEditorLayout.Build(runtime);
        var myLevels = Extensions.FindObjectsOfTypeIncludingDisabled<MyLevels>().FirstOrDefault();
        if (myLevels is not null) myLevels.editor = editor;
        if (options.editPath is null && !options.editNew && options.playPath is null) return;
        var launcher = new GameObject("PlayerLevelLauncher").AddComponent<PlayerLevelLauncher>();
        launcher.options = options;
        launcher.editor = editor;
        launcher.myLevels = myLevels;
    }
}
