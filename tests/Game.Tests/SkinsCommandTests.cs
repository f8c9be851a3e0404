/*
 * Runs the skins command as a user would, through ProgramRun, and checks its exit code, its output
 * and what it leaves in a data folder. One test then starts a game on that folder to see the
 * unlocked skins, one breaks a copy of the content, and one runs the command while a game holds
 * the folder.
 */
using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

public sealed class SkinsCommandTests : IDisposable
{
    private readonly string _dir = GameTestHost.NewDataFolder("skins-cmd");

    public void Dispose()
    {
        GameTestHost.DeleteFolder(_dir);
    }

    [Fact]
    public void Skins_check_passes_the_shipped_catalogue_and_unlock_all_survives_the_next_start()
    {
        var check = ProgramRun.Run("skins", "check");
        Assert.Equal(0, check.ExitCode);
        Assert.Contains("Done.", check.Output);

        var unlock = ProgramRun.Run("skins", "unlock-all", "--data-dir", _dir);
        Assert.Equal(0, unlock.ExitCode);
        GameTestHost.Create(_dir);
        var skins = SkinManager.GetInstance()!;
        Assert.All(skins.allSettings, s => Assert.True(skins.IsSkinUnlockedByHash(s.skinHash)));
        Assert.True(ProgressionSkinManager.GetInstance()!.IsAllSkinsUnlocked());
        // Unlocking everything must not change the skin being worn.
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
    }

    [Fact]
    public void A_catalogue_problem_is_exit_code_1_with_the_problem_named()
    {
        using var content = new ContentFixture();
        content.Edit("Resources/Settings/SkinSettings.json", root =>
        {
            // The first lucky skin takes the hash of the first random one, which makes a duplicate
            // for the check to find.
            var first = root["luckySettings"]!.AsArray()[0]!.AsObject();
            first["skinHash"] = root["randomSettings"]!.AsArray()[0]!["skinHash"]!.GetValue<int>();
        });
        var check = ProgramRun.Run("skins", "check", "--content", content.Root);
        Assert.Equal(1, check.ExitCode);
        Assert.Contains("SkinSettings.json", check.Errors);
    }

    [Fact]
    public void Unlock_all_on_a_folder_a_running_game_holds_says_so_and_changes_nothing()
    {
        var host = GameTestHost.Create(_dir);
        // Flushing first puts the game's pending values on disk, so any later difference in the
        // file would come from the command.
        host.Runtime.Preferences.Flush();
        var before = File.ReadAllText(Path.Combine(_dir, "prefs.json"));
        var unlock = ProgramRun.Run("skins", "unlock-all", "--data-dir", _dir);
        Assert.Equal(1, unlock.ExitCode);
        Assert.Contains("in use", unlock.Errors);
        Assert.DoesNotContain("skins owned", unlock.Output);
        Assert.Equal(before, File.ReadAllText(Path.Combine(_dir, "prefs.json")));
        host.Shutdown();
    }
}
