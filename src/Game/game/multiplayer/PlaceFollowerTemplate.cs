using System.Numerics;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The marker of one place: it glides to the racer holding the place; its badge floats above.</summary>
public static class PlaceFollowerTemplate
{
    public const string Prefix = "PlaceFollower";

    /// <summary>Each place's badge colour: gold, silver, bronze, then blues.</summary>
    public static readonly Color[] Places =
    {
        Color.FromHex("#F5B700"), Color.FromHex("#9AA9B8"), Color.FromHex("#CD7F32"),
        Color.FromHex("#4C8BF5"), Color.FromHex("#4C8BF5"), Color.FromHex("#4C8BF5"),
    };

    public static void Register(PrefabRegistry prefabs)
    {
        for (var i = 0; i < Places.Length; i++)
        {
            var place = i;
            prefabs.Register(Prefix + (i + 1), () => Build(place));
        }
    }

    private static GameObject Build(int place)
    {
        var go = new GameObject(Prefix + (place + 1));
        var marker = go.AddComponent<CharacterMultiplayerPlaceFollower>();
        marker.placeIndex = place;
        marker.label = Corvid.Strings.PlaceKey(place + 1);
        marker.badgeColor = Places[place];
        // Quick enough that the badge sits over its racer at full speed, slow enough to glide when places swap.
        marker.lerp = 20f;
        var badge = new GameObject("Badge");
        badge.transform.SetParent(go.transform, false);
        badge.transform.localPosition = new Vector3(0f, 1.45f, 0f);
        marker.badge = badge.transform;
        return go;
    }
}
