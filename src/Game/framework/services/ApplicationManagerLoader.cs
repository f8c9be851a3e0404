/*
 * Creates the persistent object that hosts ApplicationManager, after the pools, whose start-up
 * order is lower.
 */
using Zembla.Engine;

namespace Corvid;

[AutoLoadOrder(2)]
public sealed class ApplicationManagerLoader : IAutoLoadable
{
    public static void AutoLoad()
    {
        var go = new GameObject(nameof(ApplicationManager));
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<ApplicationManager>();
    }
}
