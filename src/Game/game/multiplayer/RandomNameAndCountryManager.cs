using System.Text.RegularExpressions;
using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>Invented identities for rivals: a nickname from the names list and a flag.</summary>
public sealed partial class RandomNameAndCountryManager : BaseSingleton<RandomNameAndCountryManager>
{
    public string namesListPath = "TextFiles/names";
    public List<FlagSprite> countries = new();

    [NonSerializedField] public List<string> namesList = new();

    /// <summary>The names rivals wear in the match being set up: no two rivals share one (nor the player's name).</summary>
    [NonSerializedField] public readonly HashSet<string> takenNames = new();

    protected override void Awake()
    {
        base.Awake();
        namesList = ReadNames(namesListPath);
        On(Events.AfterGenerationReset, takenNames.Clear);
    }

    /// <summary>Names used when the list cannot be read, so rivals are never blank or garbage.</summary>
    public static readonly string[] BuiltInNames = { "Turbo", "Dizzy", "Bolt", "Pebble", "Comet", "Noodle", "Rocket", "Biscuit" };

    /// <summary>The longest name a tag above a rival can show.</summary>
    public const int MaxNameLength = 24;

    /// <summary>
    /// One name per line. Blank lines and lines that are not a printable name are skipped; a list that is
    /// missing, unreadable or has no name left gives the built-in names, with one warning.
    /// </summary>
    public static List<string> ReadNames(string resourcePath)
    {
        var text = Resources.LoadText(resourcePath, out var problem);
        var names = new List<string>();
        foreach (var line in (text ?? "").Split('\n'))
        {
            var name = line.Trim();
            if (name.Length is > 0 and <= MaxNameLength && !name.Any(char.IsControl) && !name.Contains('\uFFFD')) names.Add(name);
        }
        if (names.Count > 0) return names;
        Log.Warning($"rival names: {problem ?? $"Resources/{resourcePath}.txt holds no usable name"}; using built-in names");
        return new List<string>(BuiltInNames);
    }

    public string GetRandomName() => namesList[RandomSource.Range(0, namesList.Count)];

    /// <summary>
    /// A random name no other rival of this match wears and that is not the player's: from a random place in the
    /// list, the first name free (a list with every name taken gives the random one anyway).
    /// </summary>
    public string GetUniqueRandomName()
    {
        var start = RandomSource.Range(0, namesList.Count);
        var player = FakePlayerNameManager.GetPlayerName();
        for (var i = 0; i < namesList.Count; i++)
        {
            var name = namesList[(start + i) % namesList.Count];
            if (name == player || !takenNames.Add(name)) continue;
            return name;
        }
        return namesList[start];
    }

    public FlagSprite GetRandomCountrySprite() => countries[RandomSource.Range(0, countries.Count)];

    public static string GetCountryName(FlagSprite countrySprite) => GetCountryName(countrySprite.name);

    /// <summary>The flag's name with everything but ASCII letters removed and the first letter upper-cased.</summary>
    public static string GetCountryName(string spriteName)
    {
        var letters = NonLetters().Replace(spriteName, "");
        return letters.Length == 0 ? letters : char.ToUpperInvariant(letters[0]) + letters[1..];
    }

    public RandomPlayerNameCountryInfo GetRandomInfo()
    {
        var sprite = GetRandomCountrySprite();
        return new RandomPlayerNameCountryInfo(GetUniqueRandomName(), GetCountryName(sprite), sprite);
    }

    [GeneratedRegex("[^a-zA-Z]")]
    private static partial Regex NonLetters();
}
