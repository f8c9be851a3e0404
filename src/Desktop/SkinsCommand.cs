using Corvid;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>The skin catalogue's authoring tools, run from the command line and never during play.</summary>
public static class SkinsCommand
{
    private static readonly string[] s_catalogueFiles = { "SkinSettings", "SkinModelSettings", "LuckyWheelSettings" };

    public static int Run(GameHost host, string command)
    {
        if (command == "check")
        {
            // Installing checks both skin files and the wheel's skins against each other: a problem there
            // is what this command looks for (exit 1); other broken settings stop the start as always.
            try
            {
                ZemblaGame.Install(host);
            }
            catch (SettingsException e) when (e.Problems.All(p => s_catalogueFiles.Any(f => p.File.Contains(f, StringComparison.Ordinal))))
            {
                foreach (var problem in e.Problems) Console.Error.WriteLine(problem);
                Console.WriteLine($"skins check: {e.Problems.Count} problems in the skin catalogue");
                return 1;
            }
        }
        else
        {
            if (host.DataFolder?.IsShared == true)
            {
                Console.Error.WriteLine($"zembla: skins unlock-all: the data folder {host.DataFolder.Path} is in use by a running game; close it first (nothing was changed)");
                return 1;
            }
            ZemblaGame.Install(host);
        }
        var settings = Corvid.ScriptableManager.GetScriptableObject<SkinSettings>();
        if (command == "check")
        {
            var ok = settings.CheckHashes(e => Console.Error.WriteLine(e), Console.WriteLine);
            var count = settings.GetAllSettingsInOrder().Count;
            Console.WriteLine($"skins check: {count} skins ({settings.randomSettings.Length} casual, {settings.unlockSettings.Length} progression, " +
                              $"{settings.luckySettings.Length} lucky wheel, {settings.adWatchSettings.Length} advert), hashes 0 to {count - 1}");
            return ok ? 0 : 1;
        }
        // A save this tool makes is of today's format: the start-up migrations of older saves must not undo it.
        PlayerPrefsX.SetBool(SkinManager.SkinsKeysUpgradeV1Key, true);
        PlayerPrefs.SetInt(ProgressionSkinManager.SkinsKeysUpgradeV1Key, 1);
        PlayerPrefs.SetInt(ProgressionSkinManager.SkinsKeysUpgradeV2Key, 1);
        SkinSettings.UnlockAllSkinsUtil();
        host.Shutdown();
        if (host.Runtime.Preferences.IsWriteFailing)
        {
            Console.Error.WriteLine($"zembla: skins unlock-all: the save in {host.Options.DataDirectory} could not be written (nothing was changed)");
            return 1;
        }
        Console.WriteLine($"skins unlock-all: {settings.GetAllSettingsInOrder().Count} skins owned, " +
                          $"{settings.unlockSettings.Length} progression skins claimed in {host.Options.DataDirectory}");
        return 0;
    }
}
