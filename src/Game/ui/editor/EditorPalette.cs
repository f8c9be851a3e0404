/*
 * Lays out clickable tiles from the editor's palette settings and scrolls them inside a viewport.
 * Build destroys and remakes the tiles when the width changes, recording the buttons in _entries
 * and the total height in _height. Update reads both, to light the tile of the template in hand
 * and to limit the scroll. RegisterPictures separately registers model pictures under the names
 * that Build gives its tile images, so the two must form those names alike.
 */
using System.Globalization;
using System.Numerics;
using Corvid;
using Corvid.UI;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>
/// The palette: every template a level can place, in sections, each with its picture (rendered from the
/// template itself), its name and its number key. A click takes it in hand (the Place tool); the wheel
/// over the palette scrolls it.
/// </summary>
public sealed class EditorPalette : Base
{
    [NonSerializedField] public LevelEditor? editor;
    [NonSerializedField] public RectTransform? content;
    [NonSerializedField] public RectTransform? viewport;

    private readonly List<(EditorButton Button, string Template)> _entries = new();
    private float _scroll;
    private float _height;
    /// <summary>
    /// Width of the last build; -1 lets even a first width of 0 pass the check in Build.
    /// </summary>
    private float _builtWidth = -1f;

    public const string SpritePrefix = "editor.palette.";

    /// <summary>Lays the tiles out for the palette's width (two columns when wide enough, one otherwise).</summary>
    public void Build(float width)
    {
        // A change of less than one unit keeps the tiles, and so does a change in the palette
        // settings at the same width.
        if (editor is null || content is null || MathF.Abs(width - _builtWidth) < 1f) return;
        _builtWidth = width;
        foreach (var child in content.transform.Children.ToList()) DestroyImmediate(child.gameObject);
        _entries.Clear();
        var node = new UiNode(content.gameObject);
        var settings = editor.Settings;
        var columns = width >= 150f ? 2 : 1;
        // At width 200 there are two columns of (200 - 6) / 2 = 97, the second starting at 103; at
        // 149 one tile takes the full width.
        var tile = (width - (columns - 1) * 6f) / columns;
        var y = 0f;
        var group = "";
        var column = 0;
        for (var i = 0; i < settings.palette.Length; i++)
        {
            var entry = settings.palette[i];
            // A heading appears wherever the group differs from the entry before, so entries of
            // one group must stand together to share it.
            if (entry.group != group)
            {
                // Moves past a half-filled row before the heading; a full row has already advanced
                // y.
                if (column != 0) y += TileHeight + 6f;
                column = 0;
                group = entry.group;
                EditorUi.Label(node.Child("Group").Anchor(0f, 1f).Pivot(0f, 1f).At(2, -y).Size(width, 22f), group, EditorStyle.SmallSize * 0.9f, EditorStyle.InkSoft, bold: true);
                y += 24f;
            }
            var template = entry.template;
            // The first nine entries show a digit, counted across groups.
            var key = i < 9 ? (i + 1).ToString(CultureInfo.InvariantCulture) : "";
            var (tileNode, button) = EditorUi.Button(node, "Entry", "", () => editor.ChoosePaletteEntry(template), tile, TileHeight,
                () => Strings.Get(entry.label) + (key.Length > 0 ? "  (" + key + ")" : "") + (entry.note.Length > 0 ? " · " + Strings.Get(entry.note) : ""));
            tileNode.Anchor(0f, 1f).Pivot(0f, 1f).At(column * (tile + 6f), -y);
            var picture = tileNode.Child("Picture").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -4).Size(tile - 12f, TileHeight - 28f)
                .Image(Zembla.Engine.Color.white, sprite: SpritePrefix + template);
            _ = picture;
            // Pins the button's own text to the tile's bottom edge, below the picture; a child
            // named Label must exist.
            var caption = tileNode.transform.Find("Label")!.GetComponent<RectTransform>()!;
            caption.anchorMin = new Vector2(0f, 0f);
            caption.anchorMax = new Vector2(1f, 0f);
            caption.pivot = new Vector2(0.5f, 0f);
            caption.sizeDelta = new Vector2(-4f, 22f);
            caption.anchoredPosition = new Vector2(0f, 2f);
            button.SetLabel(entry.label);
            button.label!.fontSize = EditorStyle.SmallSize * 0.85f;
            if (key.Length > 0)
                EditorUi.Label(tileNode.Child("Key").Anchor(0f, 1f).Pivot(0f, 1f).At(5, -3).Size(16, 16), key, EditorStyle.SmallSize * 0.75f, EditorStyle.InkFaint, bold: true);
            _entries.Add((button, template));
            column++;
            if (column == columns)
            {
                column = 0;
                y += TileHeight + 6f;
            }
        }
        // Counts a last, half-filled row: one group of three tiles in two columns gives 24 + 84 +
        // 84 = 192.
        if (column != 0) y += TileHeight + 6f;
        _height = y;
        content.sizeDelta = new Vector2(content.sizeDelta.X, y);
    }

    private const float TileHeight = 78f;

    protected override void Update()
    {
        if (editor is null || content is null || viewport is null) return;
        foreach (var (button, template) in _entries) button.SetLit(editor.tool == EditorTool.Place && editor.placeTemplate == template);
        var mouse = EngineRuntime.Current.Mouse;
        if (mouse.wheel != 0f && RectTransformUtility.RectangleContainsScreenPoint(viewport, mouse.position))
        {
            // Dividing screen pixels by the scale gives the units _height is measured in. With 600
            // of tiles and 400 visible, the scroll runs from 0 to 200; when the tiles fit, it is
            // held at 0.
            var visible = RectTransformUtility.ScreenRect(viewport).height / RectTransformUtility.ScaleOf(viewport);
            _scroll = Math.Clamp(_scroll - mouse.wheel * 60f, 0f, MathF.Max(0f, _height - visible));
        }
        content.anchoredPosition = new Vector2(0f, _scroll);
    }

    /// <summary>Each template's picture for the palette, made from the template by the window (none headless).</summary>
    public static void RegisterPictures(EngineRuntime runtime, LevelEditorSettings settings)
    {
        foreach (var entry in settings.palette)
        {
            var shown = settings.ShownAs(entry.template);
            if (!runtime.Prefabs.Contains(shown)) continue;
            // Named after the palette's template, not the one shown in its stead, because the
            // tiles look it up that way.
            var name = SpritePrefix + entry.template;
            var prefabs = runtime.Prefabs;
            var (min, max) = PreviewCopy.Bounds(prefabs.Get(shown));
            var middle = new Vector3((min + max) / 2f, 0f);
            // The camera backs off in proportion to the larger side: a template 2 wide and 1 high
            // gives size 2 and stands 4.2 away along z. The floor of 0.6 keeps the camera from
            // closing in on tiny ones.
            var size = MathF.Max(0.6f, MathF.Max(max.X - min.X, max.Y - min.Y));
            runtime.Rendering.RegisterModelSprite(name, new ModelSprite
            {
                source = () => prefabs.Get(shown),
                size = 160,
                cameraTarget = middle,
                cameraPosition = middle + new Vector3(size * 0.55f, size * 0.45f, -size * 2.1f),
                fieldOfView = 30f,
            });
        }
    }
}
