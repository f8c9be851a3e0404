/*
 * Turns the program's argument list into one settings object that other classes can read but not
 * change, since its setters are private. Parse walks the arguments once, left to right; a flag
 * that takes a value pulls in the following argument through a helper that also moves the loop on.
 * Single values are checked as they are read, while rules that join several flags wait until the
 * loop is over, so flags may come in any order. A refused argument throws, so a half-filled object
 * never reaches the caller. If a flag that needs a value is repeated, the later value replaces the
 * earlier one.
 */
using System.Globalization;

namespace Zembla.Desktop;

/// <summary>The program's flags. Unknown flags are an error, so typos do not silently run the wrong mode.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Stays 0 when --frames is absent or given as 0. After Parse it is above 0 whenever
    /// ScreenshotPath is set, because the picture is taken at the end of a counted run.
    /// </summary>
    public int Frames { get; private set; }
    /// <summary>
    /// When this is set, Parse has made sure that Headless is false and Frames is above 0.
    /// </summary>
    public string? ScreenshotPath { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? ContentRoot { get; private set; }
    /// <summary>
    /// Null when --seed is absent, which keeps that case apart from --seed 0. Negative seeds are
    /// accepted too.
    /// </summary>
    public int? Seed { get; private set; }
    public bool Verbose { get; private set; }
    /// <summary>
    /// The width and height hold these portrait defaults until --windowed, or the edit command's
    /// own default, replaces them. The numbers alone cannot tell whether they were asked for, so
    /// WindowSizeGiven records that.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public bool Offline { get; private set; }
    public bool HapticsShake { get; private set; }

    /// <summary>Show the keyboard's focus ring from the start, on each screen's main button (for screenshots of it).</summary>
    public bool FocusRing { get; private set; }
    /// <summary>
    /// Three states: true for --msaa on, false for --msaa off, and null when the flag was absent
    /// and the choice is left open.
    /// </summary>
    public bool? Antialiasing { get; private set; }
    public bool BenchEngine { get; private set; }
    public bool BenchRender { get; private set; }
    public bool BenchStartup { get; private set; }
    /// <summary>
    /// Set by --vsync. Parse does not ask for --autoplay or --bench beside it.
    /// </summary>
    public bool BenchVsync { get; private set; }
    /// <summary>
    /// Null, or one of render, ui and skins; Parse refuses any other name. A new demo scene has to
    /// be added to that check and to Usage.
    /// </summary>
    public string? Demo { get; private set; }
    public bool BenchPhysics { get; private set; }
    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }

    /// <summary>The icon developer command, with its output folder (null: content/icons).</summary>
    public bool MakeIcon { get; private set; }
    public string? IconFolder { get; private set; }
    public bool CheckLevels { get; private set; }

    /// <summary>The level editor (the edit command): open at once, on the level named or on a new one.</summary>
    public bool Edit { get; private set; }

    /// <summary>The level the edit command names: one of the game's (meadow-07), one of the player's, or a file; null for a new level.</summary>
    public string? EditLevel { get; private set; }

    /// <summary>A level file to race at once (--level FILE).</summary>
    public string? LevelFile { get; private set; }

    /// <summary>The window's size was given (--windowed): that size, not the editor's wider default nor the one the window had last time.</summary>
    public bool WindowSizeGiven { get; private set; }

    /// <summary>The editor's window when none is asked for: landscape, room for the panels beside the level.</summary>
    public const int EditorWindowWidth = 1280, EditorWindowHeight = 800;
    /// <summary>The language for this run (--lang zh|en), or null for the saved choice.</summary>
    public string? Language { get; private set; }

    /// <summary>The string tables' developer command: "check", or null.</summary>
    public string? StringsCommand { get; private set; }

    /// <summary>The skins developer command: "check" or "unlock-all", or null.</summary>
    public string? SkinsCommand { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Alone { get; private set; }

    /// <summary>Who plays the race with --autoplay: "expert" (the autopilot), "novice" or "idle".</summary>
    public string Driver { get; private set; } = "expert";

    /// <summary>With --autoplay: a lost level is left for the next one, so each level is played once.</summary>
    public bool EachLevel { get; private set; }
    /// <summary>
    /// Null, or one of the names in ScreenshotMoments.Names. Besides naming the moment, it raises
    /// the default length of a screenshot run from 120 frames to 6000.
    /// </summary>
    public string? ScreenshotWhen { get; private set; }
    /// <summary>
    /// Stays 1 without --levels, and Parse refuses anything lower, so a reader can count on at
    /// least one level.
    /// </summary>
    public int Levels { get; private set; } = 1;
    public bool Bench { get; private set; }
    public bool RandomInput { get; private set; }
    public Zembla.Platform.AdvertSimulatorOptions? Ads { get; private set; }

    /// <summary>The game's clock moved from the system's (--clock), or null.</summary>
    public ClockOption? Clock { get; private set; }

    /// <summary>Window sides: the smallest that still shows a screen, the largest any display (8K) has.</summary>
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 7680;

    /// <summary>
    /// Written by hand and not tied to the switch in Parse: a new flag needs both a case there and
    /// a line here. The literal is not interpolated, so the 540x960 default, the 64 to 7680 limits
    /// and the list of screenshot moments must be edited here when the code's values change. The
    /// closing quotes set how much indentation is stripped, and no line of text may start to the
    /// left of them.
    /// </summary>
    public const string Usage = """
        usage: zembla [options]
          (no options)          play in a window
          check-levels          read every listed level and report each problem (exit 1 if any)
          edit [LEVEL]          the level editor on LEVEL (a level of the game such as meadow-07, one of yours, or a file), or on a new level
          --level FILE          race the level file at once (a match; with --alone by yourself; with --headless --autoplay the autopilot tries it)
          skins check           check the skin catalogue: hashes 0 to N-1, names, models and decorations (exit 1 on a problem)
          icon [DIR]            draw the application icon from the default head into content/icons (or DIR); needs a display
          skins unlock-all      own every skin and mark every progression skin claimed, in the data folder's save
          strings check         list the text keys missing from or unused in either string table (exit 1 if any)
          --lang zh|en          the language for this run (the saved choice stays; the settings change it for good)
          --headless            run without a window (with --frames N)
          --frames N            run N frames and exit
          --autoplay            the autopilot plays (with --headless: --levels N, prints result, time and coins per level)
          --levels N            how many levels --autoplay or --random-input plays (default 1)
          --alone               with --autoplay: start each level with a tap on the track (no match, no rivals)
          --driver D            with --autoplay: who plays: expert (the autopilot, default), novice (presses before gaps, steps and
                                the finish edge after a fixed reaction, never looks at the facing) or idle (never presses)
          --each-level          with --autoplay: move on after a lost level as after a won one, so N levels are each played once
          --bench               with --headless --autoplay: the per-level lines, then simulated/wall time (whole run, the game's frames, race frames),
                                race frame wall and thread CPU time, bytes per race frame, collections, preference writes, start-up, peak memory;
                                with --autoplay in the window: matches played there, race frame time median, p99 and worst, frames over 16.7 ms,
                                draw calls, bytes per frame (add --vsync to measure with vsync on)
          --random-input        race with random presses and drags (with --headless --levels N: report every exception with its level and frame)
          --screenshot-when M   with --screenshot: take it at a moment: jump (high in the air, mouth open), rivals (in a pack of rivals), countdown (a match counting down), line (just before the finish line), finish (over the zones), result (a result screen),
                                start (the start screen), wheel, wheel-spin, wheel-reward, wheel-skin (the lucky wheel idle, mid-spin, landed, the new-skin pop-up)
          --screenshot PATH     in the window: save the last of --frames N frames as PNG and exit
          --windowed WxH        window size in pixels (default: as the window was last closed, else 540x960; each side 64 to 7680, and at most the screen)
          --data-dir DIR        where prefs.json and screenshots go (default $XDG_DATA_HOME/zembla; a fresh temporary folder with --autoplay or --random-input)
          --content DIR         the content folder (default: found beside the program or above it)
          --seed N              seed the random source so runs repeat
          --verbose             print info and debug messages (and every bus event raised)
          --offline             behave as if there were no internet connection
          --haptics-shake       show each haptic pattern as a short camera shake of its strength
          --focus-ring          show the keyboard's focus ring from the start, on each screen's main button
          --ads SETTINGS        the advert simulator: fill=F,fail=P,delay=S (chance a load fills, chance a display fails, load seconds) or off
          --clock SHIFT|TIME    the game's clock: the system's moved by +1d, -3h, +90m, +1d2h, or starting at an ISO time (2027-01-02T09:00:00Z)
          --msaa on|off         4x antialiasing (default: on, off by itself on software GL)
          --bench-engine        measure the frame loop with 1,000 tweens and 500 updating components
          --bench-physics       measure physics steps through our layer against the bare physics library
          --bench-render        frame time in the window: 6 heads, 300 track pieces, 200 coins, 2 particle systems
          --bench-startup       in the window: process start to the first frame and to the start screen being usable, then exit
          --vsync               with --autoplay --bench in the window: vsync on and the 60 Hz cap; counts the frames that missed their slot
          --demo render         a scene that shows the renderer (heads, track, coin, particles, fog, texts)
          --demo ui             a screen with every widget kind, clickable
          --demo skins          every head of the skin catalogue side by side, with its hash and name
          --version             print the game's version and exit
          --help                this text
        """;

    /// <summary>
    /// Expects the arguments without the program's own name, since each element is either matched
    /// as an option or used up as a value. An empty list gives the defaults: no mode set, a 540 by
    /// 960 window, one level, the expert driver. With --frames 300 --headless the first turn of the
    /// loop sets Frames and also uses up the 300, so the second turn already sees --headless.
    /// </summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index, so the value is not read again as an option. It throws
            // only when the list has ended and does not look at what it takes: that lets --clock
            // -3h and --seed -5 work, but it also means --data-dir --verbose names a folder called
            // --verbose and leaves Verbose unset.
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            // Reads with the invariant culture, so the result does not depend on the machine's
            // language. A sign is allowed; a fraction, an empty text or a number too large for an
            // int makes TryParse return false and ends in the same message. Range limits are left
            // to the caller.
            int NextInt()
            {
                var text = Next();
                return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    ? n
                    : throw new ArgumentException($"{arg} needs a whole number, not \"{text}\"");
            }

            // Options match exactly, including case: --Headless falls through to the default case
            // and is refused.
            switch (arg)
            {
                case "--headless": c.Headless = true; break;
                case "--bench": c.Bench = true; break;
                case "--random-input": c.RandomInput = true; break;
                case "--frames":
                    c.Frames = NextInt();
                    // Zero passes because it is also the value for "not given"; only a negative
                    // count is refused.
                    if (c.Frames < 0) throw new ArgumentException("--frames must be 0 or more");
                    break;
                case "--screenshot": c.ScreenshotPath = Next(); break;
                case "--data-dir": c.DataDirectory = Next(); break;
                case "--content": c.ContentRoot = Next(); break;
                case "--seed": c.Seed = NextInt(); break;
                case "--verbose": c.Verbose = true; break;
                case "--offline": c.Offline = true; break;
                case "--haptics-shake": c.HapticsShake = true; break;
                case "--focus-ring": c.FocusRing = true; break;
                case "--ads": c.Ads = Zembla.Platform.AdvertSimulatorOptions.Parse(Next()); break;
                // ClockOption.Parse throws its own ArgumentException for a bad text, so nothing is
                // checked again here.
                case "--clock": c.Clock = ClockOption.Parse(Next()); break;
                case "--msaa":
                {
                    var value = Next();
                    // Only the two exact words are taken. Throwing in the last arm keeps null for
                    // an absent flag: a mistyped value cannot pass as "no choice".
                    c.Antialiasing = value switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => throw new ArgumentException($"--msaa takes on or off, not \"{value}\""),
                    };
                    break;
                }
                case "--bench-engine": c.BenchEngine = true; break;
                case "--bench-physics": c.BenchPhysics = true; break;
                case "--bench-render": c.BenchRender = true; break;
                case "--bench-startup": c.BenchStartup = true; break;
                case "--vsync": c.BenchVsync = true; break;
                case "--demo":
                    c.Demo = Next();
                    if (c.Demo is not ("render" or "ui" or "skins")) throw new ArgumentException($"--demo takes render, ui or skins, not \"{c.Demo}\"");
                    break;
                case "--windowed":
                {
                    var text = Next();
                    var parts = text.Split('x', 'X');
                    // Exactly two parts are needed, so 540 and 1x2x3 both fail, as does x960 with
                    // its empty first part. The order of the tests matters: the length is checked
                    // before parts[1] is touched, and w and h are compared only once both have
                    // been parsed. Both limits are inclusive, so 64x7680 passes.
                    if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w)
                                          || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h)
                                          || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                        throw new ArgumentException(
                            $"--windowed needs WIDTHxHEIGHT, each side {MinWindowSide} to {MaxWindowSide} pixels, not \"{text}\"");
                    c.WindowWidth = w;
                    c.WindowHeight = h;
                    // Set only after the size has been accepted. It keeps the editor default at
                    // the end of Parse from overwriting the size, wherever --windowed stands in
                    // the list.
                    c.WindowSizeGiven = true;
                    break;
                }
                // Only sets a flag; the loop carries on. A bad option after --help therefore still
                // throws, and the caller gets the error, not an object with ShowHelp set.
                case "--help" or "-h": c.ShowHelp = true; break;
                case "--version": c.ShowVersion = true; break;
                case "check-levels": c.CheckLevels = true; break;
                case "edit":
                    c.Edit = true;
                    // The level name is optional, so the next argument is looked at before it is
                    // taken. One that starts with a dash is left for the next turn: edit --verbose
                    // opens a new level with Verbose set, while edit meadow-07 --verbose names the
                    // level first. The name is not looked up here.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("-", StringComparison.Ordinal)) c.EditLevel = args[++i];
                    break;
                case "--level": c.LevelFile = Next(); break;
                case "icon":
                    c.MakeIcon = true;
                    // The same look ahead as for edit: the folder is taken only if the next
                    // argument does not start with a dash, otherwise IconFolder stays null.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-')) c.IconFolder = args[++i];
                    break;
                case "skins":
                    c.SkinsCommand = Next();
                    if (c.SkinsCommand is not ("check" or "unlock-all")) throw new ArgumentException($"skins takes check or unlock-all, not \"{c.SkinsCommand}\"");
                    break;
                case "strings":
                    c.StringsCommand = Next();
                    if (c.StringsCommand is not "check") throw new ArgumentException($"strings takes check, not \"{c.StringsCommand}\"");
                    break;
                case "--lang":
                    c.Language = Next();
                    if (c.Language is not ("zh" or "en")) throw new ArgumentException($"--lang takes zh or en, not \"{c.Language}\"");
                    break;
                case "--autoplay": c.Autoplay = true; break;
                case "--alone": c.Alone = true; break;
                case "--each-level": c.EachLevel = true; break;
                case "--driver":
                    c.Driver = Next();
                    if (c.Driver is not ("expert" or "novice" or "idle")) throw new ArgumentException($"--driver takes expert, novice or idle, not \"{c.Driver}\"");
                    break;
                case "--screenshot-when":
                    c.ScreenshotWhen = Next();
                    // Only the name is checked here: a moment itself reaches into the game, which does not exist yet.
                    if (!ScreenshotMoments.Names.Split('|').Contains(c.ScreenshotWhen))
                        throw new ArgumentException($"--screenshot-when takes {ScreenshotMoments.Names}, not \"{Zembla.Engine.Log.Echo(c.ScreenshotWhen)}\"");
                    break;
                case "--levels":
                    c.Levels = NextInt();
                    if (c.Levels < 1) throw new ArgumentException("--levels must be 1 or more");
                    break;
                // Stray words end here too: in edit meadow-07 extra, edit uses up one name and
                // "extra" is refused as an unknown option.
                default: throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        // Checked after the loop because either flag may come first; a test inside a case would
        // catch only one of the two orders.
        if (c.ScreenshotPath is not null && c.Headless)
            throw new ArgumentException("--screenshot takes a picture of the window: it cannot be used with --headless");
        // Zero counts as not given, so --frames 0 with --screenshot gets the default as well.
        // Waiting for a named moment gets the longer run: at 60 frames a second 6000 frames are
        // 100 seconds, against 2 seconds for 120. An explicit positive --frames is kept in both
        // cases.
        if (c.ScreenshotPath is not null && c.Frames == 0) c.Frames = c.ScreenshotWhen is not null ? 6000 : 120;
        if (c.Edit && c.LevelFile is not null) throw new ArgumentException("edit and --level do not go together: edit a level or race it");
        // Tests the flag, not the numbers: edit --windowed 540x960 keeps its portrait size
        // although it equals the default, while a bare edit gets 1280 by 800.
        if (c.Edit && !c.WindowSizeGiven)
        {
            c.WindowWidth = EditorWindowWidth;
            c.WindowHeight = EditorWindowHeight;
        }
        return c;
    }
}
