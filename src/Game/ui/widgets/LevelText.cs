using System.Globalization;
using Corvid;
using Zembla.Engine;

namespace Zembla.UI;

/// <summary>The level number, written each time the text is enabled.</summary>
public class LevelText : Base
{
    /// <summary>"Level {0}" in the player's language.</summary>
    public const string LevelFormat = "level.number";

    public bool withLevelPrefix = true;
    [NonSerializedField] public Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected virtual int GetShownLevel() => LevelsManager.GetLevel();

    /// <summary>What the bare badge says on a player's level, which has no number in the game's list.</summary>
    protected virtual string PlayerLevelBadge => EditorTexts.BadgeStart;

    protected override void OnEnable()
    {
        if (text is null) return;
        if (!withLevelPrefix && PlayerLevelPlay.IsRacing())
        {
            Corvid.UI.UiNode.SetWords(text, PlayerLevelBadge);
            return;
        }
        var level = GetShownLevel();
        if (withLevelPrefix) text.SetKey(LevelFormat, level);
        else text.text = level.ToString(CultureInfo.InvariantCulture);
    }
}
