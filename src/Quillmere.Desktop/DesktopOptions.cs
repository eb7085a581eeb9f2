/*
 * Turns the command line into an immutable options record, or into one error message. Parse walks
 * the arguments once, left to right, replacing the record with an altered copy for each option it
 * recognises; a repeated option therefore ends with its last value. Its local Value function takes
 * the argument after an option, ParseSize checks window sizes, and Fail records the message. The
 * loop stops at the first mistake. Rules that tie two options together are checked only after the
 * loop, so the order of the options doesn't matter.
 */
using System.Globalization;

namespace Quillmere.Desktop;

/// <summary>The desktop host's command line.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const double DefaultScreenshotDelay = 2;

    public const string Usage = """
        Usage: Quillmere.Desktop [options]
          --data-dir DIR          keep saves and settings in DIR
          --mute                  play no sound
          --size WxH              open the window at W x H pixels (default 540x960)
          --screenshot FILE       write the window to FILE (PNG) and quit ...
          --after SECONDS         ... this many seconds after start (default 2)
          --script FILE           play the taps, text, keys and waits of FILE
          --showcase              show every control of the runtime instead of the game
          --level ID              open level ID (for example 1-3) as soon as the cover is up
          --watch                 with --level: reload the level whenever its script in content/ is saved
          --levels-dir DIR        keep your own levels in DIR (default: levels/ in the data folder)
          --new-level NAME        write a template level named NAME into the levels folder and quit
          --frame-stats FILE      write one CSV row of timings and counts per frame to FILE (F3 shows them in the window)
          --version               print the game's version and quit
          --help                  print this and quit
        """;

    /// <summary>
    /// Null when --data-dir was not given; Parse turns a blank value into an error, so null here
    /// never stands for an empty argument.
    /// </summary>
    public string? DataDir { get; init; }

    public bool Mute { get; init; }

    /// <summary>The window size asked for on the command line; null keeps the stored or default size.</summary>
    public (int Width, int Height)? Size { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Seconds after start. It holds the default even when no screenshot was asked for, so
    /// ScreenshotPath is what tells whether one is wanted.
    /// </summary>
    public double ScreenshotDelay { get; init; } = DefaultScreenshotDelay;

    public string? ScriptPath { get; init; }

    public bool Showcase { get; init; }

    /// <summary>A level to open straight away, for authors checking their content.</summary>
    public string? Level { get; init; }

    /// <summary>Reload the --level level whenever its script is saved.</summary>
    public bool Watch { get; init; }

    /// <summary>The folder of the player's own levels; null: levels/ in the data folder.</summary>
    public string? LevelsDir { get; init; }

    /// <summary>Write a template level of this name, print its files and quit.</summary>
    public string? NewLevel { get; init; }
    /// <summary>A CSV file that receives one row of frame statistics per frame.</summary>
    public string? FrameStatsPath { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Reads the arguments; a mistake gives null and a message that says what to write instead.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the property defaults, so an empty argument list succeeds and returns them
        // unchanged.
        var options = new DesktopOptions();
        // Remembers that --after was written. The delay alone can't show it, because "--after 2"
        // gives the same value as the default.
        var afterGiven = false;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument as the option's value and advances the loop's own index, so
            // the value isn't read again as an option. At the end of the list, or before something
            // starting with "--", it returns null and leaves the index alone: in "--script --mute"
            // the script has no value. A single dash is accepted, so "--after -1" reaches the
            // range check. Call it at most once per option, since each successful call consumes an
            // argument.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            // The match is exact and case-sensitive: "--Mute" falls through to the
            // unknown-argument case.
            switch (arg)
            {
                case "--data-dir":
                    // An empty value (a variable that was not set) must not quietly mean the default folder.
                    var folder = Value();
                    // Fail returns null, so the failing branch also yields a value to assign; the
                    // half-filled record is dropped by the error check below the switch.
                    options = options with
                    {
                        DataDir = string.IsNullOrWhiteSpace(folder) ? Fail(ref error, "--data-dir needs a folder") : folder,
                    };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--size":
                    // A missing value arrives as null, which ParseSize rejects like malformed
                    // text, so one message covers both.
                    var size = ParseSize(Value());
                    if (size is null)
                    {
                        Fail(ref error, "--size needs WIDTHxHEIGHT, each from 100 to 8192, e.g. --size 540x960");
                    }

                    options = options with { Size = size };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value() ?? Fail(ref error, "--screenshot needs a file name") };
                    break;
                case "--after":
                    var text = Value();
                    // The invariant culture makes "1.5" mean the same under every system locale,
                    // while "1,5" is refused. A missing value is null, which fails to parse and
                    // sets seconds to 0; that 0 is never returned, because the error ends the
                    // parse.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || seconds > 3600)
                    {
                        Fail(ref error, "--after needs a number of seconds from 0 to 3600");
                    }

                    options = options with { ScreenshotDelay = seconds };
                    afterGiven = true;
                    break;
                case "--script":
                    options = options with { ScriptPath = Value() ?? Fail(ref error, "--script needs a file name") };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--level":
                    options = options with { Level = Value() ?? Fail(ref error, "--level needs a level ID such as 1-3") };
                    break;
                case "--watch":
                    options = options with { Watch = true };
                    break;
                case "--levels-dir":
                    options = options with { LevelsDir = Value() ?? Fail(ref error, "--levels-dir needs a folder") };
                    break;
                case "--new-level":
                    options = options with { NewLevel = Value() ?? Fail(ref error, "--new-level needs a name, e.g. --new-level \"rainy night\"") };
                    break;
                case "--frame-stats":
                    options = options with { FrameStatsPath = Value() ?? Fail(ref error, "--frame-stats needs a file name") };
                    break;
                case "--help" or "-h":
                    // Only sets the flag and goes on reading, so a mistake later in the line still
                    // makes Parse return null.
                    options = options with { Help = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                default:
                    // Stray values land here as well as misspelt options: in "--mute 1-3" nothing
                    // consumes "1-3", so it is reported as unknown.
                    Fail(ref error, $"unknown argument \"{arg}\"");
                    break;
            }

            // Leaves on the first mistake, before later arguments can be misread because of it.
            // Callers get either a record with a null error or null with a message.
            if (error is not null)
            {
                return null;
            }
        }

        // Checked after the loop because --watch may come before --level.
        if (options.Watch && options.Level is null)
        {
            error = "--watch only applies to --level ID";
            return null;
        }

        // Tests the flag rather than the delay, so an explicit "--after 2" without --screenshot is
        // reported too.
        if (afterGiven && options.ScreenshotPath is null)
        {
            error = "--after only applies to --screenshot FILE";
            return null;
        }

        return options;
    }

    /// <summary>
    /// Reads text such as "540x960" or "540X960" into a pair, with both bounds, 100 and 8192,
    /// allowed. Anything else gives null and no message; the caller words the error.
    /// </summary>
    internal static (int Width, int Height)? ParseSize(string? text)
    {
        // Null text gives null parts, which the length pattern below rejects together with "540"
        // (one part) and "540x960x2" (three).
        var parts = text?.Split('x', 'X');
        // NumberStyles.None admits digits only, so signs, spaces and separators fail: "+540x960"
        // and "540 x 960" are both refused. A number too large for an int fails to parse instead
        // of wrapping round.
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 100 or > 8192 || height is < 100 or > 8192)
        {
            return null;
        }

        return (width, height);
    }

    /// <summary>
    /// Keeps the first message if one is already set. The null result has type string so that a
    /// call can stand on the right of ?? or in a conditional where an option's value is expected.
    /// </summary>
    private static string? Fail(ref string? error, string message)
    {
        error ??= message;
        return null;
    }
}
