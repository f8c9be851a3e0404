using Corvid;
using Zembla.Engine;

namespace Zembla.Desktop;

/// <summary>The skin catalogue's authoring tools, run from the command line and never during play.</summary>
public static class SkinsCommand
{
    public static int Run(GameHost host, string command)
    {
        // Installing checks both skin files and refuses (exit 2) on a broken reference between them.
        ZemblaGame.Install(host);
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
        Console.WriteLine($"skins unlock-all: {settings.GetAllSettingsInOrder().Count} skins owned, " +
                          $"{settings.unlockSettings.Length} progression skins claimed in {host.Options.DataDirectory}");
        return 0;
    }
}
