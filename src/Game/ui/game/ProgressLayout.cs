using Corvid;
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>The race progress bar between the level numbers, and the match place under it.</summary>
public static class ProgressLayout
{
    public static void Build(UiNode canvas)
    {
        var node = canvas.Screen<Progress>("Progress", out _);
        var holder = node.Child("Bar").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -60).Size(900, 100);
        holder.Child("Level").Anchor(0f, 0.5f).Size(110, 110).Image(UiStyle.Primary, 55)
            .Text("Number", "", UiStyle.BodySize, Color.white).Add<LevelText>().withLevelPrefix = false;
        // Round the next level's badge a ring fills as the finish comes nearer.
        var ring = holder.Child("NextRing").Anchor(1f, 0.5f).Size(134, 134).Image(Color.white.WithAlpha(0.9f), 67);
        var ringImage = ring.Get<Image>();
        ringImage.type = Image.ImageType.Filled;
        ringImage.fillMethod = Image.FillMethod.Radial360;
        ringImage.fillAmount = 0f;
        var ringFill = ring.Add<GameProgressBarFill>();
        ringFill.animateTraslateShow = false;
        ringFill.progressBar = ring.Add<ProgressBarFill>();
        holder.Child("Next").Anchor(1f, 0.5f).Size(110, 110).Image(UiStyle.Success, 55)
            .Text("Number", "", UiStyle.BodySize, Color.white).Add<NextLevelText>().withLevelPrefix = false;
        var track = holder.Child("Track").Anchor(0.5f, 0.5f).Size(620, 40).Image(UiStyle.BarTrack, 20);
        var fill = track.Child("Fill").Anchor(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(0f, 1f))
            .Pivot(0f, 0.5f).At(0, 0).Size(40, 0).Image(Color.white, 20);
        var bar = holder.Add<GameProgressBarWidthChange>();
        bar.progressBar = fill.Add<Base>();
        bar.startWidth = 40f;
        bar.endWidth = 620f;
        // The match place sits under the bar; it lives on a child so hiding it leaves the updater running.
        var place = holder.Child("PlaceUpdater").Anchor(0.5f, 0f).Size(0, 0);
        var pill = place.Child("Place").Pivot(0.5f, 1f).At(0, -20).Size(200, 90).Image(UiStyle.Ink.WithAlpha(0.78f), 45);
        var placeText = place.Add<MultiplayerPlaceText>();
        placeText.text = pill.Child("Text").Stretch().Label("", UiStyle.HeadingSize * 0.8f, Color.white, outline: UiStyle.TextOutline)
            .Get<Text>();
        placeText.holder = pill.gameObject;
    }
}
