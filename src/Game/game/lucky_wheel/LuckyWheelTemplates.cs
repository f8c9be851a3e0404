/*
 * Registers three coin piles, each as a prefab and as a sprite drawn from it. RegisterSprites
 * hands the engine two callbacks per pile: the prefab's builder, which runs BuildPile, and the
 * sprite's source, which fetches that prefab by name. The prefab name is therefore what ties the
 * two together.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The wheel's coin pictures: small, middling and big piles of the track's gold coins, drawn once as sprites.</summary>
public static class LuckyWheelTemplates
{
    public const string CoinsSpritePrefix = "wheel:coins.";

    /// <summary>Stacks per pile (x, z, coins high), smallest pile first.</summary>
    private static readonly (float X, float Z, int Height)[][] Piles =
    {
        new[] { (0f, 0f, 3) },
        new[] { (-0.2f, 0.05f, 4), (0.22f, -0.05f, 2) },
        new[] { (-0.3f, 0.1f, 3), (0.02f, -0.05f, 6), (0.34f, 0.08f, 4) },
    };

    public static void RegisterSprites(EngineRuntime runtime)
    {
        for (var i = 0; i < Piles.Length; i++)
        {
            // Both lambdas capture these per-pass locals; capturing i itself would leave them
            // reading its final value, 3.
            var name = "WheelCoins" + (i + 1);
            var pile = Piles[i];
            // On a repeated call the prefab already held under this name stays, while the sprite
            // is registered again.
            if (!runtime.Prefabs.Contains(name)) runtime.Prefabs.Register(name, () => BuildPile(name, pile), searchable: false);
            runtime.Rendering.RegisterModelSprite(CoinsSpritePrefix + (i + 1), new ModelSprite
            {
                source = () => runtime.Prefabs.Get(name),
                size = 192,
                cameraPosition = new Vector3(0f, 0.9f, -2.4f),
                cameraTarget = new Vector3(0f, 0.18f, 0f),
            });
        }
    }

    private static GameObject BuildPile(string name, (float X, float Z, int Height)[] stacks)
    {
        var root = new GameObject(name);
        var material = new Material();
        material.SetFloat("_Specular", 0.9f);
        material.SetFloat("_Shininess", 40f);
        var mesh = MeshBuilder.Cylinder(0.2f, 0.07f, 28, CoinTemplate.Gold);
        var k = 0;
        foreach (var (x, z, height) in stacks)
        {
            for (var h = 0; h < height; h++, k++)
            {
                var coin = new GameObject("Coin" + k);
                coin.transform.SetParent(root.transform, false);
                // A little wobble per coin, so a stack reads as coins rather than a tube.
                var wobble = (k * 37 % 7 - 3) * 0.008f;
                // The wobble depends only on k, so a pile comes out the same on each build, within
                // 0.024 either way: k = 1 gives 37 % 7 - 3 = -1, a shift of -0.008.
                coin.transform.localPosition = new Vector3(x + wobble, 0.04f + h * 0.075f, z - wobble);
                coin.AddComponent<MeshFilter>().sharedMesh = mesh;
                coin.AddComponent<MeshRenderer>().sharedMaterial = material;
            }
        }
        return root;
    }
}
