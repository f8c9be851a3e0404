using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>The level editor's data (Settings/LevelEditorSettings.json): its palette, the levels a new one starts from, the view and the grid.</summary>
public sealed class LevelEditorSettings : IAutoLoadableScriptable, ISettingsRules
{
    /// <summary>What the palette offers, in its order (the first nine have the keys 1 to 9).</summary>
    [Count(1, 100)] public PaletteEntry[] palette = Array.Empty<PaletteEntry>();

    /// <summary>Names shown for templates a level places that are not on the palette (the game's own markers).</summary>
    [Count(0, 100)] public PaletteEntry[] otherTemplates = Array.Empty<PaletteEntry>();

    /// <summary>The levels a new one can start from: files under content/editor/ (without ".json").</summary>
    [Count(1, 20)] public NewLevelTemplate[] newLevels = Array.Empty<NewLevelTemplate>();

    /// <summary>The grid's spacings, the one it starts with, and whether edits snap to it.</summary>
    [Count(1, 10), Limit(0.05, 50)] public float[] gridSizes = { 0.25f, 0.5f, 1f, 2f, 5f };
    [Limit(0, 9)] public int gridSizeIndex = 1;

    /// <summary>The lens (degrees from bottom to top: narrow, so the view is nearly flat) and how much of the level the view shows.</summary>
    [Limit(2, 60)] public float fieldOfView = 12f;
    [Limit(1, 1000)] public float minViewHeight = 4f;
    [Limit(1, 5000)] public float maxViewHeight = 600f;

    /// <summary>Each wheel notch zooms by this factor.</summary>
    [Limit(1.01, 4)] public float zoomStep = 1.2f;

    /// <summary>Degrees a turn key turns a placed object (with Shift: one degree).</summary>
    [Limit(1, 180)] public float rotationStep = 15f;

    /// <summary>Metres a depth key moves a placed object nearer or further.</summary>
    [Limit(0.01, 10)] public float depthStep = 0.5f;

    /// <summary>How far, in pixels, a click may miss a point, a line or an object and still take it.</summary>
    [Limit(1, 100)] public float pickRadius = 12f;

    /// <summary>Seconds after an edit before the level is checked again (a drag is not checked every frame).</summary>
    [Limit(0, 5)] public float checkDelay = 0.2f;

    /// <summary>An autopilot's trial ends here if it has not before.</summary>
    [Limit(10, 3600)] public float autopilotTimeLimit = 120f;

    /// <summary>Colours a ground piece may wear instead of its location's (planks, stone, ice).</summary>
    [Count(0, 12)] public GroundColour[] groundColours = Array.Empty<GroundColour>();

    public sealed class PaletteEntry
    {
        [Count(1, 200)] public string template = "";
        [Count(1, 40), TextKey] public string label = "";

        /// <summary>The palette's section (its text key: coins, mechanisms, obstacles, other).</summary>
        [Count(0, 40), TextKey] public string group = "";

        /// <summary>The template drawn for it in the view when it shows nothing itself (a coin spawner's coin).</summary>
        [Count(0, 200)] public string preview = "";

        /// <summary>What it does, in a line under the inspector's title.</summary>
        [Count(0, 200), TextKey] public string note = "";
    }

    public sealed class NewLevelTemplate
    {
        [Count(1, 64)] public string file = "";
        [Count(1, 40), TextKey] public string label = "";
        [Count(0, 200), TextKey] public string note = "";
    }

    public sealed class GroundColour
    {
        [Count(1, 40), TextKey] public string label = "";
        public Color top = Color.white;
        public Color side = Color.FromHex("#808080");
    }

    public PaletteEntry? Find(string template) =>
        palette.FirstOrDefault(p => p.template == template) ?? otherTemplates.FirstOrDefault(p => p.template == template);

    /// <summary>The template's name in the player's language (the template's own name when the palette does not know it).</summary>
    public string LabelOf(string template) => Find(template)?.label is { Length: > 0 } label ? Strings.Get(label) : template;

    public string ShownAs(string template) => Find(template)?.preview is { Length: > 0 } shown ? shown : template;

    public float GridSize => gridSizes[Math.Clamp(gridSizeIndex, 0, gridSizes.Length - 1)];

    public void CheckRules(string file, List<ContentProblem> problems)
    {
        if (gridSizeIndex >= gridSizes.Length)
            problems.Add(ContentProblem.At(file, "gridSizeIndex", $"there are {gridSizes.Length} grid sizes, numbered 0 to {gridSizes.Length - 1}"));
        if (minViewHeight > maxViewHeight)
            problems.Add(ContentProblem.At(file, "minViewHeight", "must not be above maxViewHeight"));
        foreach (var (entry, i) in palette.Select((e, i) => (e, i)))
            if (palette.Take(i).Any(e => e.template == entry.template))
                problems.Add(ContentProblem.At(file, $"palette[{i}].template", $"\"{entry.template}\" is on the palette twice"));
    }
}
