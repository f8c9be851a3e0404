/*
 * Opens the park in three window shapes and measures that neither part of the steering hint
 * overlaps the next-level button, and that no graphic under the finish zone labels is showing.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The park's screen in portrait and landscape: the hint clear of the next-level button, no finish labels over the park.</summary>
public sealed class IdleArcadeLayoutTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("park-layout");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    [InlineData(1600, 720)]
    public void In_the_park_the_hint_stands_clear_of_the_button_and_no_finish_label_shows(int width, int height)
    {
        var host = GameTestHost.Create(_dir, screenWidth: width, screenHeight: height);
        // The saved number counts from zero, so 1 is level 2. It is set before TryShow, which
        // decides by the level whether the park opens.
        PlayerPrefs.SetInt(LevelsManager.LevelKey, 1);
        Assert.True(IdleArcadeManager.GetInstance()!.TryShow());
        // Gives the screen time to come up before it is measured.
        host.Step(60);
        var button = UiProbe.ScreenRect("IdleArcadeScreen/NextHolder/Next");
        foreach (var part in new[] { "Drag", "Explain" })
        {
            var text = UiProbe.ScreenRect("IdleArcadeScreen/JoystickShowcase/" + part);
            Assert.False(UiProbe.Overlap(text, button), $"the hint's {part} ({text.min}-{text.max}) overlaps the button ({button.min}-{button.max}) in a {width}x{height} window");
        }
        var labels = UiProbe.Find("FinishZoneLabels");
        Assert.False(labels.GetComponentsInChildren<Graphic>().Any(g => g.isActiveAndEnabled), "finish zone labels show over the park");
    }
}
