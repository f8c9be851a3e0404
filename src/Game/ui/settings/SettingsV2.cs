/*
 * Splits the base pop-up's combined switch into separate sound and music toggles, each redrawing
 * the switches after its change. Showing, hiding and holding the race stay in Settings, which
 * reports through SetOpened.
 */
using Corvid;
using Corvid.Sound;
using Corvid.UI;

namespace Zembla.UI;

/// <summary>The settings pop-up with separate switches for sound effects and music.</summary>
public sealed class SettingsV2 : Settings
{
    public SwitchImage? musicImage;

    /// <summary>
    /// Hides the base slot of the same name; SetOpened writes only here, so Settings.IsOpened()
    /// does not reflect this pop-up.
    /// </summary>
    private static readonly GameLocal<bool> s_isOpenedSlot = new();
    private static ref bool s_isOpened => ref s_isOpenedSlot.Value;

    public new static bool IsOpened() => s_isOpened;

    protected override float BackgroundFadeTime => 0.25f;

    protected override void SetOpened(bool opened) => s_isOpened = opened;

    public override void RefreshImages()
    {
        base.RefreshImages();
        musicImage?.SetOn(SoundManager.IsMusicEnabled());
    }

    public override void OnSoundClicked()
    {
        ISoundManager.GetInstance()?.ToogleSound();
        RefreshImages();
        Feedback();
    }

    public void OnMusicClicked()
    {
        SoundManager.ToogleMusic();
        RefreshImages();
        Feedback();
    }
}
