namespace Zembla.UI;

/// <summary>The number of the level after this one.</summary>
public sealed class NextLevelText : LevelText
{
    protected override int GetShownLevel() => LevelsManager.GetLevel() + 1;

    protected override string PlayerLevelBadge => EditorTexts.BadgeFinish;
}
