namespace Zembla.Engine;

/// <summary>Yielded from a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
