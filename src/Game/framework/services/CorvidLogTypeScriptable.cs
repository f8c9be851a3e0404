namespace Corvid;

/// <summary>Which log types are printed (Settings/CorvidLogTypeScriptable.json). Not a registry settings asset.</summary>
public sealed class CorvidLogTypeScriptable
{
    public CorvidLogType[] logTypes = Array.Empty<CorvidLogType>();
}
