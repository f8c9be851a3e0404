using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>
/// The catalogue of heads. Each section decides how its skins are obtained; a skin is named
/// everywhere by its hash, which for N skins runs over 0 to N − 1 and never changes meaning.
/// </summary>
public sealed partial class SkinSettings : IAutoLoadableScriptable
{
    public bool suggestAdWatchSkinTry = true;
    public int[] suggestAdWatchSkinLevelIndexes = Array.Empty<int>();
    /// <summary>
    /// Its skinHash starts at 0, the value of SkinManager.DefaultSkinIndexHash.
    /// </summary>
    public DefaultSettings defaultSettings = new();
    public RandomSettings[] randomSettings = Array.Empty<RandomSettings>();
    public UnlockSettings[] unlockSettings = Array.Empty<UnlockSettings>();
    public LuckySettings[] luckySettings = Array.Empty<LuckySettings>();
    public AdWatchSettings[] adWatchSettings = Array.Empty<AdWatchSettings>();

    /// <summary>Every entry in catalogue order: the default, then casual, progression, wheel and advert skins.</summary>
    public List<DefaultSettings> GetAllSettingsInOrder()
    {
        // The list is new but holds the catalogue's own entry objects, so changing an entry
        // through it changes the catalogue, as OnValidate does with the names.
        var all = new List<DefaultSettings>(1 + randomSettings.Length + unlockSettings.Length + luckySettings.Length + adWatchSettings.Length)
        {
            defaultSettings,
        };
        all.AddRange(randomSettings);
        all.AddRange(unlockSettings);
        all.AddRange(luckySettings);
        all.AddRange(adWatchSettings);
        return all;
    }

    /// <summary>
    /// Takes any of the section arrays, since their entry types derive from DefaultSettings; an
    /// empty section gives false.
    /// </summary>
    public static bool IsSettingsContainsHash(IEnumerable<DefaultSettings> settings, int hash)
    {
        foreach (var s in settings)
            if (s.skinHash == hash) return true;
        return false;
    }

    public const string TitleKeyPrefix = "skin_name.";

    [Serializable]
    public class DefaultSettings
    {
        public string name = "";
        public int skinHash;
        public string skinPrefab = "";
        public string storeSkinPrefab = "";
        public string storeSprite = "";
        public string backgroundPrefab = "";
        public CameraBackgroundSettings background = new();
        public FogSettings fog = new();

        /// <summary>The string table's key of the skin's name as the player reads it (missions, the store).</summary>
        public string TitleKey => TitleKeyPrefix + name;

        /// <summary>A copy carrying the model, the showcase, the icon and the scenery (not the hash or section fields).</summary>
        public T CopyModelTo<T>(T target) where T : DefaultSettings
        {
            // Fills the given target and returns that same object, so the caller picks the section
            // type: TryAddLimbsHead turns a RandomSettings entry into an AdWatchSettings one. The
            // name is not copied either.
            target.skinPrefab = skinPrefab;
            target.storeSkinPrefab = storeSkinPrefab;
            target.storeSprite = storeSprite;
            target.backgroundPrefab = backgroundPrefab;
            // Sky and fog are cloned into objects of their own, so setting their fields on the new
            // entry leaves the source unchanged.
            target.background = background.Copy();
            target.fog = fog.Copy();
            return target;
        }
    }

    [Serializable]
    public sealed class RandomSettings : DefaultSettings
    {
        public int price;
    }

    [Serializable]
    public sealed class UnlockSettings : DefaultSettings
    {
        public int levelsNeededToUnlock = 1;
        public bool isNeedToWatchAds;
        /// <summary>
        /// SkinTemplates registers pictures made from the skin's head under these two names; an
        /// empty name is skipped.
        /// </summary>
        public string outlineSprite = "";
        public string fillSprite = "";
    }

    [Serializable]
    public sealed class LuckySettings : DefaultSettings
    {
    }

    [Serializable]
    public sealed class AdWatchSettings : DefaultSettings
    {
        public const int DefaultAdsTimes = 5;
        public int adsTimes = DefaultAdsTimes;
    }

    [Serializable]
    public sealed class CameraBackgroundSettings
    {
        public bool saveState;
        public Color colorTop = Color.FromHex("#3FA9F5");
        public float colorTopOffset;
        public Color colorBottom = Color.FromHex("#CFF1FF");
        public float colorBottomOffset;

        public CameraBackgroundSettings Copy() => (CameraBackgroundSettings)MemberwiseClone();
    }

    [Serializable]
    public sealed class FogSettings
    {
        public bool saveState;
        public bool isEnabled = true;
        public float start = 25f;
        public float end = 70f;
        public Color color = Color.FromHex("#CFF1FF");

        public FogSettings Copy() => (FogSettings)MemberwiseClone();
    }
}
