using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A text label: content, size in rectangle units, colour and alignment inside its rectangle. Its
/// content is either a literal or a key of the runtime's string table (with arguments), looked up
/// again whenever the language changes. It is drawn fitted to its rectangle (<see cref="TextFitter"/>).
/// </summary>
public class Text : Graphic
{
    /// <summary>How the current runtime measures text; an estimate until a window sets its font's.</summary>
    public static ITextMeasurer Measurer
    {
        get => EngineRuntime.Current.UI.TextMeasurer;
        set => EngineRuntime.Current.UI.TextMeasurer = value;
    }

    /// <summary>The measurer of the runtime this text belongs to.</summary>
    private protected ITextMeasurer measurer => ownerRuntime.UI.TextMeasurer;

    [SerializeField] private string _text = "";
    [SerializeField] private string _key = "";
    [SerializeField] private object?[]? _args;
    private int _resolvedVersion = -1;
    private ITextSource? _resolvedFrom;

    public float fontSize = 48f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold = true;

    /// <summary>Whether the text may break onto more lines to fit its box (otherwise it only shrinks).</summary>
    public bool wrap = true;

    /// <summary>Space between lines, in ems.</summary>
    public float lineGap = TextFitter.LineGapEm;

    /// <summary>Outline thickness in rectangle units (0 for none) and its colour, for readability over the world.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black.WithAlpha(0.5f);

    /// <summary>The shown words: the literal, or the key's text in the current language.</summary>
    public virtual string text
    {
        get
        {
            if (_key.Length > 0) Resolve();
            return _text;
        }
        set
        {
            _key = "";
            _args = null;
            _text = value ?? "";
        }
    }

    /// <summary>The string-table key the text shows, or "" for a literal.</summary>
    public string key => _key;

    /// <summary>The arguments put into the key's placeholders.</summary>
    public IReadOnlyList<object?> args => _args ?? Array.Empty<object?>();

    /// <summary>Shows the text under <paramref name="key"/>, now and in whatever language comes next.</summary>
    public void SetKey(string key, params object?[] args)
    {
        _key = key ?? "";
        _args = args.Length == 0 ? null : args;
        _resolvedFrom = null;
        if (_key.Length > 0) Resolve();
    }

    /// <summary>
    /// <see cref="SetKey(string, object?[])"/> with one number (a place, a count): the texts made for the
    /// last eight numbers are kept (a match has five places), so a number going back and forth costs no new text.
    /// </summary>
    public void SetKey(string key, int number)
    {
        var source = ownerRuntime.UI.Texts;
        _numberTexts ??= new NumberText[8];
        for (var i = 0; i < _numberTexts.Length; i++)
        {
            ref var kept = ref _numberTexts[i];
            if (kept.args is null || kept.number != number || !ReferenceEquals(kept.key, key) || source is null
                || !ReferenceEquals(kept.source, source) || kept.version != source.Version) continue;
            _key = key;
            _args = kept.args;
            _text = kept.text;
            _resolvedFrom = source;
            _resolvedVersion = source.Version;
            return;
        }
        SetKey(key, new object?[] { number });
        if (source is null) return;
        _numberTexts[_nextNumberText] = new NumberText { key = key, number = number, args = _args, text = _text, source = source, version = source.Version };
        _nextNumberText = (_nextNumberText + 1) % _numberTexts.Length;
    }

    private struct NumberText
    {
        public string key;
        public int number;
        public object?[]? args;
        public string text;
        public ITextSource source;
        public int version;
    }

    private NumberText[]? _numberTexts;
    private int _nextNumberText;

    private void Resolve()
    {
        var source = ownerRuntime.UI.Texts;
        if (source is null)
        {
            _text = _key;
            return;
        }
        if (ReferenceEquals(source, _resolvedFrom) && source.Version == _resolvedVersion) return;
        _text = source.Resolve(_key, _args);
        _resolvedFrom = source;
        _resolvedVersion = source.Version;
    }

    public float preferredWidth => measurer.Measure(text, fontSize).X;

    public float preferredHeight => measurer.Measure(text, fontSize).Y;

    public Vector2 PreferredSize => measurer.Measure(text, fontSize);

    private TextFit? _fit;
    private string? _fitText;
    private float _fitSize, _fitWidth, _fitHeight;
    private bool _fitWrap;
    private float _fitGap;
    private ITextMeasurer? _fitMeasurer;

    /// <summary>
    /// How the text stands in a box of this size at this font size (the window passes pixels, tests
    /// rectangle units); kept until any of them changes, so drawing an unchanged text costs nothing.
    /// </summary>
    public TextFit Fit(float size, float boxWidth, float boxHeight, string? shown = null)
    {
        var s = shown ?? text;
        var m = measurer;
        if (_fit is not null && ReferenceEquals(s, _fitText) && size == _fitSize && boxWidth == _fitWidth && boxHeight == _fitHeight
            && wrap == _fitWrap && lineGap == _fitGap && ReferenceEquals(m, _fitMeasurer))
            return _fit;
        _fit = TextFitter.Fit(m, s, size, boxWidth, boxHeight, wrap, lineGap);
        (_fitText, _fitSize, _fitWidth, _fitHeight, _fitWrap, _fitGap, _fitMeasurer) = (s, size, boxWidth, boxHeight, wrap, lineGap, m);
        return _fit;
    }

    /// <summary>The fit in the text's own rectangle at its own size.</summary>
    public TextFit FitInRect()
    {
        var rt = GetComponent<RectTransform>();
        var r = rt?.rect ?? default;
        return Fit(fontSize, r.width, r.height);
    }
}
