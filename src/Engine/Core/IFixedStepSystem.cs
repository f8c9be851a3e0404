namespace Zembla.Engine;

/// <summary>A system stepped inside each fixed step after FixedUpdate and the fixed-step tweens (physics).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);

    /// <summary>Once a frame before its first fixed step (what was drawn blended goes back to where the simulation has it).</summary>
    void BeforeFixedSteps() { }

    /// <summary>Once a frame after its fixed steps, with how far the frame is into the next step (0 to 1).</summary>
    void AfterFixedSteps(float alpha) { }
}
