using Skyguard.Platform.Cameras;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;

namespace Skyguard.Platform.Sdk.Ads;

/// <summary>
/// Draws what the local mediation shows, over everything else: the banner strip while it is on
/// screen, and the full-screen ad while one runs, with its countdown, a progress bar, a
/// "Learn more" button (the ad's click) and the close button. An interstitial's close button
/// appears when its countdown ends; a rewarded video's is there from the start, and closing it
/// early forfeits the reward. Sizes follow the 1080 × 1920 reference layout.
/// </summary>
public sealed class MediationAdWindow : GuiBehaviour
{
    public const int DrawOrder = 10_000;

    private static readonly Color Navy = new(0.05f, 0.08f, 0.16f, 0.97f);
    private static readonly Color Card = new(0.11f, 0.16f, 0.29f, 1f);
    private static readonly Color Accent = new(1f, 0.78f, 0.24f, 1f);
    private static readonly Color Reward = new(0.27f, 0.78f, 0.39f, 1f);

    // Countdown texts are made once per second value so that drawing a running ad allocates nothing.
    private static readonly string[] s_CloseIn = new string[31];
    private static readonly string[] s_RewardIn = new string[31];

    private static readonly GuiContent s_BannerText = new("AD  ·  Skyguard Premium — no waiting, more coins");

    /// <summary>
    /// What the full-screen ad advertises. The player sees an ad, never the mediation's placement
    /// id: the app keeps its own placements for analytics and does not hand them to the mediation,
    /// so the id here would always read the mediation's default.
    /// </summary>
    public const string CardText = "Skyguard Premium — no waiting, more coins";

    private GuiStyle? _screen, _card, _title, _text, _bar, _fill, _button, _close, _banner;

    public MediationAdWindow() => GuiOrder = DrawOrder;

    /// <summary>The close button of the running ad, in GUI pixels (top-left origin).</summary>
    public static Rect CloseButtonRect => new(Screen.width - 150f * WidthScale, 40f * HeightScale, 110f * WidthScale, 110f * HeightScale);

    /// <summary>The "Learn more" button of the running ad, in GUI pixels.</summary>
    public static Rect LearnMoreRect => new(Screen.width * 0.5f - 260f * WidthScale, Screen.height * 0.5f + 330f * HeightScale, 520f * WidthScale, 150f * HeightScale);

    /// <summary>
    /// The height the banner must at least have, when the app draws something behind it that
    /// must not show around it (a white strip); null for none.
    /// </summary>
    public static Func<float>? MinimumBannerHeight { get; set; }

    static MediationAdWindow() => Hosting.EngineRuntime.RegisterReset(static () => MinimumBannerHeight = null);

    /// <summary>The banner strip, in GUI pixels: full width, 7 % of the screen (or the app's minimum), at the chosen edge.</summary>
    public static Rect BannerRect
    {
        get
        {
            float h = MathF.Max(60f, Screen.height * 0.07f);
            if (MinimumBannerHeight is { } minimum) h = MathF.Max(h, minimum());
            float y = IronSourceMediation.BannerPosition == IronSourceBannerPosition.TOP ? 0f : Screen.height - h;
            return new Rect(0f, y, Screen.width, h);
        }
    }

    private static float WidthScale => Screen.width / 1080f;
    private static float HeightScale => Screen.height / 1920f;

    public override void OnGUI()
    {
        MakeStyles();
        if (IronSourceMediation.BannerShowing) DrawBanner();
        var ad = IronSourceMediation.ActiveAd;
        if (ad is not null) DrawAd(ad);
    }

    private void DrawBanner()
    {
        _banner!.FontSize = Font(34);
        GUI.Box(BannerRect, s_BannerText, _banner);
    }

    private void DrawAd(MediationAdView ad)
    {
        float ws = WidthScale, hs = HeightScale, w = Screen.width, h = Screen.height;
        GUI.Box(new Rect(0f, 0f, w, h), GuiContent.None, _screen!);

        var card = new Rect(w * 0.5f - 440f * ws, h * 0.5f - 420f * hs, 880f * ws, 720f * hs);
        GUI.Box(card, GuiContent.None, _card!);
        _title!.FontSize = Font(72);
        GUI.Label(new Rect(card.X, card.Y + 60f * hs, card.Width, 100f * hs),
            ad.Format == AdFormat.RewardedVideo ? "REWARDED VIDEO" : "ADVERTISEMENT", _title);
        _text!.FontSize = Font(40);
        GUI.Label(new Rect(card.X, card.Y + 200f * hs, card.Width, 80f * hs), CardText, _text);

        var bar = new Rect(card.X + 80f * ws, card.Y + 360f * hs, card.Width - 160f * ws, 36f * hs);
        GUI.Box(bar, GuiContent.None, _bar!);
        float progress = ad.Length <= 0f ? 1f : MathF.Min(1f, ad.Elapsed / ad.Length);
        _fill!.Background = ad.Format == AdFormat.RewardedVideo ? Reward : Accent;
        if (progress > 0f) GUI.Box(new Rect(bar.X, bar.Y, bar.Width * progress, bar.Height), GuiContent.None, _fill);
        GUI.Label(new Rect(card.X, card.Y + 440f * hs, card.Width, 80f * hs), Countdown(ad), _text);

        _button!.FontSize = Font(44);
        if (GUI.Button(LearnMoreRect, "Learn more", null, _button)) ad.Click();

        if (!ad.CanClose) return;
        _close!.FontSize = Font(56);
        if (GUI.Button(CloseButtonRect, "X", null, _close)) ad.Close();
    }

    private static string Countdown(MediationAdView ad)
    {
        int left = Math.Min(ad.SecondsLeft, s_CloseIn.Length - 1);
        if (ad.Format == AdFormat.RewardedVideo)
        {
            if (ad.Rewarded) return "Reward earned — close the video";
            return s_RewardIn[left] ??= "Reward in " + left + " s";
        }
        if (ad.Finished) return "You can close the ad";
        return s_CloseIn[left] ??= "Close in " + left + " s";
    }

    private static int Font(float referencePixels) => Math.Max(8, (int)(referencePixels * HeightScale));

    private void MakeStyles()
    {
        if (_screen is not null) return;
        _screen = new GuiStyle { Background = Navy };
        _card = new GuiStyle { Background = Card, CornerRadius = 24f };
        _title = new GuiStyle { TextColor = Color.White, Alignment = TextAlignment.MiddleCenter };
        _text = new GuiStyle { TextColor = new Color(0.8f, 0.86f, 1f, 1f), Alignment = TextAlignment.MiddleCenter };
        _bar = new GuiStyle { Background = new Color(1f, 1f, 1f, 0.15f), CornerRadius = 12f };
        _fill = new GuiStyle { Background = Accent, CornerRadius = 12f };
        _button = new GuiStyle(GUI.Skin.Button)
        {
            Background = Accent, HoverBackground = new Color(1f, 0.85f, 0.4f, 1f), ActiveBackground = new Color(0.85f, 0.64f, 0.15f, 1f),
            TextColor = new Color(0.1f, 0.08f, 0.02f, 1f), CornerRadius = 24f,
        };
        _close = new GuiStyle(GUI.Skin.Button) { Background = new Color(0f, 0f, 0f, 0.55f), CornerRadius = 55f };
        _banner = new GuiStyle { Background = new Color(0.12f, 0.2f, 0.4f, 1f), TextColor = Color.White, Alignment = TextAlignment.MiddleCenter };
    }
}
