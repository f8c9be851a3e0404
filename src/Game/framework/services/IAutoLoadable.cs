namespace Corvid;

/// <summary>A framework service brought up once at application start-up, before any scene object runs.</summary>
public interface IAutoLoadable
{
    /// <summary>The one-time start-up work of the service.</summary>
    static abstract void AutoLoad();
}
