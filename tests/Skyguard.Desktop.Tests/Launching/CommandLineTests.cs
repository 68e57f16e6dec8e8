/*
 * Covers the command line from both ends: what CommandLineParser makes of the arguments, and what
 * Launcher.Run prints and returns for them. Parser tests look only at the result, which holds
 * either options or a one-line error. Launcher tests run in-process with string writers in place
 * of the console and a temporary data directory, so exit codes, both output streams and the log
 * file can be inspected.
 */
using Skyguard.Desktop;
using Skyguard.Desktop.CommandLine;
using Skyguard.Tests.Support;

namespace Skyguard.Desktop.Tests.Launching;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        // The seed of -7 shows that a single leading dash is accepted in a value, whereas
        // "--data-dir --headless" in the table below is refused as a missing value.
        var r = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--headless", "--frames", "120", "--fixed-dt", "0.02", "--size", "540x960",
            "--screenshot", "out.png", "--seed", "-7", "--scene", "Main", "--autoplay", "--bench",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.True(o.Headless && o.Autoplay && o.Bench);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.02f, o.FixedDelta);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("Main", o.Scene);
        Assert.False(o.Help);
    }

    /// <summary>
    /// Each row gives a fragment of the expected message first, then the arguments. Numeric rows
    /// probe the limits: zero frames, a fraction, a negative step, NaN (which slips through plain
    /// comparisons), a zero width, and skills just outside 0 to 1.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "12.5")]
    [InlineData("--seed needs a whole number", "--seed", "x")]
    [InlineData("--fixed-dt needs seconds", "--fixed-dt", "-1")]
    [InlineData("--fixed-dt needs seconds", "--fixed-dt", "NaN")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "540")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "0x960")]
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--screenshot needs a PNG file name", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a PNG file name", "--screenshot", "shot")]
    [InlineData("--screenshot needs a PNG file name", "--screenshot", "pictures/")]
    [InlineData("--autoplay-skill needs a skill from 0 (weakest) to 1 (best)", "--autoplay-skill", "1.5")]
    [InlineData("--autoplay-skill needs a skill from 0 (weakest) to 1 (best)", "--autoplay-skill", "-0.1")]
    [InlineData("--autoplay-skill needs a skill from 0 (weakest) to 1 (best)", "--autoplay-skill", "weak")]
    public void Bad_arguments_are_named_in_one_line(string expected, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(expected, r.Error);
        // The launcher promises a single error line for bad arguments, so the parser's message
        // must not contain a break itself.
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void A_skill_for_the_built_in_player_also_lets_it_play()
    {
        // No --autoplay is given, so the skill alone has to switch the player on. 0.25 is exact in
        // binary, which makes the equality check below exact too.
        var r = CommandLineParser.Parse(new[] { "--autoplay-skill", "0.25" });
        Assert.True(r.Ok, r.Error);
        Assert.True(r.Options!.Autoplay);
        Assert.Equal(0.25f, r.Options.AutoplaySkill);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var output = new StringWriter();
        // Help is a successful run: exit code 0, with the text on the output stream rather than
        // the error stream.
        Assert.Equal(0, Launcher.Run(new[] { "--help" }, output, new StringWriter()));
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--fixed-dt", "--size", "--screenshot", "--seed", "--scene", "--autoplay", "--autoplay-skill", "--bench", "--help" })
            Assert.Contains(option, output.ToString());
    }

    /// <summary>
    /// Three different kinds of refusal: an option that does not exist, two valid options that
    /// cannot be combined, and a well-formed scene name that matches no scene.
    /// </summary>
    [Theory]
    [InlineData("--nope")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--scene", "Nowhere", "--frames", "1")]
    public void The_launcher_answers_bad_arguments_with_one_error_line_and_exit_code_2(params string[] args)
    {
        using var dir = new TempDirectory();
        var error = new StringWriter();
        // The data directory goes last so that each row stays short, and it keeps whatever a run
        // writes inside the temporary folder.
        var all = args.Concat(new[] { "--data-dir", dir.Path }).ToArray();
        Assert.Equal(2, Launcher.Run(all, new StringWriter(), error));
        // The trailing line break is trimmed first, since splitting would otherwise yield an empty
        // second element and fail a correct one-line message.
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_headless_run_steps_the_first_scene_for_the_frames_asked_and_exits_0()
    {
        using var dir = new TempDirectory();
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Launcher.Run(new[] { "--headless", "--frames", "30", "--data-dir", dir.Path, "--bench" }, output, error);
        // Passes the error text as the failure message, so a wrong exit code shows its cause.
        Assert.True(code == 0, error.ToString());
        Assert.Contains("ran 30 frames", output.ToString());
        // No --scene was given, so this name shows which scene a run starts from by default.
        Assert.Contains("from scene 'Loading'", output.ToString());
        // The percentile belongs to the timing summary that --bench asks for.
        Assert.Contains("p99", output.ToString());
        Assert.True(File.Exists(Path.Combine(dir.Path, "logs", "skyguard.log")));
    }

    [Fact]
    public void An_autoplay_run_reports_how_the_built_in_player_fared_and_nothing_on_the_error_stream()
    {
        using var dir = new TempDirectory();
        var output = new StringWriter();
        var error = new StringWriter();
        // Five frames are too few to finish a level, so both tallies must be 0 and the report has
        // to appear even when nothing was decided.
        int code = Launcher.Run(new[] { "--headless", "--frames", "5", "--autoplay-skill", "0.5", "--data-dir", dir.Path }, output, error);
        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        Assert.Contains("Autoplay at skill 0.5: levels won 0, lost 0.", output.ToString());
    }
}
