using Skyguard.Content.Interface;

namespace Skyguard.Desktop.Tests;

/// <summary>The game's first screen in a real window: the menu's gold title and orange prompt where the canvas puts them, at either window shape.</summary>
public class MenuWindowTests
{
    private static bool Gold((byte R, byte G, byte B) p) => p.R > 225 && p.G is > 165 and < 225 && p.B < 120;
    private static bool Orange((byte R, byte G, byte B) p) => p.R > 220 && p.G is > 140 and < 200 && p.B < 90;
    private static bool NearWhite((byte R, byte G, byte B) p) => p.R > 225 && p.G > 225 && p.B > 225;

    [DisplayTheory]
    [InlineData(540, 960)]   // portrait: the canvas matches the width
    [InlineData(960, 540)]   // landscape: it matches the height and widens
    public void The_menu_shows_its_title_and_its_prompt_where_the_canvas_puts_them(int w, int h)
    {
        var dir = Directory.CreateTempSubdirectory("sg-menu-");
        try
        {
            var shot = Path.Combine(dir.FullName, "menu.png");
            var run = GameProcess.Run(["--frames", "120", "--fixed-dt", "0.0166667", "--size", $"{w}x{h}", "--screenshot", shot, "--data-dir", Path.Combine(dir.FullName, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Output} {run.Errors}");
            var png = PngImage.Load(shot);

            double scale = w * 1920.0 > h * 1080.0 ? h / 1920.0 : w / 1080.0;
            double cw = w / scale, ch = h / scale;

            double ty = MenuPlacement.TitleBelowTop / ch, tw = 0.3 * MenuPlacement.TitleSize.X / cw, th = 0.25 * MenuPlacement.TitleSize.Y / ch;
            double gold = png.Share(0.5 - tw, ty - th, 0.5 + tw, ty + th, Gold);
            Assert.True(gold > 0.2, $"no gold title letters where the menu puts its title ({gold:P0})");

            // The lower half of the prompt's face (its top half carries a lighter band), then its caption.
            double py = 1.0 - MenuPlacement.PromptAboveBottom / ch, pw = 0.35 * MenuPlacement.PromptSize.X / cw, ph = MenuPlacement.PromptSize.Y / ch;
            double face = png.Share(0.5 - pw, py + ph * 0.28, 0.5 + pw, py + ph * 0.36, Orange);
            Assert.True(face > 0.8, $"the prompt's face is not orange where the menu puts it ({face:P0})");
            Assert.True(png.Share(0.5 - pw, py - ph * 0.2, 0.5 + pw, py + ph * 0.2, NearWhite) > 0.1, "no caption on the prompt");
        }
        finally { dir.Delete(true); }
    }
}
