/*
 * Builds the whole scene in one call of Build and keeps no state in the class. The skins' settings
 * and sprites are made ready first; then a camera, an event system and one canvas are created, and
 * three blocks are laid on that canvas: the grid of skin tiles, a checker with two buttons, and a
 * row of silhouettes. After Build returns, the checker's buttons drive its
 * SkinProgressSpriteChecker component.
 */
using Corvid.UI;
using Zembla.Engine;
using Color = Zembla.Engine.Color;

namespace Zembla.Desktop;

/// <summary>
/// A contact sheet of the skin catalogue: every skin's store icon in catalogue order with its hash,
/// name and section, and the empty and filled silhouettes of the progression skins.
/// </summary>
public static class SkinsDemo
{
    /// <summary>
    /// Sets both the grid's wrap and the width of the progression row, so changing it moves both.
    /// </summary>
    public const int Columns = 8;

    public static void Build(EngineRuntime runtime)
    {
        // Keep this order: the settings must be in hand before RegisterSprites takes them, and the
        // store, outline and fill sprites are read only after that call.
        Corvid.AutoLoader.LoadAutoLoadableObjects();
        GameFeatures.RegisterTemplates(runtime.Prefabs);
        var settings = Corvid.ScriptableManager.GetScriptableObject<SkinSettings>();
        SkinTemplates.RegisterSprites(runtime, settings);
        var skins = settings.GetAllSettingsInOrder();

        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.FromHex("#E8F1FA");
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiNode.Canvas("Sheet");
        canvas.Child("Background").Stretch().Image(Color.FromHex("#E8F1FA"));
        const float cell = 128f, top = -30f;
        for (var i = 0; i < skins.Count; i++)
        {
            var e = skins[i];
            // The runtime type of each entry picks its caption and band colour. An entry of none
            // of the four listed types is shown as "default".
            var (section, tint) = e switch
            {
                SkinSettings.RandomSettings r => ($"{r.price}", UiStyle.Coin),
                SkinSettings.UnlockSettings u => ($"{u.levelsNeededToUnlock} levels", Color.FromHex("#B388FF")),
                SkinSettings.LuckySettings => ("wheel", Color.FromHex("#FF8A80")),
                SkinSettings.AdWatchSettings a => ($"{a.adsTimes} ads", Color.FromHex("#80D8FF")),
                _ => ("default", Color.FromHex("#CFD8DC")),
            };
            // Hangs from the canvas's top left corner, so rows go down with falling y. Integer
            // division gives the row: skin 10 lands in column 2, row 1, at x 20 + 2 * 128 = 276
            // and y -30 - 178 = -208. Tiles are 114 by 168, which leaves gaps of 14 across and 10
            // down.
            var tile = canvas.Child("Skin" + e.skinHash).Anchor(0f, 1f).Pivot(0f, 1f)
                .At(20 + i % Columns * cell, top - i / Columns * (cell + 50)).Size(cell - 14, cell + 40)
                .Image(Color.white, 24);
            tile.Child("Band").Anchor(0.5f, 1f).Pivot(0.5f, 1f).Size(cell - 14, 14).Image(tint, 7);
            tile.Child("Icon").Anchor(0.5f, 1f).Pivot(0.5f, 1f).At(0, -14).Size(cell - 24, cell - 24).Image(Color.white, sprite: e.storeSprite);
            tile.Child("Name").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 26).Size(cell, 30)
                .Label($"{e.skinHash} {e.name}", UiStyle.SmallSize * 0.55f, UiStyle.Ink);
            tile.Child("Section").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, 4).Size(cell, 26)
                .Label(section, UiStyle.SmallSize * 0.5f, UiStyle.InkSoft);
        }
        // One progression skin's pair of silhouettes, stepped through with its buttons.
        var checker = canvas.Child("Checker").Anchor(1f, 0f).Pivot(1f, 0f).At(-20, 170).Size(300, 380).Image(Color.white, 24);
        var check = checker.Add<SkinProgressSpriteChecker>();
        // Both images are created without a sprite and handed to the component, whose Previous and
        // Next methods the buttons call.
        check.outlineImage = checker.Child("Outline").Anchor(0.25f, 1f).Pivot(0.5f, 1f).At(0, -20).Size(130, 130).Image(Color.white).Get<Image>();
        check.fillImage = checker.Child("Fill").Anchor(0.75f, 1f).Pivot(0.5f, 1f).At(0, -20).Size(130, 130).Image(Color.white).Get<Image>();
        // The holders have no size: they only mark points at a quarter and three quarters of the
        // panel's width for the buttons to sit on.
        checker.Child("PreviousHolder").Anchor(0.25f, 0f).At(0, 80).Size(0, 0).Button<ButtonScale>("Previous", "<", UiStyle.Secondary, check.Previous, 110, 90);
        checker.Child("NextHolder").Anchor(0.75f, 0f).At(0, 80).Size(0, 0).Button<ButtonScale>("Next", ">", UiStyle.Secondary, check.Next, 110, 90);

        // The progression display: each silhouette half filled, as the success screen shows it.
        var row = canvas.Child("Progression").Anchor(0f, 0f).Pivot(0f, 0f).At(20, 20).Size(Columns * cell, 130);
        for (var k = 0; k < settings.unlockSettings.Length; k++)
        {
            var u = settings.unlockSettings[k];
            // Slots are 120 wide and 125 apart, so the row of 1024 has room for eight.
            var slot = row.Child("Slot" + k).Anchor(0f, 0.5f).Pivot(0f, 0.5f).At(k * 125, 0).Size(120, 120);
            slot.Child("Outline").Stretch().Image(Color.white.WithAlpha(0.45f), sprite: u.outlineSprite);
            var fill = slot.Child("Fill").Stretch().Image(Color.white, sprite: u.fillSprite).Get<Image>();
            fill.type = Image.ImageType.Filled;
            fill.fillMethod = Image.FillMethod.Vertical;
            // The fill rises from slot to slot: with four skins it is 0.25, 0.5, 0.75 and 1. The
            // cast is needed, because integer division would give 0 for every slot but the last.
            fill.fillAmount = (k + 1) / (float)settings.unlockSettings.Length;
        }
    }
}
