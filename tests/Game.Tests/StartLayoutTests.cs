using System.Numerics;
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

[LongRunning]
public sealed class StartLayoutTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("start");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    /// <summary>Level 1 shows the hint; from level 3 on the store and missions buttons are out too.</summary>
    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 960, 2)]
    [InlineData(960, 540, 0)]
    [InlineData(960, 540, 2)]
    [InlineData(1080, 1350, 2)]
    [InlineData(1600, 720, 2)]
    public void Nothing_on_the_start_screen_covers_the_rolling_head(int width, int height, int savedLevel)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, savedLevel);
        GameTestHost.FinishLoading(host);
        // The start screen and the mission panel that stands with it from the second level on.
        var screens = new[] { GameObject.Find("Start"), GameObject.Find("MissionHolder") }.OfType<GameObject>().ToArray();
        var player = PlayerManager.GetPlayer()!;
        var camera = Corvid.Core.StateMachineCamera.Camera!;
        var checkedElements = 0;
        // The first seconds (the buttons slide in) and a long wait, while the run-up gathers speed.
        for (var frame = 0; frame < 20 * 60; frame += 20)
        {
            host.Step(20);
            var head = HeadOnScreen(camera, player.GetAveragePosition());
            foreach (var screen in screens)
            foreach (var graphic in screen.GetComponentsInChildren<Graphic>())
            {
                if (!graphic.isActiveAndEnabled || graphic.color.a <= 0f || ReferenceEquals(graphic.gameObject, screen)) continue;
                var rect = VisibleRect(graphic);
                checkedElements++;
                Assert.False(UiProbe.Overlap(rect, head), $"at frame {frame} {graphic.gameObject.name} ({rect}) covers the head ({head})");
            }
        }
        Assert.True(checkedElements > 0);
    }

    /// <summary>Space presses the middle of the screen: on the start screen that must be open track, so the level starts.</summary>
    [Theory]
    [MemberData(nameof(GameTestHost.WindowShapes), MemberType = typeof(GameTestHost))]
    public void A_press_in_the_middle_of_the_start_screen_starts_the_level(int width, int height)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 5);
        GameTestHost.FinishLoading(host);
        host.Step(3 * 60);
        host.Pointer.Press(new Vector2(width / 2f, height / 2f));
        host.Step(2);
        host.Pointer.Release();
        host.Step(2);
        Assert.True(GameManager.IsGameStarted(), $"a press in the middle of a {width}x{height} start screen did not start the level");
    }

    /// <summary>The menu buttons and the wheel entry stand clear of the wallet and the ticket counter.</summary>
    [Theory]
    [MemberData(nameof(GameTestHost.WindowShapes), MemberType = typeof(GameTestHost))]
    [InlineData(800, 600)]
    public void The_start_screens_buttons_stand_clear_of_the_counters(int width, int height)
    {
        var host = GameTestHost.Create(_dir, loadScenes: false, screenWidth: width, screenHeight: height);
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 5);
        GameTestHost.FinishLoading(host);
        host.Step(3 * 60);
        var buttons = new[] { "Start/Menu/Store", "Start/Menu/Missions", "Start/SettingsHolder/Settings", "LuckyWheelButtonHolder/Anchor/Button" };
        var counters = new[] { "Coins/Holder", "LuckyWheelTickets/Holder" };
        foreach (var button in buttons)
        foreach (var counter in counters)
        {
            var a = UiProbe.ScreenRect(button);
            foreach (var part in UiProbe.Find(counter).GetComponentsInChildren<Graphic>())
            {
                var b = RectTransformUtility.ScreenRect(part.rectTransform);
                Assert.False(UiProbe.Overlap(a, b), $"{button} ({a}) overlaps {counter}/{part.gameObject.name} ({b}) in a {width}x{height} window");
            }
        }
    }

    /// <summary>The square around the head on the screen, with the head's radius and a little room.</summary>
    private static Rect HeadOnScreen(Camera camera, Vector3 centre)
    {
        var screen = camera.WorldToScreenPoint(centre);
        var pixelsPerMetre = Screen.height / (2f * screen.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        var r = PlayerTemplate.Radius * 1.1f * pixelsPerMetre;
        return new Rect(new Vector2(screen.X - r, screen.Y - r), new Vector2(2f * r, 2f * r));
    }

    /// <summary>The part of a graphic left after the masks above it clip it (a shine sweeping over a button).</summary>
    private static Rect VisibleRect(Graphic graphic)
    {
        var rect = RectTransformUtility.ScreenRect(graphic.rectTransform);
        for (var t = graphic.transform.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is null || t.GetComponent<RectTransform>() is not { } maskRect) continue;
            var mask = RectTransformUtility.ScreenRect(maskRect);
            var min = Vector2.Max(rect.min, mask.min);
            var max = Vector2.Max(min, Vector2.Min(rect.max, mask.max));
            rect = new Rect(min, max - min);
        }
        return rect;
    }
}
