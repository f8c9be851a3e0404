/*
 * Polls in Update until options are present and the start screen is free, acts on them once, then
 * destroys its own object. A level to play takes precedence over one to edit.
 */
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>Opens the level the command line named (in the editor, or in a race) once the start screen is up with nothing over it, then goes.</summary>
public sealed class PlayerLevelLauncher : Base
{
    [NonSerializedField] public PlayerLevelOptions? options;
    [NonSerializedField] public LevelEditor? editor;
    [NonSerializedField] public MyLevels? myLevels;

    protected override void Update()
    {
        if (options is null || !IsStartScreenFree()) return;
        var o = options;
        // Cleared before acting, so a later Update cannot launch the level a second time.
        options = null;
        var templates = EngineRuntime.Current.Prefabs;
        if (o.playPath is { } play)
        {
            var (file, _) = LevelLibrary.ReadOutside(templates, play);
            if (file is not null) PlayerLevelPlay.GetInstance()?.Play(file, file.name, withRivals: !o.playAlone, autopilot: false, onBack: null, backLabel: EditorTexts.Back);
        }
        else if (editor is not null)
        {
            // With no edit path, or a file that gives no document, the first new-level template
            // opens instead through MyLevels.New.
            var document = o.editPath is { } path ? LevelDocument.Open(path, o.editOrigin, templates) : null;
            if (document is not null) editor.Open(document, onClose: () => myLevels?.Show());
            else if (myLevels is not null) myLevels.New(ScriptableManager.GetScriptableObject<LevelEditorSettings>().newLevels[0]);
        }
        Destroy(gameObject);
    }

    /// <summary>
    /// Requires Start to be shown with no show coroutine running, no pop-up on top, and no splash,
    /// loading or GDPR window visible.
    /// </summary>
    private static bool IsStartScreenFree()
    {
        var canvas = GameObject.Find("Canvas")?.GetComponent<CanvasManager>();
        if (canvas is null) return false;
        return canvas.canvasElements.Any(e => e is Start && e.IsShown() && e.showCoroutine is null)
               && canvas.GetTopPopUp() is null
               && !canvas.canvasElements.Any(e => e is Splash or LoadScreen or WindowGDPR && e.IsShown());
    }
}
