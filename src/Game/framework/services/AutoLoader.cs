using System.Reflection;
using System.Runtime.ExceptionServices;
using Zembla.Engine;

namespace Corvid;

/// <summary>
/// Start-up discovery: runs the start-up work of every auto-loaded service of the game's code module,
/// once per engine instance, in the fixed order settings registry, pools, application manager,
/// sequence host, tween library, log manager.
/// </summary>
public static class AutoLoader
{
    /// <summary>The services the current game started, in order.</summary>
    public static IReadOnlyList<Type> LoadedTypes => GameContext.Current.AutoLoaded;

    public static void LoadAutoLoadableObjects()
    {
        var context = GameContext.Current;
        if (context.autoLoadStarted) return;
        context.autoLoadStarted = true;
        var types = typeof(AutoLoader).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IAutoLoadable).IsAssignableFrom(t))
            .OrderBy(t => t.GetCustomAttribute<AutoLoadOrderAttribute>()?.order ?? int.MaxValue)
            .ToArray();
        foreach (var type in types)
        {
            var method = type.GetInterfaceMap(typeof(IAutoLoadable)).TargetMethods[0];
            try
            {
                method.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // The service's own failure (a bad settings file names itself), not the reflection wrapper.
                ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }
        context.AutoLoaded = types;
    }
}
