/*
 * Logs lifecycle hooks as text such as "Ball.Awake", so that a test can compare the order in which
 * objects received them.
 */
using Zembla.Engine;

namespace Zembla.Engine.Tests;

/// <summary>Writes each lifecycle hook it receives, prefixed with its object's name, to a shared log.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static, so entries from different objects interleave in call order, and they stay until a
    /// caller clears the list.
    /// </summary>
    public static readonly List<string> Log = new();
    /// <summary>
    /// Off by default, which keeps per-frame hooks from swamping the one-off ones.
    /// </summary>
    public bool recordFrames;

    private void Add(string hook) => Log.Add($"{gameObject.name}.{hook}");

    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");

    protected override void Update()
    {
        if (recordFrames) Add("Update");
    }

    protected override void FixedUpdate()
    {
        if (recordFrames) Add("FixedUpdate");
    }

    protected override void LateUpdate()
    {
        if (recordFrames) Add("LateUpdate");
    }
}
