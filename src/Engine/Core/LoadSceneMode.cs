namespace Zembla.Engine;

public enum LoadSceneMode
{
    /// <summary>Unload every other scene (except the persistent one) first.</summary>
    Single,

    /// <summary>Keep the loaded scenes and add this one.</summary>
    Additive,
}
