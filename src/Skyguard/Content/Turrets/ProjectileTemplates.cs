/*
 * Builds the object trees for what the guns fire and the bombs that fall. Fill puts one template
 * of each kind into the asset container, and each template's Build returns a new root that carries
 * the behaviour component, with the visible meshes on children below it. The meshes sit in static
 * Lazy fields, so a mesh is made at the first Build that needs it and then shared, like the
 * materials, by later copies. A change to one of them therefore shows on all copies. The rocket's
 * flame child also carries FlameFlicker, which rescales it every frame.
 */
using System.Numerics;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Aiming;
using Skyguard.Game.Battle.Projectiles;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Graphics;
using Skyguard.Platform.Particles;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Rendering;
using Skyguard.Platform.Scenes;
using Skyguard.Platform.Trails;

namespace Skyguard.Content.Turrets;

/// <summary>The bullet, rocket and bomb templates of the battle's asset container.</summary>
public static class ProjectileTemplates
{
    /// <summary>Fills the projectile templates of <paramref name="assets"/> and hands it back.</summary>
    public static AssetContainer Fill(AssetContainer assets)
    {
        // The container is filled in place, replacing whatever the three slots held, and the same
        // instance is returned so that calls can be chained.
        ArgumentNullException.ThrowIfNull(assets);
        assets.Bullet = new BulletTemplate();
        assets.Rocket = new RocketTemplate();
        assets.Bomb = new BombTemplate();
        return assets;
    }

    /// <summary>A glowing tracer; every bullet, the player's and the fighters', is one.</summary>
    public sealed class BulletTemplate : Template
    {
        /// <summary>
        /// With these sizes the streak runs from z = 0.3 back to z = -14, so the bullet's root
        /// marks the head and the tail lies behind it.
        /// </summary>
        private static readonly Lazy<Mesh> s_Mesh = new(() => ProjectileShapes.Tracer("tracer", 14f, 0.3f, Color32.FromHex("#FFF2B8"), Color32.FromHex("#FF8A2A")));
        private static readonly Material s_Material = Material.Additive("tracer");

        public override string Name => "Bullet";

        protected override SceneObject Build()
        {
            var root = new SceneObject("Bullet");
            root.AddComponent<Bullet>();
            var tracer = new SceneObject("Tracer", root.Transform);
            tracer.AddComponent<MeshRenderer>().Set(s_Mesh.Value, s_Material);
            return root;
        }
    }

    /// <summary>A rocket with its motor flame and a grey smoke trail that widens as it drifts.</summary>
    public sealed class RocketTemplate : Template
    {
        private static readonly Lazy<Mesh> s_Body = new(() => ProjectileShapes.Rocket("rocket"));
        private static readonly Lazy<Mesh> s_Flame = new(() => ProjectileShapes.Exhaust("rocket flame"));
        private static readonly Material s_Lit = Material.Lit("rocket");
        private static readonly Material s_Glow = Material.Additive("rocket flame");

        public override string Name => "Rocket";

        protected override SceneObject Build()
        {
            var root = new SceneObject("Rocket");
            var rocket = root.AddComponent<Rocket>();
            var view = new SceneObject("View", root.Transform);
            new SceneObject("Body", view.Transform).AddComponent<MeshRenderer>().Set(s_Body.Value, s_Lit);
            var flame = new SceneObject("Flame", view.Transform);
            // Starts the flame just inside the nozzle, whose rear edge lies at -0.9 - 0.12 =
            // -1.02, so no gap opens between them.
            flame.Transform.LocalPosition = new Vector3(0f, 0f, -0.95f);
            flame.AddComponent<MeshRenderer>().Set(s_Flame.Value, s_Glow);
            flame.AddComponent<FlameFlicker>();

            // Smoke hangs from the root beside View, not below it, so hiding or moving View leaves
            // the trail alone.
            var smoke = new SceneObject("Smoke", root.Transform);
            smoke.Transform.LocalPosition = new Vector3(0f, 0f, -1.1f);
            var trail = smoke.AddComponent<TrailRenderer>();
            // Time, MinVertexDistance and Capacity must be tuned together: 96 points spaced 0.9
            // apart span about 86 units of flight.
            trail.Time = 1.3f;
            trail.Width = 1.1f;
            trail.MinVertexDistance = 0.9f;
            trail.WidthOverLength = FloatCurve.Linear(0.35f, 2.4f);
            trail.ColorOverLength = new Gradient(
                new GradientKey(0f, Color.FromBytes(255, 214, 160, 230)),
                new GradientKey(0.08f, Color.FromBytes(225, 225, 225, 200)),
                new GradientKey(1f, Color.FromBytes(190, 190, 195, 0)));
            trail.Capacity = 96;
            rocket.View = view;
            rocket.Trail = trail;
            return root;
        }
    }

    /// <summary>A bomb that falls under gravity and goes off on its trigger's first contact.</summary>
    public sealed class BombTemplate : Template
    {
        private static readonly Lazy<Mesh> s_Mesh = new(() => ProjectileShapes.Bomb("bomb"));
        private static readonly Material s_Lit = Material.Lit("bomb");

        public override string Name => "Bomb";

        protected override SceneObject Build()
        {
            var root = new SceneObject("Bomb") { Layer = BattleLayers.Bomb };
            var trigger = root.AddComponent<SphereCollider>();
            // Centred on the root, the sphere is wider than the casing (0.42) but ends short of
            // the nose at z = 0.9.
            trigger.Radius = 0.6f;
            trigger.IsTrigger = true;
            var body = root.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.UseGravity = true;
            var view = new SceneObject("View", root.Transform);
            view.AddComponent<MeshRenderer>().Set(s_Mesh.Value, s_Lit);
            root.AddComponent<Bomb>()._viewObject = view.Transform;
            return root;
        }
    }
}

/// <summary>The rocket motor's flame flickers in length and width every frame.</summary>
public sealed class FlameFlicker : Component
{
    /// <summary>
    /// The start value is the same for every flame, so flames that begin updating in the same frame
    /// flicker alike.
    /// </summary>
    private uint _seed = 0x6C8E9CF5u;

    protected override void Update()
    {
        _seed = _seed * 1664525u + 1013904223u;
        // Eight bits of the seed give 0 to 255, so k runs from 0.75 to 1.25. The length takes k in
        // full, while the width moves only between about 0.96 and 1.04.
        float k = 0.75f + ((_seed >> 9) & 0xFF) / 255f * 0.5f;
        Transform.LocalScale = new Vector3(0.85f + k * 0.15f, 0.85f + k * 0.15f, k);
    }
}
