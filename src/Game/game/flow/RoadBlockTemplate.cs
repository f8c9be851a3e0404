using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>One block of the endless run-up road: flat track of the configured length, in the location's look.</summary>
public static class RoadBlockTemplate
{
    public const string Name = "LevelStart";

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, () =>
    {
        var length = ScriptableManager.GetScriptableObject<GameSettings>().infinityGeneratedStartBlockLength;
        var go = LevelBuilder.Ground(Name, new[] { new Vector2(0f, 0f), new Vector2(length, 0f) }, 6f, 4f,
            Math.Max(0, LayerMask.NameToLayer("Ground")));
        go.AddComponent<LevelStart>();
        return go;
    });
}
