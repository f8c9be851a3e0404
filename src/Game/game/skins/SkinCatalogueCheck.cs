/*
 * Collects the problems of the skin catalogue and its models in one list, without stopping at the
 * first, so that one run shows them together. The models are read first, because their head and
 * decoration names form the sets against which the skin entries are then checked. After the
 * entries come the rules for single sections, such as prices and level counts. An empty list means
 * that no rule was broken.
 */
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// Checks the skin data once, where it is read: hashes 0 to N − 1, every model, decoration and
/// shape the catalogue names known. Each problem names the file, the entry and the field.
/// </summary>
public static class SkinCatalogueCheck
{
    public const string SkinsFile = "Settings/SkinSettings.json";
    public const string ModelsFile = "Settings/SkinModelSettings.json";

    public static List<ContentProblem> Problems(SkinSettings skins, SkinModelSettings models)
    {
        var problems = new List<ContentProblem>();
        var heads = new HashSet<string>();
        for (var i = 0; i < models.heads.Length; i++)
        {
            var head = models.heads[i];
            var where = $"{ModelsFile}: heads[{i}] \"{head.name}\"";
            // An empty name stays out of the set, so no skin entry can match it later.
            if (head.name.Length == 0) Add(problems, $"{ModelsFile}: heads[{i}]: field \"name\" is empty");
            else if (!heads.Add(head.name)) Add(problems, $"{where}: field \"name\" is used twice");
            if (Array.IndexOf(HeadModelBuilder.Patterns, head.pattern) < 0)
                Add(problems, $"{where}: field \"pattern\": unknown pattern \"{head.pattern}\" (one of {string.Join(", ", HeadModelBuilder.Patterns)})");
            if (Array.IndexOf(HeadModelBuilder.EyeStyles, head.eyes) < 0)
                Add(problems, $"{where}: field \"eyes\": unknown eyes \"{head.eyes}\" (one of {string.Join(", ", HeadModelBuilder.EyeStyles)})");
            // The ranges exclude their ends, so 0.5 itself is refused. Negating the whole test
            // also catches NaN, which fails every comparison; the accessory size below works the
            // same way.
            if (!(head.scale.X is > 0.5f and < 1.5f && head.scale.Y is > 0.5f and < 1.5f && head.scale.Z is > 0.5f and < 1.5f))
                Add(problems, $"{where}: field \"scale\": each of x, y, z must lie between 0.5 and 1.5");
            for (var k = 0; k < head.accessories.Length; k++)
            {
                var a = head.accessories[k];
                if (Array.IndexOf(HeadModelBuilder.AccessoryKinds, a.kind) < 0)
                    Add(problems, $"{where}: accessories[{k}]: field \"kind\": unknown accessory \"{a.kind}\"");
                if (!(a.size is > 0.2f and < 2.5f)) Add(problems, $"{where}: accessories[{k}]: field \"size\" must lie between 0.2 and 2.5");
            }
            // The length test is needed because All is true for an empty string. The voice becomes
            // part of a sound file name, hence the narrow character set.
            if (head.shout is null) Add(problems, $"{where}: field \"shout\" is empty");
            else if (head.shout.voice.Length == 0 || !head.shout.voice.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9'))
                Add(problems, $"{where}: shout: field \"voice\": \"{head.shout.voice}\" must be a voice name of small letters and digits (sounds/shout_NAME.wav)");
        }
        var decorations = new HashSet<string>();
        for (var i = 0; i < models.decorations.Length; i++)
        {
            var d = models.decorations[i];
            decorations.Add(d.name);
            if (Array.IndexOf(SkyDecorationBuilder.Shapes, d.shape) < 0)
                Add(problems, $"{ModelsFile}: decorations[{i}] \"{d.name}\": field \"shape\": unknown shape \"{d.shape}\"");
            // Unlike the scale, both ends are allowed here, so a count of 0 passes.
            if (d.count is < 0 or > SkyDecoration.MaxCount)
                Add(problems, $"{ModelsFile}: decorations[{i}] \"{d.name}\": field \"count\" must lie between 0 and {SkyDecoration.MaxCount}");
        }

        var all = skins.GetAllSettingsInOrder();
        var hashes = new HashSet<int>();
        for (var i = 0; i < all.Count; i++)
        {
            var e = all[i];
            var where = $"{SkinsFile}: {Section(skins, e)} \"{e.skinPrefab}\"";
            // Add returns false for a hash already present. Uniqueness and the range test below
            // together force the hashes to be exactly 0 to N − 1: three skins with 0, 1, 1 fail
            // here, and with 0, 1, 3 they fail there.
            if (!hashes.Add(e.skinHash)) Add(problems, $"{where}: field \"skinHash\": {e.skinHash} is used twice");
            if (e.skinHash < 0 || e.skinHash >= all.Count)
                Add(problems, $"{where}: field \"skinHash\": {e.skinHash} is outside 0 to {all.Count - 1} (the hashes of {all.Count} skins are exactly 0 to {all.Count - 1})");
            // The name is derived from skinPrefab through DecorateName, so changing one in the
            // data means changing the other.
            if (e.name != SkinSettings.DecorateName(e.skinPrefab))
                Add(problems, $"{where}: field \"name\": \"{e.name}\" should be \"{SkinSettings.DecorateName(e.skinPrefab)}\", the name its model gives");
            if (!heads.Contains(e.skinPrefab)) Add(problems, $"{where}: field \"skinPrefab\": no head model \"{e.skinPrefab}\" in {ModelsFile}");
            // An empty backgroundPrefab is valid and means no decoration; only a name that is
            // given must exist.
            if (e.backgroundPrefab.Length > 0 && !decorations.Contains(e.backgroundPrefab))
                Add(problems, $"{where}: field \"backgroundPrefab\": no decoration \"{e.backgroundPrefab}\" in {ModelsFile}");
            if (e.fog.start < 0f || e.fog.end <= e.fog.start) Add(problems, $"{where}: field \"fog\": start must be at least 0 and end beyond it");
        }
        // SkinManager's constant and the data both state the default skin's hash, so they must
        // change together.
        if (skins.defaultSettings.skinHash != SkinManager.DefaultSkinIndexHash)
            Add(problems, $"{SkinsFile}: defaultSettings: field \"skinHash\" must be {SkinManager.DefaultSkinIndexHash}");
        if (all.Count < 2) Add(problems, $"{SkinsFile}: the catalogue needs at least two skins (rivals never wear the player's)");
        // ProgressionSkinManager divides by this number to fill its bar, so 0 must not pass.
        for (var i = 0; i < skins.unlockSettings.Length; i++)
            if (skins.unlockSettings[i].levelsNeededToUnlock < 1)
                Add(problems, $"{SkinsFile}: unlockSettings[{i}]: field \"levelsNeededToUnlock\" must be at least 1");
        // A price of 0 is allowed. A negative one would clash with the −1 that RandomSkinManager
        // returns when nothing is left to sell.
        for (var i = 0; i < skins.randomSettings.Length; i++)
            if (skins.randomSettings[i].price < 0)
                Add(problems, $"{SkinsFile}: randomSettings[{i}]: field \"price\" must not be negative");
        for (var i = 0; i < skins.adWatchSettings.Length; i++)
            if (skins.adWatchSettings[i].adsTimes < 1)
                Add(problems, $"{SkinsFile}: adWatchSettings[{i}]: field \"adsTimes\" must be at least 1");
        return problems;
    }

    /// <summary>Keeps the one-line wording ("file: place: field ...: problem") in the problem's message, split at the first colon.</summary>
    private static void Add(List<ContentProblem> problems, string line)
    {
        // Each line must start with a file name and ": ", since without that separator the index
        // is −1 and the slice throws. "Settings/SkinSettings.json: defaultSettings: ..." gives the
        // file, then the rest from "defaultSettings" on; the + 2 skips the colon and the space.
        var cut = line.IndexOf(": ", StringComparison.Ordinal);
        problems.Add(new ContentProblem(line[..cut], "", "", line[(cut + 2)..]));
    }

    /// <summary>
    /// Names the section and index of an entry for the messages. The default entry is recognised by
    /// reference, the others by their type, and whatever matches none of these is looked up in
    /// adWatchSettings. A new kind of section needs its own case before that last one, or it would
    /// be reported there with index −1.
    /// </summary>
    private static string Section(SkinSettings s, SkinSettings.DefaultSettings e) =>
        ReferenceEquals(e, s.defaultSettings) ? "defaultSettings"
        : e is SkinSettings.RandomSettings ? $"randomSettings[{Array.IndexOf(s.randomSettings, e)}]"
        : e is SkinSettings.UnlockSettings ? $"unlockSettings[{Array.IndexOf(s.unlockSettings, e)}]"
        : e is SkinSettings.LuckySettings ? $"luckySettings[{Array.IndexOf(s.luckySettings, e)}]"
        : $"adWatchSettings[{Array.IndexOf(s.adWatchSettings, e)}]";
}
