using System.Numerics;
using Corvid;
using Corvid.Utils;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The far scenery of the race scene: a sun that travels with the player's head, and a row of clouds
/// that follows the head's height within bounds, drifts back and hands the clouds left behind the
/// player on to the front of the row.
/// </summary>
public static class BackdropTemplate
{
    public static void Build()
    {
        var settings = ScriptableManager.GetScriptableObject<BackdropSettings>();

        var sunHolder = new GameObject("SunBackdrop");
        sunHolder.AddComponent<PlayerFollowBackground>();
        var sun = PlayerTemplate.Visual(sunHolder.transform, "Sun", MeshBuilder.Sphere(settings.sunRadius, 24, 12, settings.sunColor), settings.sunOffset);
        sun.GetComponent<MeshRenderer>()!.sharedMaterial!.SetFloat("_Unlit", 1f);

        var clouds = new GameObject("Clouds");
        var follow = clouds.AddComponent<PlayerVerticalFollowBackground>();
        follow.topBound = settings.cloudsTopBound;
        follow.bottomBound = settings.cloudsBottomBound;
        follow.lerp = settings.cloudsLerp;
        var row = new GameObject("Row");
        row.transform.SetParent(clouds.transform, false);
        row.transform.localPosition = new Vector3(0f, settings.cloudsHeight, settings.cloudsDepth);
        var puff = MeshBuilder.Sphere(settings.cloudSize, 16, 8, settings.cloudColor);
        var material = new Material();
        material.SetFloat("_Unlit", 0.6f);
        var tiles = new Transform[Math.Max(0, settings.cloudCount)];
        for (var i = 0; i < tiles.Length; i++)
        {
            var cloud = new GameObject("Cloud");
            cloud.transform.SetParent(row.transform, false);
            // Each cloud a little different: three puffs, the middle one largest, heights staggered.
            cloud.transform.localPosition = new Vector3(i * settings.cloudSpacing, (i % 3) * 0.9f, (i % 2) * 2f);
            for (var p = 0; p < 3; p++)
            {
                var scale = p == 1 ? 1.5f : 1f;
                var go = PlayerTemplate.Visual(cloud.transform, "Puff", puff, new Vector3((p - 1) * 1.3f, p == 1 ? 0.4f : 0f, 0f) * settings.cloudSize);
                go.transform.localScale = new Vector3(scale * 1.3f, scale, scale);
                go.GetComponent<MeshRenderer>()!.sharedMaterial = material;
            }
            tiles[i] = cloud.transform;
        }
        var scroll = row.AddComponent<ReusableMovingBackground2D>();
        scroll.objects = tiles;
        scroll.length = settings.cloudSpacing;
        scroll.speed = settings.cloudSpeed;
        scroll.direction = ReusableMovingBackground2D.Direction.Left;
        var controller = row.AddComponent<ReusableMovingBackground2DController>();
        controller.movingBackground2D = scroll;
        controller.moveOnReset = true;
        controller.moveOnGameStart = true;
        controller.moveOnGameFinish = true;
    }
}
