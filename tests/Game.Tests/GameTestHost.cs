using Corvid;
using Zembla.Engine;

namespace Zembla.Game.Tests;

/// <summary>
/// The test kit: a fresh headless engine with the game installed and its scenes loaded (a returning
/// player by default: consent given, tutorial dismissed), a temporary data folder, the screens, the
/// window shapes the layout tests try, and a log capture of this test's own game.
/// </summary>
internal static class GameTestHost
{
    /// <summary>A new, empty data folder under the system's temporary folder (delete it with <see cref="DeleteFolder"/>).</summary>
    public static string NewDataFolder(string tag)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zembla-" + tag + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static void DeleteFolder(string dir)
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>The one screen of that type in the current game's canvas.</summary>
    public static T Screen<T>() where T : Corvid.UI.CanvasElement =>
        Engine.GameObject.Find("Canvas")!.GetComponent<Corvid.UI.CanvasManager>()!.canvasElements.OfType<T>().Single();

    /// <summary>The window shapes a layout must survive: the default portrait, landscape, a wide short window and a squarish tall one.</summary>
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 540, 960 },
        { 960, 540 },
        { 1600, 720 },
        { 1080, 1350 },
    };

    /// <param name="tutorialSeen">A player who dismissed the first-launch tutorial before, so it does not come up.</param>
    /// <param name="rateOffered">A player who was offered the rating before, so its level builds without the pop-up.</param>
    /// <param name="language">The run's language ("zh", "en"), as --lang gives it; null for the saved one (Chinese on a first start).</param>
    /// <param name="frameTime">The length of the frames the loading runs in.</param>
    public static GameHost Create(string? dataDirectory = null, bool loadScenes = true, TimeSpan clockShift = default, bool tutorialSeen = true, bool rateOffered = true,
        int screenWidth = 540, int screenHeight = 960, string? language = null, string? systemLocale = null, float frameTime = GameHost.DefaultFrameTime)
    {
        var host = new GameHost(new HostOptions
        {
            Seed = 3, CatchExceptions = false, DataDirectory = dataDirectory, ScreenWidth = screenWidth, ScreenHeight = screenHeight,
            Language = language, SystemLocale = systemLocale,
            // The tests read and delete the data folder straight after a frame: the file is written by then.
            BackgroundPreferenceWrites = false,
        });
        ZemblaGame.Install(host, offline: false, clockShift: clockShift);
        // The games these tests play were written for the advert SDK starting after 1.5 s (the simulator's
        // start of old): the autopilot's course through a level hangs on the frame its race starts at.
        ScriptableManager.GetScriptableObject<Zembla.Platform.AdvertSimulatorSettings>().initializationDelay = 1.5f;
        Events.LoadScreenHidden += () => s_loadScreenHidden.Value = true;
        if (tutorialSeen) PlayerPrefs.SetInt(TutorialManager.TutorialPopUpShownKey, 1);
        if (rateOffered) PlayerPrefs.SetInt(RateManager.RateShownKey, 1);
        if (!loadScenes) return host;
        // A returning player: consent was given on an earlier start, so no window (nor its click) comes up.
        PlayerPrefs.SetInt(Corvid.Monetization.MonetizationManagerVantor.HasUserConsentKey, 1);
        FinishLoading(host, frameTime);
        return host;
    }

    /// <summary>
    /// Steps until the load screen has loaded the game scene and stepped aside, then through the advert
    /// start-up: the loading screen fills and, for a first-time player, the consent window is accepted.
    /// </summary>
    public static void FinishLoading(GameHost host, float frameTime = GameHost.DefaultFrameTime)
    {
        StepUntil(host, () => s_loadScreenHidden.Value, "the load screen never stepped aside", frameTime);
        StepUntil(host, () => Corvid.Monetization.MonetizationManagerVantor.GetInstance()?.isInitializationFinished == true || IsShown<Zembla.UI.WindowGDPR>(),
            "the advert start-up neither finished nor asked for consent", frameTime);
        if (IsShown<Zembla.UI.WindowGDPR>())
        {
            var window = Engine.GameObject.Find("WindowGDPR")!.GetComponent<Zembla.UI.WindowGDPR>()!;
            StepUntil(host, () => window.showCoroutine is null, "the consent window never finished showing", frameTime);
            window.OnAccept();
        }
        StepUntil(host, () => !IsShown<Zembla.UI.LoadScreen>() && !IsShown<Zembla.UI.WindowGDPR>(), "the advert start-up screens never left", frameTime);
    }

    private static bool IsShown<T>() where T : Corvid.UI.CanvasElement => Screen<T>().IsShown();

    private static readonly GameLocal<bool> s_loadScreenHidden = new();

    /// <summary>A key pressed for one frame and let go, then <paramref name="framesAfter"/> more frames.</summary>
    public static void TapKey(GameHost host, Key key, int framesAfter = 1)
    {
        host.Keys.Press(key);
        host.Step(1);
        host.Keys.Release(key);
        host.Step(framesAfter);
    }

    /// <summary>A pad's button pressed for one frame and let go, then <paramref name="framesAfter"/> more frames.</summary>
    public static void TapButton(GameHost host, GamepadButton button, int framesAfter = 0)
    {
        host.Gamepad.Press(button);
        host.Step(1);
        host.Gamepad.Release(button);
        host.Step(framesAfter);
    }

    /// <summary>Steps frames (at most a minute of game time) until the condition holds.</summary>
    public static void StepUntil(GameHost host, Func<bool> condition, string failure, float frameTime = GameHost.DefaultFrameTime)
    {
        for (var i = 0; i < (int)(60f / frameTime) && !condition(); i++) host.Step(1, frameTime);
        if (!condition()) throw new InvalidOperationException(failure);
    }

    /// <summary>A bare engine with the framework services only (no game scene).</summary>
    public static GameHost CreateBare()
    {
        var host = new GameHost(new HostOptions { Seed = 3, CatchExceptions = false });
        AutoLoader.LoadAutoLoadableObjects();
        return host;
    }

    /// <summary>Collects error and warning messages while a test runs.</summary>
    public sealed class LogCapture : IDisposable
    {
        public readonly List<(LogLevel Level, string Message)> messages = new();

        private readonly IDisposable _quiet;

        /// <summary>Hears this thread's game only: others run beside it.</summary>
        public LogCapture()
        {
            Log.MessageLoggedOnThisThread += OnMessage;
            _quiet = Log.QuietOnThisThread();
        }

        private void OnMessage(LogLevel level, string message)
        {
            if (level <= LogLevel.Warning) messages.Add((level, message));
        }

        public IEnumerable<string> Errors => messages.Where(m => m.Level == LogLevel.Error).Select(m => m.Message);
        public IEnumerable<string> Warnings => messages.Where(m => m.Level == LogLevel.Warning).Select(m => m.Message);

        public void Dispose()
        {
            Log.MessageLoggedOnThisThread -= OnMessage;
            _quiet.Dispose();
        }
    }
}
