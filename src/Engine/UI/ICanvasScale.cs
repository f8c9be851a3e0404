namespace Zembla.Engine;

/// <summary>A canvas that scales its user-interface units to screen pixels.</summary>
public interface ICanvasScale
{
    float scaleFactor { get; }
}
