namespace Corvid;

/// <summary>A language the game ships texts in; each has one string table under content/Resources/Strings.</summary>
public enum Language
{
    Chinese = 0,
    English = 1,
}
