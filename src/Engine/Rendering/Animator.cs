/*
 * Plays one clip at a time and switches between clips when parameters meet a transition's
 * condition. Setup registers clips with AddState and rules with AddTransition; game code then sets
 * parameters, which stay stored until changed. Each Update takes at most one transition, advances
 * stateTime and samples the current clip, whose tracks push curve values out through their
 * setters. Switching is immediate, with no blending between clips.
 */
namespace Zembla.Engine;

/// <summary>
/// A small state machine of authored clips driven by float, bool and trigger parameters. Each clip
/// animates properties (through setters) along curves; transitions fire on parameter conditions.
/// </summary>
public sealed class Animator : Behaviour
{
    public sealed class Clip
    {
        public string name = "";
        public float length = 1f;
        public bool loop = true;
        public readonly List<(AnimationCurve Curve, Action<float> Apply)> tracks = new();

        public Clip Track(AnimationCurve curve, Action<float> apply)
        {
            tracks.Add((curve, apply));
            return this;
        }

        /// <summary>
        /// Runs the setters in the order the tracks were added, so if two tracks drive the same
        /// property the later one wins.
        /// </summary>
        internal void Sample(float t)
        {
            foreach (var (curve, apply) in tracks) apply(curve.Evaluate(t));
        }
    }

    public enum ConditionKind
    {
        Trigger,
        BoolTrue,
        BoolFalse,
        FloatGreater,
        FloatLess,
    }

    public sealed record Transition(string? from, string to, string parameter, ConditionKind kind, float threshold = 0f);

    private readonly Dictionary<string, Clip> _states = new(StringComparer.Ordinal);
    private readonly List<Transition> _transitions = new();
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    /// <summary>
    /// A trigger stays set until a transition uses it or ResetTrigger removes it; setting it twice
    /// before then counts once.
    /// </summary>
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public float speed = 1f;
    public string? currentState { get; private set; }
    public float stateTime { get; private set; }

    public Animator AddState(Clip clip, bool isDefault = false)
    {
        _states[clip.name] = clip;
        // The first clip added becomes current even without isDefault, so an animator with any
        // state has something to play. A later default replaces it but leaves stateTime as it is.
        if (isDefault || currentState is null) currentState = clip.name;
        return this;
    }

    /// <summary>A transition from a state (or from any state when <paramref name="from"/> is null).</summary>
    public Animator AddTransition(Transition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>
    /// Jumps without looking at transitions and restarts the clip even if it is already current.
    /// Nothing is sampled until the next Update, where a transition may still move on first.
    /// </summary>
    public void Play(string state)
    {
        if (!_states.ContainsKey(state)) throw new KeyNotFoundException($"animator has no state \"{state}\"");
        currentState = state;
        stateTime = 0f;
    }

    protected override void Update()
    {
        if (currentState is null) return;
        // Order of adding is priority: the first transition that holds wins and ends the search,
        // so a chain of states advances one step per Update.
        foreach (var t in _transitions)
        {
            if (t.from is not null && t.from != currentState) continue;
            // Without this, an any-state transition whose condition stays true would restart its
            // own target on each Update. A transition that names its from state may still loop
            // back to itself.
            if (t.to == currentState && t.from is null) continue;
            if (!Holds(t)) continue;
            // Only the transition actually taken consumes the trigger; one that matches no
            // transition yet waits for a later Update.
            if (t.kind == ConditionKind.Trigger) _triggers.Remove(t.parameter);
            currentState = t.to;
            stateTime = 0f;
            break;
        }
        // The target of a transition must have been added with AddState, or this lookup throws.
        var clip = _states[currentState];
        stateTime += Time.deltaTime * speed;
        // stateTime itself keeps growing. A clip of length 1 that does not loop is sampled at 1
        // when stateTime is 2.5, so it holds its last pose.
        var t01 = clip.loop ? Mathf.Repeat(stateTime, clip.length) : MathF.Min(stateTime, clip.length);
        clip.Sample(t01);
    }

    /// <summary>
    /// Parameters never set read as false or 0, so BoolFalse holds from the start, as does
    /// FloatLess with a positive threshold. Both float tests are strict: a value equal to the
    /// threshold meets neither.
    /// </summary>
    private bool Holds(Transition t) => t.kind switch
    {
        ConditionKind.Trigger => _triggers.Contains(t.parameter),
        ConditionKind.BoolTrue => GetBool(t.parameter),
        ConditionKind.BoolFalse => !GetBool(t.parameter),
        ConditionKind.FloatGreater => GetFloat(t.parameter) > t.threshold,
        ConditionKind.FloatLess => GetFloat(t.parameter) < t.threshold,
        _ => false,
    };
}
