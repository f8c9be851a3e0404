/*
 * Creates one GameObject carrying a SequenceManager and keeps it alive across scene loads.
 */
using Zembla.Engine;

namespace Corvid;

[AutoLoadOrder(3)]
public sealed class SequenceManagerLoader : IAutoLoadable
{
    public static void AutoLoad()
    {
        var go = new GameObject(nameof(SequenceManager));
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<SequenceManager>();
    }
}
