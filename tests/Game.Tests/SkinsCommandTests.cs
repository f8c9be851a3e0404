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
        Assert.Equal(0, SkinManager.GetCurrentSkinHash());
    }
}
