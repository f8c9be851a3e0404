namespace Zembla.Engine;

/// <summary>Key state, fed like the pointer and applied at the input phase of the next frame.</summary>
public sealed class KeyInput
{
    private static readonly int s_count = Enum.GetValues<Key>().Length;
    private readonly bool[] _fed = new bool[s_count];
    private readonly bool[] _held = new bool[s_count];
    private readonly bool[] _down = new bool[s_count];
    private readonly bool[] _up = new bool[s_count];
    private readonly bool[] _pressedSinceFrame = new bool[s_count];
    private readonly bool[] _repeatFed = new bool[s_count];
    private readonly bool[] _repeat = new bool[s_count];
    private readonly System.Text.StringBuilder _typedFed = new();

    /// <summary>
    /// Whether the race and the screens' focus read the keys and the pad (on by default; off while the
    /// keys mean something else, as in the level editor).
    /// </summary>
    public bool gameControls { get; set; } = true;

    /// <summary>No key held, none fed and no edge showing: the frame's walk over every key can be left out.</summary>
    private bool _settled;

    public void Press(Key key)
    {
        if (!_fed[(int)key]) _pressedSinceFrame[(int)key] = true;
        _fed[(int)key] = true;
        _settled = false;
    }

    public void Release(Key key)
    {
        _fed[(int)key] = false;
        _settled = false;
    }

    /// <summary>The key, held, repeats as the keyboard does (a held Backspace deletes on and on).</summary>
    public void Repeat(Key key)
    {
        _repeatFed[(int)key] = true;
        _settled = false;
    }

    /// <summary>Characters typed (the keyboard's layout and shift already applied), for text fields.</summary>
    public void Type(string text) => _typedFed.Append(text);

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WentDown(Key key) => _down[(int)key];
    public bool WentUp(Key key) => _up[(int)key];

    /// <summary>Went down this frame, or repeated while held.</summary>
    public bool WentDownOrRepeated(Key key) => _down[(int)key] || _repeat[(int)key];

    /// <summary>The characters typed since the previous frame.</summary>
    public string typed { get; private set; } = "";

    /// <summary>This frame's press of the key has been acted on: later readers in the frame see none.</summary>
    public void Consume(Key key) => _down[(int)key] = false;

    private static readonly string[] s_singleLetters = Enumerable.Range(0, 128).Select(c => ((char)c).ToString()).ToArray();

    internal void BeginFrame()
    {
        if (!_settled)
        {
            var any = false;
            for (var i = 0; i < s_count; i++)
            {
                var now = _fed[i] || _pressedSinceFrame[i];
                _down[i] = _pressedSinceFrame[i] || (now && !_held[i]);
                _up[i] = _held[i] && !_fed[i];
                _held[i] = _fed[i];
                _pressedSinceFrame[i] = false;
                _repeat[i] = _repeatFed[i];
                _repeatFed[i] = false;
                any |= _down[i] | _up[i] | _held[i] | _repeat[i];
            }
            // Every key at rest: the next frames are the same until something is fed.
            _settled = !any;
        }
        // A single typed letter (a press of Space, say) is one of the texts kept below: no new text a press.
        typed = _typedFed.Length switch
        {
            0 => "",
            1 when _typedFed[0] < s_singleLetters.Length => s_singleLetters[_typedFed[0]],
            _ => _typedFed.ToString(),
        };
        _typedFed.Clear();
    }
}
