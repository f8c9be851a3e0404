/*
 * Creates the persistent log manager object, whose Awake throws if its settings are absent.
 */
using Zembla.Engine;

namespace Corvid;

[AutoLoadOrder(5)]
public sealed class CorvidLogManagerLoader : IAutoLoadable
{
    public static void AutoLoad()
    {
        var go = new GameObject(nameof(CorvidLogManager));
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<CorvidLogManager>();
    }
}
