/*
 * Registers a builder that lays out a closed path, creates the steps and connects both to an
 * Escalator component, which does the moving. The steps are built at the origin, because
 * Escalator.Start spaces them along the path and its FixedUpdate then drives them.
 */
using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;
using static Zembla.LevelObjectParts;

namespace Zembla;

/// <summary>
/// "Escalator": grey steps running round a loop that climbs 3 m over 9 m from the object's origin
/// (the foot, at ground level) to the next ledge, and back underneath.
/// </summary>
public static class EscalatorTemplate
{
    public const string Name = "Escalator";
    public const float Run = 9f;
    public const float Rise = 3f;
    public const int Steps = 12;

    public static void Register(PrefabRegistry prefabs) => prefabs.Register(Name, Build);

    private static GameObject Build()
    {
        var root = new GameObject(Name);
        var escalator = root.AddComponent<Escalator>();
        var path = root.AddComponent<PathCreator>();
        // Path heights are those of step centres: with steps 0.25 m thick, top = -0.2 puts the
        // tread surface at -0.075 at the foot, and the return run lies 1.1 m below the climb.
        const float top = -0.2f, under = 1.1f;
        // The order of the points sets the direction of travel: up the slope, round the upper end
        // at x = 9.4, back underneath, then round the lower end at x = -0.4.
        path.points = new[]
        {
            new Vector3(0f, top, 0f), new Vector3(Run, Rise + top, 0f),
            new Vector3(Run + 0.4f, Rise + top - under / 2f, 0f), new Vector3(Run, Rise + top - under, 0f),
            new Vector3(0f, top - under, 0f), new Vector3(-0.4f, top - under / 2f, 0f),
        };
        var platforms = new Transform[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var step = Child(root.transform, "Step" + i, Vector3.Zero, Ground);
            // Escalator moves a step that has a body with MovePosition, which carries riders;
            // without one it would only set the transform.
            Body(step, RigidbodyType2D.Kinematic);
            Box(step, new Vector2(1.3f, 0.25f));
            Model(step.transform, "Tread", MeshBuilder.Box(new Vector3(1.3f, 0.25f, 1.4f)), Vector3.Zero, Color.FromHex("#90A4AE"));
            Model(step.transform, "Edge", MeshBuilder.Box(new Vector3(1.3f, 0.05f, 0.1f)), new Vector3(0f, 0.13f, -0.65f), Color.FromHex("#FFEB3B"));
            platforms[i] = step.transform;
        }
        // Side panels show the slope the steps climb.
        var length = MathF.Sqrt(Run * Run + Rise * Rise);
        // A rise of 3 over a run of 9 gives a length of about 9.49 m and a tilt of about 18.4
        // degrees.
        var angle = MathF.Atan2(Rise, Run) * Mathf.Rad2Deg;
        Model(root.transform, "Balustrade", MeshBuilder.Box(new Vector3(length, 0.12f, 0.12f)), new Vector3(Run / 2f, Rise / 2f + 1.1f, 0.9f), Color.FromHex("#263238"), new Vector3(0f, 0f, angle));
        Model(root.transform, "Side", MeshBuilder.Box(new Vector3(length, 1.2f, 0.1f)), new Vector3(Run / 2f, Rise / 2f - 0.7f, 0.85f), Color.FromHex("#546E7A"), new Vector3(0f, 0f, angle));
        escalator.pathCreator = path;
        escalator.platforms = platforms;
        return root;
    }
}
