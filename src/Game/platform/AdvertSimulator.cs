using Zembla.Engine;

namespace Zembla.Platform;

/// <summary>
/// The ad-mediation SDK on the desktop: an in-process simulator. Loads answer after a delay, filled
/// with the chance <c>fill</c>; a show fails with the chance <c>fail</c>; a shown advert is put on
/// screen by the presenter and reports clicks, its reward and its closing. Every draw comes from the
/// game's one random source, and every notification runs on the main thread inside <see cref="Tick"/>
/// or a player's action.
/// </summary>
public sealed class AdvertSimulator : IAdMediationSdk
{
    private readonly List<(double Due, Action Action)> _pending = new();
    private readonly List<Action> _due = new();
    private readonly Dictionary<string, UnitState> _units = new();
    private readonly Dictionary<string, SimulatedBanner> _banners = new();
    private double _now;

    private readonly Func<bool>? _isOnline;

    /// <param name="isOnline">Offline, nothing loads (as no advert network answers); without it the simulator is always online.</param>
    public AdvertSimulator(AdvertSimulatorSettings settings, AdvertSimulatorOptions? options = null, Func<bool>? isOnline = null)
    {
        Settings = settings;
        _isOnline = isOnline;
        Fill = options?.Fill ?? settings.fill;
        Fail = options?.Fail ?? settings.fail;
        LoadDelay = options?.Delay ?? settings.loadDelay;
    }

    public AdvertSimulatorSettings Settings { get; }
    public float Fill { get; }
    public float Fail { get; }
    public float LoadDelay { get; }

    public AdMediationCallbacks Callbacks { get; } = new();

    /// <summary>Draws the adverts; set when the advert canvas wakes.</summary>
    public IAdvertPresenter? Presenter { get; set; }

    public string? SdkKey { get; private set; }
    public bool IsInitialized { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public IReadOnlyList<string>? DataProcessingOptions { get; private set; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public SimulatedAdvert? Showing { get; private set; }

    public int LoadRequests { get; private set; }
    public int LoadFailures { get; private set; }
    public int Displays { get; private set; }
    public int DisplayFailures { get; private set; }

    public IReadOnlyDictionary<string, SimulatedBanner> Banners => _banners;

    /// <summary>Runs what has come due by <paramref name="now"/> (seconds of real time).</summary>
    public void Tick(double now)
    {
        _now = now;
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].Due > now)
            {
                i++;
                continue;
            }
            _due.Add(_pending[i].Action);
            _pending.RemoveAt(i);
        }
        foreach (var action in _due) action();
        _due.Clear();
    }

    private bool IsOnline() => _isOnline?.Invoke() ?? true;

    private void After(double seconds, Action action) => _pending.Add((_now + seconds, action));

    public void SetSdkKey(string key) => SdkKey = key;

    public void InitializeSdk() => After(Settings.initializationDelay, () =>
    {
        IsInitialized = true;
        Callbacks.RaiseInitialized(Settings.consentDialogApplies);
    });

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options;

    public string GetCountryCode() => IsInitialized ? Settings.countryCode : "";

    // ---------- full-screen adverts ----------

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, Callbacks.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId, string placement) =>
        Show(adUnitId, placement, SimulatedAdvertKind.Interstitial, Settings.interstitialCountdown, Callbacks.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, Callbacks.Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId, string placement) =>
        Show(adUnitId, placement, SimulatedAdvertKind.Rewarded, Settings.rewardedCountdown, Callbacks.Rewarded);

    private sealed class UnitState
    {
        public bool loading;
        public bool loaded;
    }

    private UnitState Unit(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit)) _units[adUnitId] = unit = new UnitState();
        return unit;
    }

    private bool IsReady(string adUnitId) => _units.TryGetValue(adUnitId, out var unit) && unit.loaded;

    private void Load(string adUnitId, AdUnitNotifications notifications)
    {
        var unit = Unit(adUnitId);
        if (unit.loading || unit.loaded) return;
        unit.loading = true;
        LoadRequests++;
        After(LoadDelay, () =>
        {
            unit.loading = false;
            if (IsOnline() && RandomSource.value < Fill)
            {
                unit.loaded = true;
                notifications.RaiseLoaded(adUnitId);
                return;
            }
            LoadFailures++;
            notifications.RaiseLoadFailed(adUnitId, NoFillError);
        });
    }

    /// <summary>The error code of a load that found no advert.</summary>
    public const int NoFillError = 204;

    /// <summary>The error code of a display that failed.</summary>
    public const int DisplayError = -23;

    private void Show(string adUnitId, string placement, SimulatedAdvertKind kind, float countdown, AdUnitNotifications notifications)
    {
        var unit = Unit(adUnitId);
        var presenter = Presenter;
        if (!unit.loaded || Showing is not null || presenter is null || RandomSource.value < Fail)
        {
            // The advert is used up either way; the failure arrives as a notification, as from the SDK.
            unit.loaded = false;
            DisplayFailures++;
            After(0, () => notifications.RaiseDisplayFailed(adUnitId, DisplayError));
            return;
        }
        unit.loaded = false;
        Displays++;
        var advert = new SimulatedAdvert(kind, adUnitId, placement, countdown, RandomSource.Range(0, int.MaxValue), notifications,
            closed => { if (ReferenceEquals(Showing, closed)) Showing = null; });
        Showing = advert;
        presenter.Present(advert);
        notifications.RaiseDisplayed(adUnitId);
        notifications.RaiseRevenuePaid(adUnitId, DrawRevenue());
    }

    private AdRevenue DrawRevenue()
    {
        var networks = Settings.networks.Length == 0 ? new[] { "SimNetwork" } : Settings.networks;
        var network = networks[RandomSource.Range(0, networks.Length)];
        return new AdRevenue(network, Math.Round(RandomSource.Range(Settings.revenueMin, Settings.revenueMax), 6));
    }

    // ---------- banner ----------

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (_banners.ContainsKey(adUnitId)) return;
        var banner = new SimulatedBanner(adUnitId, Callbacks.Banner);
        _banners[adUnitId] = banner;
        LoadBanner(banner);
    }

    private void LoadBanner(SimulatedBanner banner) => After(LoadDelay, () =>
    {
        var filled = IsOnline() && RandomSource.value < Fill;
        if (filled)
        {
            banner.IsLoaded = true;
            banner.CreativeSeed = RandomSource.Range(0, int.MaxValue);
            banner.Version++;
            Callbacks.Banner.RaiseLoaded(banner.AdUnitId);
            if (banner.IsVisible)
            {
                Presenter?.ShowBanner(banner);
                Callbacks.Banner.RaiseRevenuePaid(banner.AdUnitId, DrawRevenue());
            }
        }
        else
        {
            Callbacks.Banner.RaiseLoadFailed(banner.AdUnitId, NoFillError);
        }
        // Banners refresh on their own, as the SDK's do; an empty strip tries again sooner.
        _pending.Add((_now + (filled ? Settings.bannerRefresh : Math.Max(LoadDelay, 5f)), () => LoadBanner(banner)));
    });

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (_banners.TryGetValue(adUnitId, out var banner)) banner.BackgroundColor = color;
    }

    public void ShowBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || banner.IsVisible) return;
        banner.IsVisible = true;
        Presenter?.ShowBanner(banner);
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner) || !banner.IsVisible) return;
        banner.IsVisible = false;
        Presenter?.HideBanner(banner);
    }
}
