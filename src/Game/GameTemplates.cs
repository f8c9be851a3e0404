using Zembla.Engine;

namespace Zembla;

/// <summary>The game's named templates (pooled objects, level pieces, characters), registered at start-up.</summary>
public static class GameTemplates
{
    public static void Register(PrefabRegistry prefabs)
    {
        if (prefabs.Contains("Coin")) return;
        prefabs.Register("Coin", () =>
        {
            var go = new GameObject("Coin");
            go.AddComponent<Coin>();
            return go;
        });
    }
}
