using Skyguard.Platform.Engine;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Timing;

namespace Skyguard.Content.Airplanes.Effects;

/// <summary>
/// Makes a glowing material breathe between dim and bright. The material is shared by every
/// saucer, so they all pulse together, like one fleet, and draw as one batch.
/// </summary>
public sealed class LightsPulse : Component
{
    public Material? Material { get; set; }
    public float Period { get; set; } = 1.1f;
    public float Dim { get; set; } = 0.35f;

    protected override void Update()
    {
        if (Material is null) return;
        float wave = 0.5f + 0.5f * MathF.Sin(Time.time * MathF.Tau / Period);
        float k = Dim + (1f - Dim) * wave;
        byte v = (byte)(255f * k);
        Material.Tint = new Color32(v, v, v, 255);
    }
}
