using Zembla.Desktop;
using Zembla.Engine;
using Zembla.Engine.Raylib;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"zembla: {e.Message}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

if (options.ShowVersion)
{
    Console.WriteLine($"Zembla {Application.version}");
    return 0;
}

// The benchmarks need neither content nor a host, so they return before the checks on folders and
// fonts.
if (options.BenchEngine) return EngineBenchmark.Run();
if (options.BenchPhysics)
{
    var code = PhysicsBenchmark.Run();
    Physics3DBenchmark.Run();
    return code;
}

// Outside input is checked once, here, before anything starts: what is wrong is one line and exit code 2.
if (StartupChecks.ContentFolder(options.ContentRoot) is { } contentProblem) return Refuse(contentProblem);
if (options.StringsCommand is not null) return StringsCommand.Run(options.ContentRoot ?? ContentPaths.Root);
var window = !options.Headless && !options.CheckLevels && options.SkinsCommand is null && !options.MakeIcon;
if (window && StartupChecks.Font(options.ContentRoot ?? ContentPaths.Root) is { } fontProblem) return Refuse(fontProblem);
if (options.DataDirectory is null && !options.Autoplay && !options.RandomInput && StartupChecks.DefaultDataFolder() is { } homeProblem)
    return Refuse(homeProblem);
if (options.ScreenshotPath is not null && StartupChecks.ScreenshotTarget(options.ScreenshotPath) is { } shotProblem) return Refuse(shotProblem);
if (window && StartupChecks.Display() is { } displayProblem) return Refuse(displayProblem);

// The autopilot and random input play level after level: they keep a save of their own, not the player's.
var scratchData = options.DataDirectory is null && (options.Autoplay || options.RandomInput) ? ScratchFolder.Create() : null;

// A windowed game opens its window while the host and the game are built on a thread of their own: the
// two do not meet until the first frame, and a window on a virtual display takes a quarter of a second.
var windowOptions = new WindowOptions
{
    Width = options.WindowWidth,
    Height = options.WindowHeight,
    IconPath = Path.Combine(options.ContentRoot ?? ContentPaths.Root, IconCommand.IconFolder, "zembla-64.png"),
    Frames = options.BenchRender ? 660 : options.Frames,
    ScreenshotPath = options.ScreenshotPath,
    Bench = options.BenchRender || (options.Autoplay && options.Bench),
    BenchVsync = options.BenchVsync,
    Antialiasing = options.Antialiasing ?? true,
    AntialiasingAuto = options.Antialiasing is null,
    // A timed run (a screenshot, a bench) and the editor open as asked every time; play puts the window back where it was.
    RememberPlacement = !options.WindowSizeGiven && !options.Edit && options.ScreenshotPath is null && options.Frames == 0 && !options.BenchRender,
};
var openAhead = window && options.Demo is null && !options.BenchRender;
GameHost? host = null;
int? exit;
try
{
    if (openAhead)
    {
        Exception? failure = null;
        int? result = null;
        var builder = new Thread(() =>
        {
            try
            {
                result = BuildGame(out host);
            }
            catch (Exception e)
            {
                failure = e;
            }
        }, 16 * 1024 * 1024) { Name = "game build" };
        builder.Start();
        var opened = RaylibWindow.OpenAhead(windowOptions, options.Verbose);
        builder.Join();
        // From here the game runs on this thread, as it was built for.
        host?.Runtime.MakeCurrent();
        if (failure is not null || result is not null || !opened) RaylibWindow.CloseAhead();
        if (failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        exit = result ?? (opened ? null : 2);
        if (!opened) host?.Shutdown();
    }
    else exit = BuildGame(out host);
}
catch (SettingsException e)
{
    // Every problem is printed, not just the first, so that the settings can be corrected in one
    // go.
    foreach (var problem in e.Problems) Console.Error.WriteLine($"zembla: {problem}");
    Console.Error.WriteLine("zembla: the game does not start on broken settings");
    return 2;
}
catch (DataFolderException e)
{
    return Refuse(e.Message);
}

if (exit is { } exitCode) return exitCode;
if (host is null) return 2;

if (options.Headless && options.Autoplay && options.Bench) return RaceBenchmark.Run(host, options.Levels, options.Alone);
if (options.Headless && options.Autoplay) return AutoplayRun.Run(host, options.Levels, options.Alone, options.Driver, options.EachLevel);
if (options.Headless && options.RandomInput) return RandomInputRun.Run(host, options.Levels, options.Seed ?? 1);
if (options.Headless) return HeadlessRun.Run(host, options);

var random = new Random(options.Seed ?? 1);
IRaceDriver? race = options.Autoplay ? AutoplayRun.MakeDriver(host, options.Driver, options.Alone)
    : options.RandomInput ? new RandomInput(host, random)
    : null;
// In the window the drivers also get through the consent window, the adverts and the result screens.
IRaceDriver? autopilot = race is null ? null
    : new WithScreenHand(new ScreenHand(host, options.RandomInput ? () => random.NextSingle() < 0.3f : null,
        options.RandomInput ? () => random.NextSingle() < 0.2f : null), race, continueResults: true);
windowOptions.ScreenshotWhen = ScreenshotMoments.Get(options.ScreenshotWhen);
if (options.BenchStartup) return new StartupBench(host).Run(windowOptions);
// The series counts the races and restarts one stuck past the time limit; the bench measures them.
if (autopilot is not null && options.Autoplay && options.Bench) return new WindowRaceBench(host, options.Levels, new MatchSeries(autopilot)).Run(windowOptions);
if (autopilot is not null) windowOptions.BeforeFrame = new MatchSeries(autopilot).Tick;
// A trial by autopilot from the editor looks and presses before each frame, as the autoplay does.
else windowOptions.BeforeFrame = () => Zembla.PlayerLevelPlay.GetInstance()?.TickPilot();
if (options.FocusRing)
{
    var before = windowOptions.BeforeFrame;
    windowOptions.BeforeFrame = () =>
    {
        before?.Invoke();
        if (Zembla.UI.FocusNavigator.GetInstance() is { } navigator) navigator.alwaysShowRing = true;
    };
}
return new RaylibWindow(host, windowOptions).Run();

// The host and the game (or a command's result: an exit code, with no host to run).
int? BuildGame(out GameHost? built)
{
    var host = new GameHost(new HostOptions
    {
        DataDirectory = options.DataDirectory ?? scratchData ?? HostOptions.DefaultDataDirectory()!,
        ContentRoot = options.ContentRoot,
        Seed = options.Seed,
        Verbose = options.Verbose,
        Headless = options.Headless,
        SimulatedClock = options.Headless,
        Language = options.Language,
        SystemLocale = HostOptions.SystemLocaleFromEnvironment(),
        ScreenWidth = options.WindowWidth,
        ScreenHeight = options.WindowHeight,
    });
    if (options.CheckLevels)
    {
        Zembla.ZemblaGame.Install(host);
        // Every settings file was bound and checked by the install above; then every level and the park.
        var problems = Zembla.LevelLibrary.CheckAll(host.Runtime.Prefabs);
        problems.AddRange(Zembla.ParkReader.Read(host.Runtime.Prefabs).Problems);
        foreach (var problem in problems) Console.Error.WriteLine(problem);
        var levelCount = Corvid.ScriptableManager.GetScriptableObject<Zembla.GameSettings>().levels.Length;
        Console.WriteLine(problems.Count == 0
            ? $"check-levels: {levelCount} levels, no problems (and the park and {Resources.SettingsAssetNames().Count} settings files)"
            : $"check-levels: {problems.Count} problems");
        built = null;
        return problems.Count == 0 ? 0 : 1;
    }
    built = null;
    if (options.SkinsCommand is not null) return SkinsCommand.Run(host, options.SkinsCommand);
    if (options.MakeIcon) return IconCommand.Run(host, options.IconFolder);
    built = host;
    if (options.BenchRender) RenderDemo.Build(heads: 6, trackPieces: 300, coins: 200, particleSystems: 2);
    else if (options.Demo == "render") RenderDemo.Build();
    else if (options.Demo == "ui") UiDemo.Build();
    else if (options.Demo == "skins") SkinsDemo.Build(host.Runtime);
    else
    {
        // The player's levels: the editor (edit), a level raced at once (--level), and the autopilot for the editor's trials.
        (string Path, Zembla.LevelOrigin Origin)? editTarget = null;
        if (options.EditLevel is { } editName)
        {
            editTarget = LevelArguments.ResolveEdit(editName, host.Options.DataDirectory, out var editProblem);
            if (editTarget is null) return Refuse(editProblem!);
        }
        var playerLevels = new Zembla.PlayerLevelOptions
        {
            pilot = alone => new Autopilot(host, alone),
            editPath = editTarget?.Path,
            editOrigin = editTarget?.Origin ?? Zembla.LevelOrigin.Player,
            editNew = options.Edit && editTarget is null,
            playPath = options.LevelFile is { } levelFile ? Path.GetFullPath(levelFile) : null,
            playAlone = options.Alone,
        };
        Zembla.ZemblaGame.Install(host, options.Offline, options.HapticsShake, options.Ads, options.Clock?.ShiftFrom(DateTime.UtcNow) ?? TimeSpan.Zero, playerLevels);
        if (options.LevelFile is { } raced && LevelArguments.CheckPlayable(raced, host.Runtime.Prefabs) is { Count: > 0 } levelProblems)
        {
            foreach (var line in levelProblems) Console.Error.WriteLine($"zembla: {line}");
            return 2;
        }
    }
    return null;
}

static int Refuse(string problem)
{
    Console.Error.WriteLine($"zembla: {problem}");
    return 2;
}
