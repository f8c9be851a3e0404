using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The player's place in the match ("2/5"), hidden when the level is played alone.</summary>
public sealed class MultiplayerPlaceText : Base
{
    public const string PlaceFormat = "{0}/{1}";

    public GameObject? holder;
    public Text? text;
    private int shownPlace = -1, shownCount = -1;

    // Each place and count is written once per match size, then kept: places swap back and forth.
    private readonly Dictionary<(int Place, int Count), string> shownTexts = new();

    protected override void Update()
    {
        var inRace = MultiplayerManager.IsMultiplayer();
        if (holder is not null && holder.activeSelf != inRace) holder.SetActive(inRace);
        if (!inRace || text is null) return;
        var place = MultiplayerManager.GetPlayerPlace();
        var count = MultiplayerManager.GetParticipantsCount();
        // Written only when it changes: the race frame stays free of string building.
        if (place == shownPlace && count == shownCount) return;
        shownPlace = place;
        shownCount = count;
        if (!shownTexts.TryGetValue((place, count), out var shown))
            shownTexts[(place, count)] = shown = string.Format(CultureInfo.InvariantCulture, PlaceFormat, place, count);
        text.text = shown;
    }
}
