/*
 * Guards against garbage in the frame loop: a busy scene runs for a thousand frames and must not
 * allocate a single byte on the test's thread. One test builds particles, trails, indicators, a
 * canvas and an immediate GUI window, and queues pointer input for the run. It then warms up,
 * reads the thread's allocation counter on either side of the loop, and finally confirms that the
 * scene was really at work.
 */
using System.Numerics;
using Skyguard.Platform.Cameras;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Gui;
using Skyguard.Platform.Indicators;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Trails;
using Skyguard.Platform.UI;
using Skyguard.Platform.UI.Layout;
using Skyguard.Platform.UI.Sprites;

namespace Skyguard.Tests.Platform;

public class SteadyStateAllocationTests
{
    /// <summary>
    /// Circles around (0, 10, 30) with the given radius, so z runs from 10 to 50 and the object
    /// stays ahead of the camera. The constant motion gives the trail new points and the indicator
    /// new positions.
    /// </summary>
    private sealed class Circler : Component
    {
        public float Radius = 20f, Speed = 2f, Phase;
        protected internal override void Update()
        {
            float a = Phase + Skyguard.Platform.Timing.Time.time * Speed;
            Transform.Position = new Vector3(MathF.Cos(a) * Radius, 10f, 30f + MathF.Sin(a) * Radius);
        }
    }

    /// <summary>
    /// Draws with constant strings and value rects, so the window itself adds nothing to the
    /// measured bytes.
    /// </summary>
    private sealed class AdWindow : GuiBehaviour
    {
        public int Clicks;
        public override void OnGUI()
        {
            GUI.Box(new Rect(0f, 0f, 1080f, 120f), "Banner");
            if (GUI.Button(new Rect(960f, 20f, 100f, 100f), "X")) Clicks++;
            GUI.Label(new Rect(0f, 0f, 400f, 60f), "caption");
        }
    }

    [Fact]
    public void A_thousand_frames_of_effects_trails_gui_and_a_fifty_element_canvas_allocate_nothing_after_warm_up()
    {
        using var host = new PlatformHost(540, 960);
        new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();

        var smoke = new ParticleSettings
        {
            Looping = true, Duration = 1f, EmissionRate = 40f, Lifetime = new(0.5f, 1.5f), StartSpeed = new(1f, 3f),
            SizeOverLife = FloatCurve.Linear(0.5f, 2f), ColorOverLife = Gradient.Between(Color.White, Color.Clear),
            GravityModifier = -0.2f, Drag = 0.5f, Bursts = new[] { new ParticleBurst(0.5f, 10) },
        };
        for (int i = 0; i < 3; i++)
        {
            var fx = new SceneObject("fx" + i).AddComponent<ParticleEffect>();
            // The three effects share one settings object; only their positions differ.
            fx.Settings = smoke;
            fx.Transform.Position = new Vector3(i * 5f, 0f, 20f);
        }
        for (int i = 0; i < 2; i++)
        {
            var plane = new SceneObject("plane" + i);
            // Different phases keep the two planes apart on the same circle.
            plane.AddComponent<Circler>().Phase = i * 3f;
            plane.AddComponent<TrailRenderer>().Time = 1f;
            plane.AddComponent<ScreenIndicator>();
        }

        var canvas = Canvas.Create("HUD");
        // Built once and shared by all the cells.
        var icon = new SpriteBuilder("coin").Circle(0.5f, 0.5f, 0.45f, Color.Yellow).Star(0.5f, 0.5f, 5, 0.3f, 0.12f, Color.White).Build();
        var list = PlatformHost.Element("list", canvas, new Vector2(0.5f, 0.5f), new Vector2(1000f, 1600f));
        list.SceneObject.AddComponent<GridLayoutGroup>().CellSize = new Vector2(180f, 120f);
        int elements = 1;
        for (int i = 0; i < 16; i++)
        {
            var cell = PlatformHost.ImageAt("cell" + i, list, Vector2.Zero, Vector2.One);
            cell.Sprite = icon;
            cell.SceneObject.AddComponent<Button>();
            var label = PlatformHost.Element("text", cell, new Vector2(0.5f, 0.5f), new Vector2(160f, 40f)).SceneObject.AddComponent<Label>();
            // The text is put together during setup, outside the measured loop.
            label.Text = "Item " + i;
            var fill = PlatformHost.ImageAt("fill", cell, new Vector2(0.5f, 0f), new Vector2(160f, 10f));
            fill.Type = ImageType.Filled; fill.FillMethod = FillMethod.Radial360; fill.FillAmount = i / 16f;
            // Cell, label and fill make three per round: 1 list + 16 × 3 + 2 for the bar and its
            // fill = 51.
            elements += 3;
        }
        var bar = PlatformHost.ImageAt("bar", canvas, new Vector2(0.5f, 1f), new Vector2(600f, 40f));
        var barFill = PlatformHost.ImageAt("barFill", bar, Vector2.Zero, Vector2.Zero);
        barFill.RectTransform.Stretch();
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = barFill.RectTransform;
        elements += 2;
        Assert.Equal(51, elements);
        new SceneObject("ads").AddComponent<AdWindow>();

        // The pointer sweeps over the canvas the whole time (hover, press, drag, release).
        for (int k = 0; k < 12; k++) host.Host.Pointer.Drag(new Vector2(40f, 100f + k * 60f), new Vector2(500f, 800f - k * 50f), 90);

        // Lets pools, buffers and compiled code reach their working size. Without it, one-time
        // costs would be counted as steady ones.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 1000; f++)
        {
            // Runs from 0 to 0.99 every hundred frames, so the bar's fill has to be laid out anew
            // in each frame.
            slider.Value = (f % 100) / 100f;
            host.Step();
        }
        // Read before the checks, which may allocate themselves. The counter covers this thread
        // only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An idle scene would pass the allocation check for free, so particles, trail points and
        // canvas drawing must be shown to exist first.
        Assert.True(ParticleSimulation.Effects[0].ParticleCount > 0);
        Assert.True(TrailSimulation.Trails[0].PointCount > 2);
        Assert.True(canvas.DrawList.Count >= 50);
        Assert.Equal(0L, allocated);
    }
}
