namespace Zembla.Engine;

/// <summary>A system stepped inside each fixed step after FixedUpdate and the fixed-step tweens (physics).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}
