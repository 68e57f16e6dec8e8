using System.Numerics;
using Skyguard.Content.Airplanes.Templates;
using Skyguard.Content.Battlefields;
using Skyguard.Content.Data;
using Skyguard.Game.Battle;
using Skyguard.Game.Battle.Airplanes;
using Skyguard.Game.Battle.Waves;
using Skyguard.Game.Flow.Levels;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;
using Skyguard.Platform.Splines;

namespace Skyguard.Tests.Content.Airplanes;

/// <summary>
/// The pieces the airplane tests stand on: the shipped battlefields with their paths and ground,
/// and airplanes from the shipped templates flying a path on their own
/// followers (as the battle puts them there).
/// </summary>
internal static class AirplaneWorld
{
    /// <summary>The aim check's ray: its layers and its length.</summary>
    public const int AimLayerMask = 2176;
    public const float AimReach = 200f;

    public static readonly LevelType[] Battlefields = [LevelType.Sand, LevelType.Mountains, LevelType.Fence];

    public static TheoryData<LevelType> AllBattlefields() => new(Battlefields);

    public static TheoryData<AirplaneType> AllKinds() => new([AirplaneType.Fighter, AirplaneType.Bomber, AirplaneType.UFO]);

    public static BattlefieldTemplate Template(LevelType type) => GameData.Shipped.Battlefields.Single(b => b.Definition.LevelType == type);

    public static LevelData Battlefield(LevelType type) => Template(type).Instantiate<LevelData>();

    public static IEnumerable<AirplanePath> Paths(PathsContainer container) =>
        container._airplanePathsForNormalAirplane.Concat(container._airplanePathsForBomber);

    public static Airplane Spawn(AirplaneType type) => AirplaneTemplates.All[(int)type].Instantiate<Airplane>();

    /// <summary>An airplane of <paramref name="type"/> at the start of <paramref name="spline"/>, both followers on it and following.</summary>
    public static Airplane Fly(AirplaneType type, Spline spline)
    {
        var airplane = AirplaneTemplates.All[(int)type].Instantiate(spline.GetPointPosition(0), Quaternion.Identity).GetComponent<Airplane>()!;
        foreach (var follower in new[] { airplane.Follower!, airplane.Follower_group2! })
        {
            follower.Spline = spline;
            follower.Follow = true;
        }
        return airplane;
    }

    public static float AngleDegrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;
}
