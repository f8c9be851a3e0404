namespace Corvid;

/// <summary>Base of every settings asset: data authored in Settings/&lt;ClassName&gt;.json.</summary>
public abstract class IAutoLoadableScriptable
{
}
