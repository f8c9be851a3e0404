/*
 * Runs the game through ProgramRun and judges it from outside, by exit code, output and the
 * prefs.json left in the data folder. xUnit builds a new instance for every test, so each works in
 * a folder of its own, which Dispose deletes afterwards.
 */
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>The version a player sees (--version, saves) and what an older game does with a newer save.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("version");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void The_version_flag_prints_the_builds_version()
    {
        var run = ProgramRun.Run("--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Zembla {Application.version}", run.Output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+", Application.version);
    }

    [Fact]
    public void The_game_refuses_a_save_from_a_newer_version_and_leaves_it_as_it_was()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        var save = """{"version": 1, "game": "99.0.0", "ints": {"coins": 4321, "level": 17}, "strings": {}}""";
        File.WriteAllText(prefs, save);

        var run = ProgramRun.Run("--headless", "--frames", "5", "--data-dir", _dir);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains("written by Zembla 99.0.0, newer than this Zembla", run.ErrorLines[0]);
        // Stack trace lines start with three spaces and "at", so finding none shows the refusal is
        // a plain message and not an unhandled exception.
        Assert.DoesNotContain("   at ", run.Errors);
        // Compares the whole text, so even a rewrite with the same values in another layout would
        // fail.
        Assert.Equal(save, File.ReadAllText(prefs));
    }

    [Fact]
    public void A_played_game_stamps_its_version_into_the_save()
    {
        var run = ProgramRun.Run("--headless", "--frames", "30", "--data-dir", _dir);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains($"\"game\": \"{Application.version}\"", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }
}
