namespace Zembla.Engine;

/// <summary>Draws nothing; counts frames so headless runs can say what they did.</summary>
public sealed class NullRenderer : IFrameRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(EngineRuntime runtime) => FramesRendered++;
}
