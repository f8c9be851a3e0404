/*
 * Checks where the racers' labels land when heads crowd into one spot or stand under another
 * control. Each test starts a game at the row's screen size, runs the countdown, teleports the
 * racers to a point worked out through the camera, steps one frame and reads the labels of
 * RaceTags. Labels are compared with the canvas and with each other in anchored positions, but
 * with heads and controls in screen pixels.
 */
using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class RaceLabelTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("labels");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    private static MultiplayerManager Manager => MultiplayerManager.GetInstance()!;

    /// <summary>
    /// The values 0.03 and 0.97 put the racers close to a side edge: on a screen 540 wide, 0.03 is
    /// about 16 pixels from the left, so a label centred there would stick out and has to be moved
    /// in.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(540, 960, 0.03f)]
    [InlineData(540, 960, 0.97f)]
    [InlineData(960, 540, 0.5f)]
    [InlineData(960, 540, 0.03f)]
    [InlineData(1600, 720, 0.97f)]
    public void Racers_in_one_spot_get_one_label_each_inside_the_screen_clear_of_each_other_with_theplayers_on_top(int width, int height, float viewportX)
    {
        var host = GameTestHost.Create(_dir, screenWidth: width, screenHeight: height);
        var player = PlayerManager.GetPlayer()!;
        Events.RequestCountdown.Call();
        GameTestHost.StepUntil(host, GameManager.IsGameStarted, "the countdown never started the race");
        var tags = GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<Zembla.UI.RaceTags>().Single();
        var camera = Corvid.Core.StateMachineCamera.Camera!;
        // ScreenToWorldPoint needs a distance from the camera; taking the player's own puts the
        // spot in the plane the racers are in.
        var depth = camera.transform.InverseTransformPoint(player.GetAveragePosition()).Z;
        var spot = camera.ScreenToWorldPoint(new Vector3(viewportX * Screen.width, Screen.height * 0.5f, depth));
        foreach (var racer in Manager.characters) racer.Teleport(new Vector2(spot.X, player.GetAveragePosition2D().Y));
        host.Step(1);
        var shown = tags.labels.Where(t => t.rect.gameObject.activeSelf).ToList();
        // A rival may have teleported itself back already; every racer on the screen has its label.
        var onScreen = Manager.characters.Where(c => camera.WorldToViewportPoint(c.GetAveragePosition()).X is > 0f and < 1f).ToList();
        // Keeps the checks below from passing on a screen with too few labels to crowd.
        Assert.True(onScreen.Count >= 4 && onScreen.Contains(player));
        Assert.Equal(onScreen.Count, shown.Count);
        var bounds = tags.GetComponent<RectTransform>()!.rect;
        foreach (var label in shown)
        {
            var (at, size) = (label.rect.anchoredPosition, label.rect.sizeDelta);
            // Takes the position as the label's centre measured from the middle of the canvas. On
            // a canvas 540 wide, a label 100 wide may sit at most 220 to either side. The 0.01
            // allows for rounding.
            Assert.True(MathF.Abs(at.X) + size.X / 2f <= bounds.width / 2f + 0.01f && MathF.Abs(at.Y) + size.Y / 2f <= bounds.height / 2f + 0.01f,
                $"the label of {label.name.text} at {at} leaves the screen");
            Assert.True(at.Y + size.Y / 2f <= bounds.height / 2f - tags.topBand + 0.01f, $"the label of {label.name.text} at {at} lies over the race's bar");
        }
        var head = camera.WorldToScreenPoint(player.GetAveragePosition());
        var headTop = camera.WorldToScreenPoint(player.GetAveragePosition() + camera.transform.up * PlayerTemplate.Radius);
        // The head's radius in pixels, found by projecting a second point one world radius up
        // along the camera.
        var r = MathF.Abs(headTop.Y - head.Y);
        foreach (var label in shown)
        {
            var box = RectTransformUtility.ScreenRect(label.rect);
            // Tests the label against the square around the head, which is stricter than the
            // circle. The comparisons are strict, so touching edges do not count as covering.
            var covers = box.x < head.X + r && head.X - r < box.x + box.width && box.y < head.Y + r && head.Y - r < box.y + box.height;
            Assert.False(covers, $"the label of {label.name.text} ({box}) covers the player's head at {head} (radius {r:F0} px)");
        }
        for (var i = 0; i < shown.Count; i++)
        for (var j = i + 1; j < shown.Count; j++)
        {
            var (a, b) = (shown[i].rect, shown[j].rect);
            // Two boxes are clear when they are apart on at least one axis: labels 100 and 60 wide
            // need 80 between their centres, or enough height between them.
            var apart = MathF.Abs(a.anchoredPosition.X - b.anchoredPosition.X) >= (a.sizeDelta.X + b.sizeDelta.X) / 2f - 0.01f
                        || MathF.Abs(a.anchoredPosition.Y - b.anchoredPosition.Y) >= (a.sizeDelta.Y + b.sizeDelta.Y) / 2f - 0.01f;
            Assert.True(apart, $"{shown[i].name.text} at {a.anchoredPosition} covers {shown[j].name.text} at {b.anchoredPosition}");
        }
        // Label and racer share an index in the two lists. GetPlaceIndex counts from zero, hence
        // the added one.
        for (var slot = 0; slot < tags.taggedCharacters.Count; slot++)
            Assert.Equal(Strings.Place(Manager.GetPlaceIndex(tags.taggedCharacters[slot]) + 1), tags.labels[slot].place.text);
        var playerLabel = tags.labels[tags.taggedCharacters.IndexOf(player)].rect.transform;
        // The last child is drawn over its siblings, so this index is what puts the player's label
        // on top.
        Assert.Equal(tags.transform.childCount - 1, playerLabel.GetSiblingIndex());
    }

    [Theory]
    [InlineData(540, 960, "Game/ReplayHolder/Replay")]
    [InlineData(960, 540, "Game/ReplayHolder/Replay")]
    [InlineData(540, 960, "RaceHelpHint/Hint")]
    [InlineData(1280, 720, "RaceHelpHint/Hint")]
    public void Labels_keep_clear_of_the_replay_button_and_the_stuck_hint(int width, int height, string part)
    {
        var host = GameTestHost.Create(_dir, screenWidth: width, screenHeight: height);
        var player = PlayerManager.GetPlayer()!;
        Events.RequestCountdown.Call();
        GameTestHost.StepUntil(host, GameManager.IsGameStarted, "the countdown never started the race");
        var tags = GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<Zembla.UI.RaceTags>().Single();
        // The hint has to be called up, given frames to appear and found active before it is
        // measured; the replay button needs no such step.
        if (part.StartsWith("RaceHelpHint", StringComparison.Ordinal))
        {
            Events.PlayerStuck.Call(StuckHint.JumpAndDrag);
            host.Step(30);
            Assert.True(UiProbe.Find(part).gameObject.activeInHierarchy, "the hint did not show");
        }
        var replay = UiProbe.ScreenRect(part);
        var camera = Corvid.Core.StateMachineCamera.Camera!;
        var depth = camera.transform.InverseTransformPoint(player.GetAveragePosition()).Z;
        // Every head just under the button, so each label would sit on it.
        var over = camera.ScreenToWorldPoint(new Vector3(replay.center.X, replay.center.Y, depth));
        // Lowered by tagHeight, so that a label at its usual height above the head would land on
        // the middle of the control.
        foreach (var racer in Manager.characters) racer.Teleport(new Vector2(over.X, over.Y - tags.tagHeight));
        host.Step(1);
        var shown = tags.labels.Where(t => t.rect.gameObject.activeSelf).ToList();
        // An empty list would pass the loop below without checking anything.
        Assert.NotEmpty(shown);
        foreach (var label in shown)
        {
            var box = RectTransformUtility.ScreenRect(label.rect);
            Assert.False(UiProbe.Overlap(box, replay), $"the label of {label.name.text} ({box.min}-{box.max}) covers {part} ({replay.min}-{replay.max})");
        }
    }
}
