/*
 * Assembles particle and trail objects from fixed settings; no per-frame code lives here. The
 * explosion loops by itself, while the muzzle effects stay silent until ShowcaseGunnery calls Emit
 * on the pair that Muzzle returns. ShowcaseModels.MuzzleOf works out the tip and aim that Muzzle
 * needs. The blast's timing is shared with ShowcaseGunnery only through equal numbers, so a change
 * on one side has to be repeated on the other.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Trails;

namespace Skyguard.Content.Showcase;

/// <summary>The showcase's effects: a looping ground explosion (fireball, sparks, smoke) and a fighter's wing-tip trails.</summary>
internal static class ShowcaseEffects
{
    /// <summary>Loops every 2.2 s; the blast comes 1.1 s into each cycle (so a picture taken 1.5 s in shows it at its height).</summary>
    public static SceneObject Explosion(Vector3 at)
    {
        var root = new SceneObject("Explosion");
        root.Transform.Position = at;
        // Particles leave along the object's forward: point it up.
        root.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
        // The burst at 1.1 s and the 2.2 s duration match _nextBoom in ShowcaseGunnery, which
        // starts at 1.1 and grows by 2.2; altering either here puts the boom out of step. The
        // longest-lived particle ends at 1.1 + 1.0 = 2.1 s, just before the loop restarts.
        Add(root, "Fireball", new ParticleSettings
        {
            Duration = 2.2f, Looping = true, MaxParticles = 60,
            Bursts = [new ParticleBurst(1.1f, 22)],
            Lifetime = new FloatRange(0.5f, 1.0f), StartSpeed = new FloatRange(5f, 13f), StartSize = new FloatRange(6f, 11f),
            SpreadAngle = 70f, StartRadius = 1.5f, Drag = 2.5f, GravityModifier = -0.15f,
            StartColorA = Color.FromBytes(255, 170, 70, 150), StartColorB = Color.FromBytes(255, 120, 40, 150),
            ColorOverLife = new Gradient(new GradientKey(0f, Color.FromBytes(255, 240, 200)), new GradientKey(0.3f, Color.FromBytes(255, 150, 60)), new GradientKey(1f, Color.FromBytes(90, 15, 0, 0))),
            SizeOverLife = new FloatCurve(new CurveKey(0f, 0.5f), new CurveKey(0.25f, 1.1f), new CurveKey(1f, 1.4f)),
            Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
        });
        // Sparks share the fireball's burst time but leave faster and, with gravity above 1, arc
        // back down, while the fireball and smoke have negative gravity and drift up.
        Add(root, "Sparks", new ParticleSettings
        {
            Duration = 2.2f, Looping = true, MaxParticles = 80,
            Bursts = [new ParticleBurst(1.1f, 40)],
            Lifetime = new FloatRange(0.5f, 1.1f), StartSpeed = new FloatRange(14f, 30f), StartSize = new FloatRange(0.5f, 0.9f),
            SpreadAngle = 80f, GravityModifier = 1.2f, Drag = 0.6f,
            StartColorA = Color.FromBytes(255, 240, 180), StartColorB = Color.FromBytes(255, 190, 80),
            ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(255, 120, 30, 0)),
            Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
        });
        // Three bursts of 12, 7 and 5 make the smoke billow after the flash instead of popping out
        // at once. Lives of up to 2.8 s outlast the 2.2 s loop, so old smoke is still fading when
        // the next blast comes: two cycles' worth is 48 particles, within the limit of 80. The
        // first colour key has zero alpha, so each puff fades in over 12% of its life.
        Add(root, "Smoke", new ParticleSettings
        {
            Duration = 2.2f, Looping = true, MaxParticles = 80, EmissionRate = 0f,
            Bursts = [new ParticleBurst(1.12f, 12), new ParticleBurst(1.3f, 7), new ParticleBurst(1.6f, 5)],
            Lifetime = new FloatRange(1.8f, 2.8f), StartSpeed = new FloatRange(3f, 8f), StartSize = new FloatRange(7f, 12f),
            SpreadAngle = 50f, StartRadius = 2f, Drag = 1.2f, GravityModifier = -0.25f,
            StartRotation = new FloatRange(0f, 360f), AngularVelocity = new FloatRange(-30f, 30f),
            StartColorA = Color.FromBytes(70, 66, 62), StartColorB = Color.FromBytes(110, 104, 98),
            ColorOverLife = new Gradient(new GradientKey(0f, Color.FromBytes(255, 190, 120, 0)), new GradientKey(0.12f, Color.White.WithAlpha(0.9f)), new GradientKey(0.6f, Color.White.WithAlpha(0.6f)), new GradientKey(1f, Color.White.WithAlpha(0f))),
            SizeOverLife = FloatCurve.Linear(0.6f, 1.8f),
            Blend = ParticleBlend.Alpha, Look = ParticleLook.Smoke,
        });
        return root;
    }

    /// <summary>
    /// Puts each effect on its own child object, so it takes its place and direction from the root.
    /// Muzzle passes the returned effects on; Explosion needs no handle because its effects loop.
    /// </summary>
    private static ParticleEffect Add(SceneObject root, string name, ParticleSettings settings)
    {
        var o = new SceneObject(name, root.Transform);
        var effect = o.AddComponent<ParticleEffect>();
        effect.Settings = settings;
        return effect;
    }

    /// <summary>
    /// A muzzle of the flak gun, placed at the barrel's tip and pointing along it: a flash and a
    /// glowing tracer for every <see cref="ParticleEffect.Emit"/> the gunnery asks for.
    /// </summary>
    public static (ParticleEffect Flash, ParticleEffect Tracer) Muzzle(Transform turret, Vector3 tip, Quaternion aim)
    {
        // Tip and aim are local to the turret, so the muzzle follows when the turret turns. Both
        // effects hang under this one object and share its direction.
        var muzzle = new SceneObject("Muzzle", turret);
        muzzle.Transform.LocalPosition = tip;
        muzzle.Transform.LocalRotation = aim;
        // PlayOnAwake is off because the gunnery asks for 8 particles a shot. They live at most
        // 0.09 s and shots are at least 0.2 s apart, so one flash is gone before the next and the
        // limit of 24 is not reached.
        var flash = Add(muzzle, "Muzzle Flash", new ParticleSettings
        {
            PlayOnAwake = false, MaxParticles = 24,
            Lifetime = new FloatRange(0.05f, 0.09f), StartSpeed = new FloatRange(2f, 8f), StartSize = new FloatRange(1.2f, 2.2f),
            SpreadAngle = 18f, StartColorA = Color.FromBytes(255, 230, 150), StartColorB = Color.FromBytes(255, 170, 60),
            ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(255, 120, 20, 0)),
            SizeOverLife = FloatCurve.Linear(1f, 1.6f), Blend = ParticleBlend.Additive, Look = ParticleLook.SoftDot,
        });
        // One particle per shot, with a narrow 0.6 degree spread to keep it on the barrel's line.
        // At its starting speed it covers between 240 × 0.45 = 108 and 260 × 0.5 = 130 units
        // before it dies.
        var tracer = Add(muzzle, "Tracer", new ParticleSettings
        {
            PlayOnAwake = false, MaxParticles = 32,
            Lifetime = new FloatRange(0.45f, 0.5f), StartSpeed = new FloatRange(240f, 260f), StartSize = new FloatRange(1.8f, 1.8f),
            SpreadAngle = 0.6f, StartColorA = Color.FromBytes(255, 220, 140), StartColorB = Color.FromBytes(255, 200, 110),
            ColorOverLife = Gradient.Between(Color.White, Color.FromBytes(255, 150, 60, 0)),
            Blend = ParticleBlend.Additive, Look = ParticleLook.Spark,
        });
        return (flash, tracer);
    }

    /// <summary>White contrails from both wing tips of a fighter (nose along +z, wings ±4.3 on x).</summary>
    public static void WingTrails(SceneObject fighter)
    {
        // The offsets come from ShowcaseModels.Fighter: its wing box is 8.6 wide and centred at y
        // = -0.15, so the tips lie at x = ±4.3. Resize the wing and these must follow.
        foreach (float x in new[] { -4.3f, 4.3f })
        {
            var tip = new SceneObject("Wing Trail", fighter.Transform);
            tip.Transform.LocalPosition = new Vector3(x, -0.15f, 0f);
            var trail = tip.AddComponent<TrailRenderer>();
            trail.Time = 1.6f;
            trail.Width = 0.7f;
            trail.MinVertexDistance = 1.2f;
            // Tapers the trail from its full 0.7 to a fifth of that, 0.14, while the colour below
            // fades out over the same length.
            trail.WidthOverLength = FloatCurve.Linear(1f, 0.2f);
            trail.ColorOverLength = Gradient.Between(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f));
        }
    }
}
