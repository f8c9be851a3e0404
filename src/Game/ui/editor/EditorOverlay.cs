using System.Numerics;
using Corvid;
using Zembla.Engine;
using EColor = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The marks drawn over the level in the editor's view (grid, lines, handles, frames, labels), laid out
/// again each frame from pools of plain user-interface pieces: a frame takes what it needs, the rest
/// of each pool hides.
/// </summary>
public sealed class EditorOverlay : Base
{
    private readonly List<Image> _lines = new();
    private readonly List<Image> _boxes = new();
    private readonly List<Text> _labels = new();
    private readonly List<Image> _labelBacks = new();
    private int _lineCount, _boxCount, _labelCount;

    [NonSerializedField] public float scale = 1f;

    // Lines under handles and boxes, labels over everything.
    private Transform? _lineLayer, _boxLayer, _labelLayer;

    public void Begin(float canvasScale)
    {
        scale = canvasScale;
        _lineLayer ??= Layer("Lines");
        _boxLayer ??= Layer("Boxes");
        _labelLayer ??= Layer("Labels");
        _lineCount = _boxCount = _labelCount = 0;
    }

    private Transform Layer(string name)
    {
        var go = new GameObject(name) { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        return go.transform;
    }

    public void End()
    {
        Hide(_lines, _lineCount);
        Hide(_boxes, _boxCount);
        Hide(_labels, _labelCount);
        Hide(_labelBacks, _labelCount);
    }

    private static void Hide<T>(List<T> pool, int used) where T : Component
    {
        for (var i = used; i < pool.Count; i++)
            if (pool[i].gameObject.activeSelf) pool[i].gameObject.SetActive(false);
    }

    /// <summary>A line between two screen points (pixels), <paramref name="width"/> pixels thick.</summary>
    public void Line(Vector2 a, Vector2 b, float width, EColor color)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 0.5f) return;
        var image = Take(_lines, ref _lineCount, "Line", _lineLayer!, turned: true);
        var rt = image.rectTransform;
        rt.anchoredPosition = (a + b) / 2f / scale;
        rt.sizeDelta = new Vector2(length, width) / scale;
        image.transform.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
        image.color = color;
    }

    /// <summary>A line made of dashes (a mark, not a part of the level).</summary>
    public void Dashed(Vector2 a, Vector2 b, float width, EColor color, float dash = 10f)
    {
        var length = Vector2.Distance(a, b);
        if (length < 1f) return;
        var step = (b - a) / length;
        for (var s = 0f; s < length; s += dash * 2f) Line(a + step * s, a + step * MathF.Min(length, s + dash), width, color);
    }

    /// <summary>A filled box between two screen corners, rounded by <paramref name="corner"/> pixels.</summary>
    public void Box(Vector2 min, Vector2 max, EColor color, float corner = 0f)
    {
        var image = Take(_boxes, ref _boxCount, "Box", _boxLayer!, turned: false);
        var rt = image.rectTransform;
        rt.anchoredPosition = (min + max) / 2f / scale;
        rt.sizeDelta = Vector2.Abs(max - min) / scale;
        image.color = color;
        image.cornerRadius = corner / scale;
    }

    public void Dot(Vector2 at, float radius, EColor color) => Box(at - new Vector2(radius), at + new Vector2(radius), color, radius);

    /// <summary>A round handle: a dark ring and a light middle, bigger when it is the one in hand.</summary>
    public void Handle(Vector2 at, bool selected, bool hovered)
    {
        var r = selected ? 8f : hovered ? 7f : 5.5f;
        Dot(at, r + 2f, EditorStyle.LineShadow);
        Dot(at, r, selected ? EditorStyle.HandleSelected : EditorStyle.Handle);
    }

    /// <summary>The outline of a box (screen pixels).</summary>
    public void Frame(Vector2 min, Vector2 max, float width, EColor color)
    {
        Line(new Vector2(min.X, min.Y), new Vector2(max.X, min.Y), width, color);
        Line(new Vector2(max.X, min.Y), new Vector2(max.X, max.Y), width, color);
        Line(new Vector2(max.X, max.Y), new Vector2(min.X, max.Y), width, color);
        Line(new Vector2(min.X, max.Y), new Vector2(min.X, min.Y), width, color);
    }

    /// <summary>A label on a soft chip, its lower left corner (or its middle) at a screen point.</summary>
    public void Label(Vector2 at, string text, EColor ink, EColor back, float size = 15f, bool centred = false)
    {
        var label = Take(_labels, ref _labelCount, "Label", _labelLayer!, turned: false, text: true);
        var chip = _labelBacks[_labelCount - 1];
        label.text = text;
        label.fontSize = size / scale;
        label.color = ink;
        var measured = label.PreferredSize * scale;
        var padding = new Vector2(7f, 3f);
        var size2 = measured + padding * 2f;
        var lowerLeft = centred ? at - size2 / 2f : at;
        var chipRect = chip.rectTransform;
        chipRect.anchoredPosition = (lowerLeft + size2 / 2f) / scale;
        chipRect.sizeDelta = size2 / scale;
        chip.color = back;
        chip.cornerRadius = size2.Y / 2f / scale;
        var rt = label.rectTransform;
        rt.anchoredPosition = (lowerLeft + size2 / 2f) / scale;
        rt.sizeDelta = size2 / scale;
    }

    private T Take<T>(List<T> pool, ref int count, string name, Transform layer, bool turned, bool text = false) where T : Graphic, new()
    {
        if (count < pool.Count)
        {
            var existing = pool[count];
            if (text) _labelBacks[count].gameObject.SetActive(true);
            count++;
            if (!existing.gameObject.activeSelf) existing.gameObject.SetActive(true);
            return existing;
        }
        if (text)
        {
            var back = NewPiece<Image>("LabelBack", layer);
            back.raycastTarget = false;
            _labelBacks.Add(back);
        }
        var made = NewPiece<T>(name, layer);
        made.raycastTarget = false;
        if (made is Image image) image.drawTurned = turned;
        if (made is Text label)
        {
            label.alignment = TextAnchor.MiddleCenter;
            label.bold = true;
        }
        pool.Add(made);
        count++;
        return made;
    }

    private T NewPiece<T>(string name, Transform layer) where T : Graphic, new()
    {
        var go = new GameObject(name) { layer = gameObject.layer };
        go.transform.SetParent(layer, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        return go.AddComponent<T>();
    }
}
