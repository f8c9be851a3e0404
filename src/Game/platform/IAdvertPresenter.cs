namespace Zembla.Platform;

/// <summary>What draws the simulator's adverts: a full-screen advert and the banner strip.</summary>
public interface IAdvertPresenter
{
    /// <summary>Puts a full-screen advert on screen; it stays until <see cref="SimulatedAdvert.Close"/>.</summary>
    void Present(SimulatedAdvert advert);

    void ShowBanner(SimulatedBanner banner);

    void HideBanner(SimulatedBanner banner);
}
