namespace Zembla.Engine;

/// <summary>Draws a frame of the loaded scenes. Headless runs use <see cref="NullRenderer"/>.</summary>
public interface IFrameRenderer
{
    void Render(EngineRuntime runtime);
}
