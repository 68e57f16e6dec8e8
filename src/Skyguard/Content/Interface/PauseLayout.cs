using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.UI;

namespace Skyguard.Content.Interface;

/// <summary>What the pause panel drives: its card (it pops in) and its two buttons.</summary>
internal sealed record PauseView(RectTransform Card, ButtonParts Resume, ButtonParts Restart);

/// <summary>A small card over the dimmed battle: resume, or restart the level.</summary>
internal static class PauseLayout
{
    public const string Title = "PAUSED";

    public static PauseView Build(Transform panel)
    {
        Widgets.Scrim(panel);
        var card = Widgets.Card("Card", panel, new Vector2(0.5f, 0.5f), new Vector2(760f, 720f), new Vector2(0f, 60f));
        var title = Widgets.Element("Title", card.Transform, new Vector2(0.5f, 1f), new Vector2(700f, 150f), new Vector2(0f, -110f));
        Widgets.Text(title, Title, 128f, Palette.Gold, 6f);
        var resume = Widgets.PrimaryButton("Resume", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(580f, 170f), new Vector2(0f, -20f), "RESUME", Icons.Play);
        var restart = Widgets.SecondaryButton("Restart", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(580f, 150f), new Vector2(0f, -230f), "RESTART LEVEL", Icons.Retry);
        return new PauseView(card, resume, restart);
    }
}
