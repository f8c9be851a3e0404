/*
 * Holds a fixed table of flags as plain data, built once when the class is first used, with C
 * turning each hex string into a colour. An entry's name is more than a label:
 * RandomNameAndCountryManager.GetCountryName strips it to letters and capitalises the first, so
 * "germany" reads "Germany" and "chad-2" reads "Chad".
 */
using Color = Zembla.Engine.Color;

namespace Zembla;

/// <summary>The flags rivals race under, each named the way the country name is read from it.</summary>
public static class FlagCatalogue
{
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Each row gives the name, whether the stripes stand upright, the stripe colours in order and,
    /// where there is one, the disc colour. A single stripe makes a plain field, as for japan. The
    /// readonly keyword protects only the array reference: the FlagSprite objects are shared and
    /// mutable, so changing one changes it for everyone who holds it.
    /// </summary>
    public static readonly FlagSprite[] All =
    {
        new("germany", false, new[] { C("#1B1B1B"), C("#DD0000"), C("#FFCE00") }),
        new("france", true, new[] { C("#0055A4"), C("#FFFFFF"), C("#EF4135") }),
        new("italy", true, new[] { C("#009246"), C("#FFFFFF"), C("#CE2B37") }),
        new("japan", false, new[] { C("#FFFFFF") }, C("#BC002D")),
        new("ukraine", false, new[] { C("#0057B7"), C("#FFD700") }),
        new("poland", false, new[] { C("#FFFFFF"), C("#DC143C") }),
        new("netherlands", false, new[] { C("#AE1C28"), C("#FFFFFF"), C("#21468B") }),
        new("ireland", true, new[] { C("#169B62"), C("#FFFFFF"), C("#FF883E") }),
        new("belgium", true, new[] { C("#1B1B1B"), C("#FDDA24"), C("#EF3340") }),
        new("austria", false, new[] { C("#ED2939"), C("#FFFFFF"), C("#ED2939") }),
        new("hungary", false, new[] { C("#CE2939"), C("#FFFFFF"), C("#477050") }),
        new("estonia", false, new[] { C("#0072CE"), C("#1B1B1B"), C("#FFFFFF") }),
        new("lithuania", false, new[] { C("#FDB913"), C("#006A44"), C("#C1272D") }),
        new("romania", true, new[] { C("#002B7F"), C("#FCD116"), C("#CE1126") }),
        new("bulgaria", false, new[] { C("#FFFFFF"), C("#00966E"), C("#D62612") }),
        new("indonesia", false, new[] { C("#FF0000"), C("#FFFFFF") }),
        new("nigeria", true, new[] { C("#008751"), C("#FFFFFF"), C("#008751") }),
        new("peru", true, new[] { C("#D91023"), C("#FFFFFF"), C("#D91023") }),
        new("mali", true, new[] { C("#14B53A"), C("#FCD116"), C("#CE1126") }),
        new("bangladesh", false, new[] { C("#006A4E") }, C("#F42A41")),
        new("south_korea", false, new[] { C("#FFFFFF") }, C("#CD2E3A")),
        new("armenia", false, new[] { C("#D90012"), C("#0033A0"), C("#F2A800") }),
        new("colombia", false, new[] { C("#FCD116"), C("#003893"), C("#CE1126") }),
        new("chad-2", true, new[] { C("#002664"), C("#FECB00"), C("#C60C30") }),
    };
}
