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


    protected override void Awake()
    {
        base.Awake();
        // One name per line: the file is authored without carriage returns or empty lines.
        namesList = new List<string>((Resources.LoadText(namesListPath) ?? "").Split('\n'));
    }

    public string GetRandomName() => namesList[RandomSource.Range(0, namesList.Count)];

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
        return new RandomPlayerNameCountryInfo(GetRandomName(), GetCountryName(sprite), sprite);
    }

    [GeneratedRegex("[^a-zA-Z]")]
    private static partial Regex NonLetters();
}
