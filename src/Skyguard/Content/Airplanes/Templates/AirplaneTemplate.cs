using Skyguard.Content.Airplanes.Models;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Scenes;

namespace Skyguard.Content.Airplanes.Templates;

/// <summary>
/// The template of one kind of airplane: the hierarchy its blueprint describes, with the battle's
/// behaviours wired to its parts. Meshes are built once and shared by every airplane of the kind.
/// </summary>
public abstract class AirplaneTemplate : Template
{
    private protected AirplaneTemplate(AirplaneType type) => Type = type;

    public AirplaneType Type { get; }

    public override string Name => Blueprint.Name;

    private protected abstract AirplaneBlueprint Blueprint { get; }

    protected override SceneObject Build()
    {
        var bp = Blueprint;
        var rig = AirplaneBuilder.Build(bp);

        var pilot = rig.Pilot.AddComponent<RagdollCharacter>();
        pilot._mesh = rig.SeatedPilot;
        pilot._skinedMesh = rig.Ragdoll;
        pilot._animator = rig.PilotAnimator;
        pilot._rigidbodies.AddRange(rig.RagdollBodies);

        var remain = rig.Wreck.AddComponent<AirplaneRemain>();
        remain._ragdollCharacter = pilot;
        remain._particle = rig.WreckFire;
        remain._propeller.AddRange(rig.Propellers);
        remain._bodyRigidbody = rig.Body;
        remain._leftWingRigidbody = rig.LeftWing;
        remain._rightWingRigidbody = rig.RightWing;
        remain._trails.AddRange(rig.Trails);
        remain._damageParticles.AddRange(rig.DamageEffects);

        var airplane = rig.Root.AddComponent<Airplane>();
        airplane.AirplaneType = Type;
        airplane.PrefireTarget = rig.Target.SceneObject.AddComponent<PrefireTarget>();
        airplane.Follower = rig.Follower;
        airplane.Follower_group2 = rig.LapFollower;
        airplane.BoxIndicator = rig.Indicator;
        airplane.Target = rig.Target;
        airplane.Barrels.AddRange(rig.Barrels);
        airplane._sphereColliderInTarget = rig.LeadSphere;
        airplane._sphereColliderInMainBody = rig.MainSphere;
        airplane._airplaneRemain = remain;
        airplane._collidersScale = bp.CollidersScale;

        rig.LeadPointVolume.AddComponent<AirplaneTarget>().Airplane = airplane;
        return rig.Root;
    }
}

/// <summary>The propeller fighter: strafes the turret with both wing guns at every attack point.</summary>
public sealed class FighterTemplate() : AirplaneTemplate(AirplaneType.Fighter)
{
    private protected override AirplaneBlueprint Blueprint => FighterModel.Blueprint;
}

/// <summary>The twin-engine bomber: drops a bomb from its bay when it passes over the turret.</summary>
public sealed class BomberTemplate() : AirplaneTemplate(AirplaneType.Bomber)
{
    private protected override AirplaneBlueprint Blueprint => BomberModel.Blueprint;
}

/// <summary>The saucer: only flies, and is worth little; its rim lights pulse.</summary>
public sealed class UfoTemplate() : AirplaneTemplate(AirplaneType.UFO)
{
    private protected override AirplaneBlueprint Blueprint => UfoModel.Blueprint;
}
