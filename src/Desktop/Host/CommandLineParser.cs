/*
 * Turns the argument list into a LaunchOptions record, or into one message about the first problem
 * found. Parse walks the arguments once, splits "--name=value", tries the name as a flag and then
 * as an option with a value. The value readers are local functions that share the loop index and
 * an error variable, which is checked after each option. Once all arguments are read, Check tests
 * the combinations, so the order of options does not matter there.
 */
using System.Globalization;

namespace Slapfall.Desktop.Host;

/// <summary>The outcome of reading the command line: options, or a message saying what is wrong.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of Options and Error, so testing one is enough.
    /// </summary>
    public bool IsValid => Options != null;
}

/// <summary>Reads the command line ("--frames 90" or "--frames=90").</summary>
public static class CommandLineParser
{
    /// <summary>Smallest window side accepted, in pixels.</summary>
    public const int MinimumWindowSide = 90;

    /// <summary>Largest window side accepted, in pixels.</summary>
    public const int MaximumWindowSide = 16384;

    /// <summary>How --date is written.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// A repeated option overwrites the earlier one: "--aa msaa --no-msaa" ends with smoothing off,
    /// the reverse order with msaa.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // The first '=' splits, so "--report=a=b" gives the value "a=b". An index of 2 would
            // mean an empty name: "--=5" stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            string? error = null;
            // Gets the value from after '=' or from the next argument. An inline value may be
            // empty; the readers below judge it.
            string Value()
            {
                if (inlineValue != null)
                {
                    return inlineValue;
                }

                // Only a double dash marks the next option, so "--seed -5" reads -5, while
                // "--report --demo" reports a missing value. A value starting with "--" has to be
                // given after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value.";
                    return string.Empty;
                }

                // Advances the loop's own index, otherwise the value would be read again as an
                // argument.
                return args[++i];
            }

            int Number(int min, int max)
            {
                string text = Value();
                if (error != null)
                {
                    return 0;
                }

                // Text beyond the int range fails to parse, like letters do. The number returned
                // after a failure is not used, since the error makes Parse drop the options.
                if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                {
                    // With no real upper limit only the lower one is named: "--level 0" asks for
                    // at least 1, "--width 50" for 90 to 16384.
                    error = max == int.MaxValue
                        ? $"{name} needs a whole number of at least {min}, not '{text}'."
                        : $"{name} needs a whole number from {min} to {max}, not '{text}'.";
                }

                return n;
            }

            string Path()
            {
                string text = Value();
                if (error == null && string.IsNullOrWhiteSpace(text))
                {
                    error = $"{name} needs a file or folder name.";
                }

                return text;
            }

            AntiAliasing Smoothing()
            {
                string text = Value();
                if (error != null)
                {
                    return default;
                }

                if (!AntiAliasingNames.TryParse(text, out var mode))
                {
                    error = $"{name} needs one of msaa, fxaa or off, not '{text}'.";
                }

                return mode;
            }

            DateTime Day()
            {
                string text = Value();
                if (error != null)
                {
                    return default;
                }

                // The format is exact: "2026-1-5" is refused, "2026-01-05" accepted.
                if (!DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                {
                    error = $"{name} needs a date as YYYY-MM-DD, not '{text}'.";
                }

                // Marks the midnight as local time without shifting the clock value.
                return DateTime.SpecifyKind(day, DateTimeKind.Local);
            }

            // Flags are matched first so that a value attached to one, as in "--headless=1", can
            // be refused.
            bool isFlag = true;
            switch (name)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--no-msaa": options = options with { AntiAliasing = AntiAliasing.Off }; break;
                case "--fixed-step": options = options with { FixedStep = true }; break;
                case "--no-shake": options = options with { CameraShake = false }; break;
                case "--demo": options = options with { Demo = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
                default: isFlag = false; break;
            }

            if (isFlag)
            {
                if (inlineValue != null)
                {
                    return Fail($"{name} takes no value.");
                }

                continue;
            }

            switch (name)
            {
                case "--frames": options = options with { Frames = Number(0, int.MaxValue) }; break;
                case "--seed": options = options with { Seed = Number(int.MinValue, int.MaxValue) }; break;
                case "--level": options = options with { Level = Number(1, int.MaxValue) }; break;
                case "--width": options = options with { Width = Number(MinimumWindowSide, MaximumWindowSide) }; break;
                case "--height": options = options with { Height = Number(MinimumWindowSide, MaximumWindowSide) }; break;
                case "--data-dir": options = options with { DataDir = Path() }; break;
                case "--screenshot": options = options with { ScreenshotPath = Path() }; break;
                case "--report": options = options with { ReportPath = Path() }; break;
                case "--trace-state": options = options with { TraceStatePath = Path() }; break;
                case "--date": options = options with { Date = Day() }; break;
                case "--export-skins": options = options with { ExportSkinsDir = Path() }; break;
                case "--aa": options = options with { AntiAliasing = Smoothing() }; break;
                default:
                    return Fail(arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.");
            }

            // Checked after the switch because the readers only record the error; the options
            // already changed are discarded with it.
            if (error != null)
            {
                return Fail(error);
            }
        }

        return Check(options);
    }

    /// <summary>
    /// Help skips the combination rules, but a bad argument has already failed in Parse, even
    /// beside --help.
    /// </summary>
    private static CommandLineResult Check(LaunchOptions options)
    {
        if (options.Help)
        {
            return new CommandLineResult(options, null);
        }

        if (options.ScreenshotPath != null && options.Headless)
        {
            return Fail("--screenshot needs a window; it cannot be used with --headless.");
        }

        // Zero frames means no last frame, so there would be no frame N to save.
        if (options.ScreenshotPath != null && options.Frames == 0)
        {
            return Fail("--screenshot needs --frames N: the PNG is written of frame N.");
        }

        if (options.TraceStatePath != null && !options.Headless)
        {
            return Fail("--trace-state is written by headless runs only; add --headless.");
        }

        return new CommandLineResult(options, null);
    }

    private static CommandLineResult Fail(string message) => new(null, message);
}
