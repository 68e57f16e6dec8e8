/*
 * Turns the argument list into a LaunchOptions record or the first error found. Parse walks the
 * arguments from left to right and calls TakeValue for options that need a value, which moves the
 * shared index onto that value; the case then checks the text and copies the record with the new
 * setting. Numbers are read with the invariant culture, so a decimal point means the same on every
 * machine. Reading stops at the first problem, and the options gathered until then are dropped.
 */
using System.Globalization;

namespace Skyguard.Desktop.CommandLine;

/// <summary>Outcome of reading the command line: the options, or one line saying what is wrong.</summary>
public readonly record struct ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two members, so when Ok is true for its result, Options is
    /// set.
    /// </summary>
    public bool Ok => Error is null;
}

/// <summary>
/// Reads the executable's options. Every problem (unknown option, missing or malformed value,
/// an option given twice) comes back as a single line; nothing here throws or exits.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand apart from the switch in Parse: an option added or changed there needs its line
    /// here too.
    /// </summary>
    public const string Usage =
        "Usage: Skyguard.Desktop [options]\n" +
        "  --data-dir DIR     saves, preferences, logs and analytics outbox (default: the user's data folder)\n" +
        "  --headless         run the frame loop without a window, drawing or sound\n" +
        "  --frames N         quit after N frames\n" +
        "  --fixed-dt S       advance every frame by S seconds instead of the real frame time\n" +
        "  --size WxH         window (or headless screen) size in pixels, e.g. 540x960\n" +
        "  --screenshot FILE  write a PNG of the last frame\n" +
        "  --seed N           seed of the random source\n" +
        "  --scene NAME       start in this scene instead of the first one\n" +
        "  --autoplay         let the built-in player play (a good player)\n" +
        "  --autoplay-skill S the built-in player plays at skill S, from 0 (weakest) to 1 (best)\n" +
        "  --bench            print frame statistics on exit\n" +
        "  --help             show this list";

    /// <summary>
    /// An empty list gives a default LaunchOptions and no error. --help does not end the reading,
    /// so "--help --nope" still fails on the unknown option.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Values are consumed together with their option, so a word without dashes that
            // arrives here belongs to none. The length test refuses a bare "--".
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"unexpected argument '{arg}' (options start with --; see --help)");
            // Names are compared whole and case-sensitively, so --autoplay followed by
            // --autoplay-skill is no repeat.
            if (!seen.Add(arg) && arg != "--help")
                return Fail($"the option {arg} is given more than once");

            // Stays null for plain flags. TakeValue overwrites it for the other options, a failed
            // check may set it afterwards, and the one test below the switch reports it.
            string? error = null;
            switch (arg)
            {
                case "--help": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--bench": o = o with { Bench = true }; break;
                case "--data-dir":
                    if (TakeValue(args, ref i, arg, out var dir, out error)) o = o with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    if (TakeValue(args, ref i, arg, out var shot, out error))
                    {
                        // Only PNG is written; any other name would end the run without a picture.
                        if (shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) o = o with { ScreenshotPath = shot };
                        else error = $"--screenshot needs a PNG file name ending in .png, not '{shot}'";
                    }
                    break;
                case "--scene":
                    if (TakeValue(args, ref i, arg, out var scene, out error)) o = o with { Scene = scene };
                    break;
                case "--frames":
                    if (TakeValue(args, ref i, arg, out var frames, out error))
                    {
                        // NumberStyles.None admits digits only, so "+5" and "-5" fail, as do 0 and
                        // numbers too large for an int.
                        if (int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0) o = o with { Frames = n };
                        else error = $"--frames needs a whole number of frames above 0, not '{frames}'";
                    }
                    break;
                case "--seed":
                    if (TakeValue(args, ref i, arg, out var seed, out error))
                    {
                        // A negative seed such as -7 gets this far because TakeValue refuses only
                        // values that start with two dashes.
                        if (int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) o = o with { Seed = s };
                        else error = $"--seed needs a whole number, not '{seed}'";
                    }
                    break;
                case "--autoplay-skill":
                    if (TakeValue(args, ref i, arg, out var skill, out error))
                    {
                        // A valid skill also switches autoplay on, so --autoplay need not be given
                        // with it. The range test turns away NaN as well, since its comparisons
                        // are false.
                        if (float.TryParse(skill, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float k) && k >= 0f && k <= 1f)
                            o = o with { Autoplay = true, AutoplaySkill = k };
                        else error = $"--autoplay-skill needs a skill from 0 (weakest) to 1 (best), such as 0.5, not '{skill}'";
                    }
                    break;
                case "--fixed-dt":
                    if (TakeValue(args, ref i, arg, out var dt, out error))
                    {
                        if (float.TryParse(dt, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) && s > 0f && s <= 1f)
                            o = o with { FixedDelta = s };
                        else error = $"--fixed-dt needs seconds above 0 and at most 1, such as 0.0166, not '{dt}'";
                    }
                    break;
                case "--size":
                    if (TakeValue(args, ref i, arg, out var size, out error))
                    {
                        if (TryParseSize(size, out int w, out int h)) o = o with { Width = w, Height = h };
                        else error = $"--size needs WIDTHxHEIGHT in pixels from 1 to 16384, such as 540x960, not '{size}'";
                    }
                    break;
                default:
                    return Fail($"unknown option '{arg}' (see --help)");
            }
            if (error is not null) return Fail(error);
        }
        return new ParseResult(o, null);
    }

    private static ParseResult Fail(string message) => new(null, message);

    /// <summary>
    /// On success i ends on the value, so the loop's own increment goes on behind it: for "--frames
    /// 600 --bench", i goes from 0 to 1 here and then to 2. On failure i is unchanged. An empty
    /// word or one starting with "--" counts as a missing value, so a following option is not
    /// swallowed.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, out string value, out string? error)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            value = "";
            error = $"{option} needs a value (see --help)";
            return false;
        }
        value = args[++i];
        error = null;
        return true;
    }

    /// <summary>
    /// Splits at the first lower-case x: "540x960" gives 540 and 960, while "x960", "540x",
    /// "540X960" and "1x2x3" fail. The out values may hold a parsed number even on failure, so they
    /// count only when the result is true.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x');
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }
}
