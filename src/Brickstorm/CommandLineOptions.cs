/*
 * Turns the command line into one immutable record of options, or a one-line error. Parse walks
 * the arguments left to right, tries each as a switch, and otherwise takes the next argument as
 * its value, handing the clock and advertising options to helpers in the other parts of the
 * record. Each accepted option replaces the record with a changed copy, so a repeated option keeps
 * its last value. Rules that join two options are checked after the walk.
 */
using System.Globalization;
using Brickstorm.Autoplay;
using Brickstorm.Scenes;

namespace Brickstorm;

/// <summary>What the command line asks for. <see cref="Parse"/> reads it or says, in one line, what is wrong.</summary>
public sealed partial record CommandLineOptions
{
    /// <summary>
    /// Written by hand, apart from the parsing: a new option or a changed default has to be edited
    /// here as well as in the properties and in Parse.
    /// </summary>
    public const string Usage = """
        Usage: brickstorm [options]

          --data-dir DIR     keep the store, the log and other files in DIR
                             (default: the user's data folder, Brickstorm)
          --levels DIR       read the level files from DIR (it must hold 1.txt)
          --scene NAME       start in scene NAME (default: Start)
          --seed N           seed the random numbers with N, for repeatable runs
          --headless         run without a window or sound, as fast as possible
                             (without --frames, until Ctrl-C or SIGTERM)
          --frames N         stop after N frames
          --screenshot FILE  save the last frame as a PNG image when the run ends
          --log FILE         also write the debug log to FILE
          --dump-store       print every stored key as key=value when the run ends
          --dump-events      print the analytics events when the run ends, oldest first:
                             the name, then key=value pairs
          --dump-notifications
                             print the pending notifications when the run ends, earliest
                             first: due time (local), title, message, tab-separated
          --now TIME         start the game's clock at the local TIME, YYYY-MM-DDTHH:MM:SS;
                             it then moves with the game's frames (default: the machine's clock)
          --autoplay         let the built-in player play (it prints a line as each level ends)
          --autoplay-skill S how the built-in player plays: perfect (default), expert, good
                             or casual (the last three as people do: late, a little off, no
                             faster than a hand)
          --ad-fill P        chance from 0 to 1 that an advertisement loads (default 1)
          --ad-latency MS    the advertising network answers after MS milliseconds (default 800)
          --ad-fault KIND    the advertising network misbehaves: none (default), load-fail,
                             show-fail, reward-after-close or early-close
          --ads off          no advertisement ever loads
          --version          show the game's version
          --help             show this text

        --log and --screenshot never write into the data folder, and not both into one file.
        The window needs a display (DISPLAY, WAYLAND_DISPLAY or SDL_VIDEODRIVER on Linux).
        Exit codes: 0 the run ended; 2 it could not start (one line says why);
        130 or 143 Ctrl-C or SIGTERM stopped it, after the end-of-run output.
        """;

    public string? DataDir { get; init; }
    public string? LevelsDir { get; init; }
    public string Scene { get; init; } = SceneNames.Start;
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null when no limit was given; Parse lets through only 1 or more.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? LogFile { get; init; }
    public bool DumpStore { get; init; }
    public bool Help { get; init; }
    public bool ShowVersion { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>The built-in player's skill, when the command line chose one.</summary>
    public PlayerSkill? AutoplaySkill { get; init; }

    /// <summary>
    /// Exactly one half of the result is non-null. The first problem ends the parsing, and --help
    /// does not cut it short: "--help --bogus" still returns an error.
    /// </summary>
    public static (CommandLineOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (!option.StartsWith("--", StringComparison.Ordinal)) return (null, $"unexpected argument '{option}' (see --help)");
            // Switches come first because they take no value: in "--headless --seed 5" the
            // argument after --headless must be left for the next turn of the loop.
            if (IsSwitch(option, ref options)) continue;

            // A value is missing when the arguments end, when it is empty, or when it looks like
            // another option. Only a double dash counts as one, so "--seed -5" goes through while
            // "--data-dir --headless" is refused. A file or folder name that starts with two
            // dashes therefore cannot be given bare.
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Known(option) ? (null, $"{option} needs a value") : (null, $"unknown option '{option}' (see --help)");
            // Steps over the value, so that the loop does not read it as an option: for "--seed 5
            // --headless", i goes from 0 to 1 here and the loop moves on to 2.
            var value = args[++i];
            switch (option)
            {
                case "--data-dir": options = options with { DataDir = value }; break;
                case "--levels": options = options with { LevelsDir = value }; break;
                case "--scene": options = options with { Scene = value }; break;
                case "--screenshot": options = options with { Screenshot = value }; break;
                case "--log": options = options with { LogFile = value }; break;
                case "--autoplay-skill":
                    // An unmatched name gives null, and the message then lists the names from
                    // PlayerSkill.All, so it follows that list by itself.
                    if (PlayerSkill.Named(value) is not { } skill)
                        return (null, $"--autoplay-skill needs one of {string.Join(", ", PlayerSkill.All.Select(s => s.Name))}, not '{value}'");
                    options = options with { AutoplaySkill = skill };
                    break;
                case "--now":
                    var (withNow, nowError) = WithNow(options, value);
                    // A null record means the helper refused the value, and its error is passed on
                    // unchanged.
                    if (withNow == null) return (null, nowError);
                    options = withNow;
                    break;
                case "--seed":
                    // A leading sign is allowed, so negative seeds work; spaces, separators and
                    // numbers outside the int range are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return (null, $"--seed needs a whole number, not '{value}'");
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    // No sign is allowed, and 0 parses but is then refused by the lower bound.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return (null, $"--frames needs a whole number above 0, not '{value}'");
                    options = options with { Frames = frames };
                    break;
                default:
                    // An unknown name followed by a value ends up here, as in "--bogus 3"; one
                    // without a value was already refused above.
                    if (!IsAdOption(option)) return (null, $"unknown option '{option}' (see --help)");
                    var (withAd, adError) = WithAdOption(options, option, value);
                    if (withAd == null) return (null, adError);
                    options = withAd;
                    break;
            }
        }
        // Checked once everything is read, so the two options may come in either order.
        if (options.AutoplaySkill != null && !options.Autoplay) return (null, "--autoplay-skill needs --autoplay");
        if (options.Headless && options.Screenshot != null) return (null, "--screenshot needs a window and cannot be used with --headless");
        return (options, null);
    }

    /// <summary>
    /// Replaces the caller's record and returns true for an option that stands alone. For any other
    /// name it leaves the record as it was and returns false, and Parse goes on to look for a
    /// value.
    /// </summary>
    private static bool IsSwitch(string option, ref CommandLineOptions options)
    {
        switch (option)
        {
            case "--headless": options = options with { Headless = true }; return true;
            case "--dump-store": options = options with { DumpStore = true }; return true;
            case "--dump-events": options = options with { DumpEvents = true }; return true;
            case "--dump-notifications": options = options with { DumpNotifications = true }; return true;
            case "--help": options = options with { Help = true }; return true;
            case "--version": options = options with { ShowVersion = true }; return true;
            case "--autoplay": options = options with { Autoplay = true }; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Used only to word the error for a missing value: "--seed" at the end gives "--seed needs a
    /// value", while "--sede" is called unknown. An option that takes a value must be listed here
    /// as well as in Parse's switch, or leaving out its value would report it as unknown.
    /// </summary>
    private static bool Known(string option) =>
        option is "--data-dir" or "--levels" or "--scene" or "--seed" or "--frames" or "--screenshot" or "--log" or "--now" or "--autoplay-skill"
        || IsAdOption(option);
}
