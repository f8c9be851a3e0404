using Corvid;
using Zembla.Engine;

namespace Zembla;

/// <summary>
/// An authoring aid: previews the empty and filled silhouettes of one progression skin on two
/// images; next and previous step through the progression skins, wrapping round.
/// </summary>
public sealed class SkinProgressSpriteChecker : Base
{
    public Image? outlineImage;
    public Image? fillImage;
    public int spriteCheckIndex;

    private static SkinSettings.UnlockSettings[] Entries => ScriptableManager.GetScriptableObject<SkinSettings>().unlockSettings;

    protected override void Start() => Show();

    public void Next()
    {
        if (Entries.Length == 0) return;
        spriteCheckIndex = (spriteCheckIndex + 1) % Entries.Length;
        Show();
    }

    public void Previous()
    {
        if (Entries.Length == 0) return;
        spriteCheckIndex = spriteCheckIndex <= 0 ? Entries.Length - 1 : spriteCheckIndex - 1;
        Show();
    }

    private void Show()
    {
        if (Entries.Length == 0) return;
        spriteCheckIndex = Math.Clamp(spriteCheckIndex, 0, Entries.Length - 1);
        var entry = Entries[spriteCheckIndex];
        if (outlineImage is not null) outlineImage.sprite = entry.outlineSprite;
        if (fillImage is not null) fillImage.sprite = entry.fillSprite;
    }
}
