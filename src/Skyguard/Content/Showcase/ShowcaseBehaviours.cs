using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Timing;
using Skyguard.Platform.UI;
using Skyguard.Platform.Graphics;

namespace Skyguard.Content.Showcase;

/// <summary>Turns its object slowly about the vertical (the preview turret on its plinth).</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond { get; set; } = 35f;

    /// <summary>When set, its mesh (the object's renderer draws it) follows the turn (see <see cref="TurnedMeshes"/>).</summary>
    public TurnedMeshes? Turned { get; set; }

    protected override void Update()
    {
        Transform.Rotation = Euler.ToQuaternion(0f, Time.time * DegreesPerSecond, 0f);
        Turned?.Turn(Transform.LocalToWorld);
    }
}

/// <summary>Sweeps a filled image from empty to full over and over (a cooldown).</summary>
public sealed class ShowcaseFillLoop : Component
{
    public float Period { get; set; } = 3f;
    protected override void Update()
    {
        if (GetComponent<Image>() is { } image) image.FillAmount = 0.25f + ((Time.time / Period) % 1f) * 0.75f;
    }
}

/// <summary>An immediate-mode GUI hint box under the crosshair, as the in-play hint shows it.</summary>
public sealed class ShowcaseHint : GuiBehaviour
{
    private readonly GuiStyle _style = new()
    {
        FontSize = 22, TextColor = Color.FromBytes(0xF2, 0xF5, 0xFA), Background = Color.FromBytes(0x0B, 0x12, 0x26, 190),
        Alignment = Skyguard.Platform.UI.TextAlignment.MiddleCenter, CornerRadius = 14f, Border = 2f, BorderColor = Color.FromBytes(0xFF, 0xC8, 0x3D, 210),
    };
    private readonly GuiContent _content = new("DRAG TO AIM  ·  THE GUN FIRES BY ITSELF");

    public override void OnGUI()
    {
        float k = Screen.height / 960f;
        float w = ShowcaseLayout.HintSize.X * k, h = ShowcaseLayout.HintSize.Y * k;
        _style.FontSize = Math.Max(8, (int)MathF.Round(22f * k));
        GUI.Box(new Rect((Screen.width - w) * 0.5f, ShowcaseLayout.HintTop * k, w, h), _content, _style);
    }
}

/// <summary>
/// The showcase's gunnery and sound: the flak gun fires bursts of four (both barrels, a flash
/// and a tracer each, the cannon's thump) and the explosion booms in step with its loop.
/// </summary>
public sealed class ShowcaseGunnery : Component
{
    private Skyguard.Content.Sounds.GameSounds? _sounds;
    private Skyguard.Platform.Audio.AudioSource? _source;
    private float _nextShot = 0.4f, _nextBoom = 1.1f;
    private int _shot;

    public (Skyguard.Platform.Particles.ParticleEffect Flash, Skyguard.Platform.Particles.ParticleEffect Tracer)[] Muzzles { get; set; } = [];

    protected override void Start()
    {
        _sounds = ShowcaseAudio.Sounds;
        _source = AddComponent<Skyguard.Platform.Audio.AudioSource>();
    }

    protected override void Update()
    {
        if (_sounds is null || _source is null) return;
        float t = Time.time;
        if (t >= _nextShot)
        {
            _source.PlayOneShot(_sounds.CannonShot, 0.8f);
            if (Muzzles.Length > 0)
            {
                var m = Muzzles[_shot % Muzzles.Length];
                m.Flash.Emit(8);
                m.Tracer.Emit(1);
            }
            _shot++;
            // Bursts of four, a fifth of a second apart, then a pause.
            _nextShot += _shot % 4 == 0 ? 1.1f : 0.2f;
        }
        if (t >= _nextBoom)
        {
            _source.PlayOneShot(_sounds.Explosion, 0.9f);
            _nextBoom += 2.2f;
        }
    }
}

/// <summary>The big button's purchase: a click, then the button turns green and says so.</summary>
public sealed class ShowcaseUpgrade : Component
{
    private static readonly Color Green = Color.FromBytes(0x3C, 0xC0, 0x5A);
    private static readonly Color GreenRim = Color.FromBytes(0x1E, 0x7A, 0x34);
    public Image? Face { get; set; }
    public Image? Rim { get; set; }
    public Label? Caption { get; set; }
    public bool Bought { get; private set; }

    public void Buy()
    {
        if (Bought) return;
        Bought = true;
        if (Face is not null) Face.Color = Green;
        if (Rim is not null) Rim.Color = GreenRim;
        if (Caption is not null) { Caption.Text = ShowcaseLayout.BoughtText; Caption.EffectColor = GreenRim; }
        (GetComponent<Skyguard.Platform.Audio.AudioSource>() ?? AddComponent<Skyguard.Platform.Audio.AudioSource>()).PlayOneShot(ShowcaseAudio.Sounds.Coin);
    }
}

/// <summary>The showcase's sound set, made once (synthesis takes a moment) and shared by its scenes.</summary>
internal static class ShowcaseAudio
{
    private static Skyguard.Content.Sounds.GameSounds? s_Sounds;
    public static Skyguard.Content.Sounds.GameSounds Sounds => s_Sounds ??= new Skyguard.Content.Sounds.GameSounds();
}
