using System.Numerics;
using Corvid;
using Corvid.Utils;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// The far mountains behind the race: a row that follows the player's height within bounds and hands
/// the peaks the player has left behind on to the front of the row, so the range never ends.
/// </summary>
public static class BackdropTemplate
{
    public static void Build()
    {
        var settings = ScriptableManager.GetScriptableObject<BackdropSettings>();
        var mountains = new GameObject("Mountains");
        var follow = mountains.AddComponent<PlayerVerticalFollowBackground>();
        follow.topBound = settings.topBound;
        follow.bottomBound = settings.bottomBound;
        follow.lerp = settings.lerp;

        var row = new GameObject("Row");
        row.transform.SetParent(mountains.transform, false);
        row.transform.localPosition = new Vector3(0f, settings.mountainsBaseY, settings.mountainsDepth);
        var r = settings.mountainRadius;
        var h = settings.mountainHeight;
        var peak = MeshBuilder.Cone(r, h, 20, settings.mountainColor);
        // The snow cap is the top of a like cone, so it sits exactly on the slopes.
        var cap = MeshBuilder.Cone(r * 0.31f, h * 0.3f, 20, settings.snowColor);
        var tiles = new Transform[Math.Max(0, settings.mountainCount)];
        for (var i = 0; i < tiles.Length; i++)
        {
            var tile = new GameObject("Mountain");
            tile.transform.SetParent(row.transform, false);
            // Peaks of three heights in turn, set back and forth a little, so the range does not look stamped.
            var scale = 0.75f + (i * 7 % 3) * 0.2f;
            tile.transform.localPosition = new Vector3(i * settings.mountainSpacing, 0f, (i % 2) * 6f);
            tile.transform.localScale = new Vector3(scale, scale, 0.5f);
            HeadModelBuilder.Visual(tile.transform, "Peak", peak, Vector3.Zero);
            HeadModelBuilder.Visual(tile.transform, "Snow", cap, new Vector3(0f, h * 0.35f + 0.05f, 0f));
            tiles[i] = tile.transform;
        }
        var scroll = row.AddComponent<ReusableMovingBackground2D>();
        scroll.objects = tiles;
        scroll.length = settings.mountainSpacing;
        scroll.speed = 0f;
        scroll.direction = ReusableMovingBackground2D.Direction.Left;
        // Standing still, the row only recycles; it keeps doing so from the reset through the finish.
        var controller = row.AddComponent<ReusableMovingBackground2DController>();
        controller.movingBackground2D = scroll;
        controller.moveOnReset = true;
        controller.moveOnGameStart = true;
        controller.moveOnGameFinish = true;
    }
}
