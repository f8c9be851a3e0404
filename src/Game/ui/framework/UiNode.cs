using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Corvid.UI;

/// <summary>
/// A fluent handle for building a screen in code: each call sets up the element or adds a child
/// and returns a handle, so a screen reads top to bottom like its layout.
/// </summary>
public sealed class UiNode
{
    public UiNode(GameObject go)
    {
        gameObject = go;
        rect = go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    public GameObject gameObject { get; }
    public RectTransform rect { get; }
    public Transform transform => gameObject.transform;

    /// <summary>A canvas root with its manager; everything else hangs below it.</summary>
    public static UiNode Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("UI") };
        go.AddComponent<Zembla.Engine.Canvas>().sortingOrder = sortingOrder;
        return new UiNode(go);
    }

    public UiNode Child(string name)
    {
        var go = new GameObject(name) { layer = gameObject.layer };
        go.transform.SetParent(transform, false);
        return new UiNode(go);
    }

    public T Add<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>A full-screen child carrying the screen component of a screen family.</summary>
    public UiNode Screen<T>(string name, out T screen) where T : Component, new()
    {
        var node = Child(name).Stretch();
        screen = node.Add<T>();
        return node;
    }

    public T Get<T>() where T : class => gameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{gameObject.name} has no {typeof(T).Name}");

    // ---------- placement ----------

    public UiNode Anchor(float x, float y) => Anchor(new Vector2(x, y), new Vector2(x, y));

    public UiNode Anchor(Vector2 min, Vector2 max)
    {
        rect.anchorMin = min;
        rect.anchorMax = max;
        return this;
    }

    public UiNode Pivot(float x, float y)
    {
        rect.pivot = new Vector2(x, y);
        return this;
    }

    public UiNode At(float x, float y)
    {
        rect.anchoredPosition = new Vector2(x, y);
        return this;
    }

    public UiNode Size(float width, float height)
    {
        rect.sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fills the parent, less the margins.</summary>
    public UiNode Stretch(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    public UiNode Hidden()
    {
        gameObject.SetActive(false);
        return this;
    }

    // ---------- looks ----------

    public UiNode Image(Color color, float cornerRadius = 0f, bool raycastTarget = false, string? sprite = null)
    {
        var image = gameObject.GetComponent<Image>() ?? gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.raycastTarget = raycastTarget;
        image.sprite = sprite;
        return this;
    }

    /// <summary>
    /// A text on this element: <paramref name="text"/> is a key of the string tables ("start.play",
    /// shown in the player's language and looked up again when it changes) or, for what no language
    /// writes differently (numbers, "×"), the literal.
    /// </summary>
    public UiNode Label(string text, float size = UiStyle.BodySize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter,
        float outline = 0f)
    {
        var label = gameObject.GetComponent<Text>() ?? gameObject.AddComponent<Text>();
        SetWords(label, text);
        label.fontSize = size;
        label.color = color ?? UiStyle.Ink;
        label.alignment = alignment;
        label.raycastTarget = false;
        label.outlineWidth = outline;
        label.outlineColor = UiStyle.Ink.WithAlpha(0.6f);
        return this;
    }

    /// <summary>A child text filling this element.</summary>
    public UiNode Text(string name, string text, float size = UiStyle.BodySize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, float outline = 0f) =>
        Child(name).Stretch().Label(text, size, color, alignment, outline);

    /// <summary>
    /// A button of the given press style: its own image is the touch area (and, except for the
    /// raised style, the face); a label sits on the face.
    /// </summary>
    public UiNode Button<T>(string name, string label, Color color, Action? onClick = null, float width = UiStyle.ButtonWidth,
        float height = UiStyle.ButtonHeight, float labelSize = UiStyle.HeadingSize) where T : BaseButton, new()
    {
        var button = Child(name).Size(width, height);
        UiNode face;
        if (typeof(ButtonPress).IsAssignableFrom(typeof(T)))
        {
            // The touch area is the darker base; the face floats above it and sinks when pressed.
            button.Image(Darker(color), height / 2f, raycastTarget: true);
            face = button.Child("Face").Stretch().Image(color, height / 2f);
        }
        else
        {
            button.Image(color, height / 2f, raycastTarget: true);
            face = button;
        }
        face.Text("Label", label, labelSize, UiStyle.OnColor, outline: 0f);
        // Wake the button only once its fields are set, as a template would.
        button.gameObject.SetActive(false);
        var component = button.Add<T>();
        component.target = ReferenceEquals(face, button) ? component : face.Add<Base>();
        if (component is ButtonPress press) press.offset = new Vector2(0, UiStyle.ButtonRaise);
        if (onClick is not null) component.onClick.Add(onClick);
        button.gameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// A highlight that sweeps across this element again and again, held inside it by a mask:
    /// <paramref name="width"/> and <paramref name="height"/> are the element's size.
    /// </summary>
    public T Sweep<T>(float width, float height) where T : Blick, new()
    {
        var mask = Child("Shine").Stretch();
        mask.Add<RectMask2D>();
        var shine = mask.Child(typeof(T).Name).Size(70, height * 1.6f).Image(Color.white.WithAlpha(0.35f));
        shine.transform.localEulerAngles = new Vector3(0, 0, -20);
        var sweep = shine.Add<T>();
        sweep.fromX = -(width / 2f + 70f);
        sweep.toX = width / 2f + 70f;
        return sweep;
    }

    /// <summary>A key (shaped "screen.meaning") is shown in the player's language; anything else is shown as it is.</summary>
    public static void SetWords(Text label, string keyOrLiteral)
    {
        if (StringTableReader.KeyShape().IsMatch(keyOrLiteral))
        {
            _ = Strings.Tables;
            label.SetKey(keyOrLiteral);
        }
        else label.text = keyOrLiteral;
    }

    public static Color Darker(Color c) => new(c.r * 0.72f, c.g * 0.72f, c.b * 0.72f, c.a);
}
