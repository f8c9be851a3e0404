using Corvid;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.UI;

/// <summary>
/// The picture at the head of a mission row: a disc in the kind's colour carrying a glyph, a clock or
/// a head (the named skin's own picture for a skin mission, when the catalogue has it).
/// </summary>
public sealed class MissionIcon : Base
{
    public Image? disc;
    public Text? glyph;
    public Image? picture;
    public GameObject? clock;
    public GameObject? coin;

    public Color levelsColor = Zembla.Engine.Color.white;
    public Color coinsColor = Zembla.Engine.Color.white;
    public Color timeColor = Zembla.Engine.Color.white;
    public Color skinsColor = Zembla.Engine.Color.white;

    /// <summary>The head shown for missions about skins in general.</summary>
    public string skinsSprite = "";

    public void SetMission(IMission mission)
    {
        var (color, text, sprite, showClock, showCoin) = mission switch
        {
            CompleteLevelsMission => (levelsColor, "mission.icon_levels", "", false, false),
            CollectCoinsMission => (coinsColor, "", "", false, true),
            PlaySecondsMission => (timeColor, "", "", true, false),
            UnlockSkinHashMission named => (skinsColor, "", SkinSprite(named), false, false),
            _ => (skinsColor, "", skinsSprite, false, false),
        };
        if (disc is not null) disc.color = color;
        if (glyph is not null)
        {
            if (text.Length > 0) glyph.SetKey(text);
            else glyph.text = sprite.Length == 0 && !showClock && !showCoin ? "?" : "";
        }
        if (picture is not null)
        {
            picture.sprite = sprite.Length > 0 ? sprite : null;
            picture.gameObject.SetActive(sprite.Length > 0);
        }
        clock?.SetActive(showClock);
        coin?.SetActive(showCoin);
    }

    /// <summary>The named skin's picture; none (a question mark) when the catalogue lacks it.</summary>
    private static string SkinSprite(UnlockSkinHashMission mission)
    {
        var skins = SkinManager.GetInstance();
        if (skins is null || !skins.IsAlive() || !mission.IsInCatalogue(skins)) return "";
        return skins.GetSkinSpriteByHash(mission.targetValue);
    }
}
