using Corvid;

namespace Zembla;

/// <summary>A settings asset fetched from the registry on first use and kept.</summary>
public sealed class CachedGameSettings<T> : OnceCachedValue<T> where T : IAutoLoadableScriptable
{
    public override T CalculateValue() => ScriptableManager.GetScriptableObject<T>();
}
