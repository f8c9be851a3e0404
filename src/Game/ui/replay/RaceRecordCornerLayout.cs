using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>Puts a result screen's record corner on its panel: the new-best ribbon over the panel's top edge (win screens) and the replay button.</summary>
public static class RaceRecordCornerLayout
{
    public static readonly Color NewBestColour = Color.FromHex("#FFC93C");

    /// <param name="replayAt">Where the replay button stands, from the node's bottom-left corner.</param>
    /// <param name="bestAbove">How far above the node's top edge the new-best ribbon's centre stands (clear of a title ribbon there).</param>
    /// <returns>The replay button's holder, for a layout that moves it.</returns>
    public static UiNode Add(UiNode node, bool won, System.Numerics.Vector2 replayAt, float bestAbove = 12f)
    {
        var corner = node.Child("RaceRecord").Stretch();
        var owner = corner.Add<RaceRecordCorner>();
        if (won)
        {
            var ribbon = corner.Child("NewBest").Anchor(0.5f, 1f).At(0, bestAbove).Size(300, 76).Image(NewBestColour, 38);
            ribbon.Child("Label").Stretch(12, 12, 0, 0).Label("result.new_best", UiStyle.BodySize, UiStyle.Ink);
            owner.newBest = ribbon.gameObject;
            ribbon.gameObject.SetActive(false);
        }
        var holder = corner.Child("ReplayHolder").Anchor(0f, 0f).At(replayAt.X, replayAt.Y).Size(0, 0);
        holder.Button<ButtonPress>("Replay", "result.replay", UiStyle.Secondary, owner.OnReplayClicked, 160, 96, UiStyle.SmallSize);
        owner.replayButton = holder.gameObject;
        holder.gameObject.SetActive(false);
        return holder;
    }
}
