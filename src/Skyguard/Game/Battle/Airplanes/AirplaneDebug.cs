/*
 * Copies the hit spheres' current centres and radius onto the assigned transforms every frame,
 * only reading the colliders and skipping whatever reference is null.
 */
using System.Numerics;
using Skyguard.Platform.Engine;
using Skyguard.Platform.Physics;

namespace Skyguard.Game.Battle.Airplanes;

/// <summary>Debug view of an airplane's hit spheres: meshes that follow the spheres' centres and sizes.</summary>
public sealed class AirplaneDebug : Component
{
    public SphereCollider? _targetBig;
    public SphereCollider? _tagetSmall;
    public Transform? _big;
    public Transform? _small;
    public Transform? _body;

    protected override void Update()
    {
        if (_targetBig is not null)
        {
            // Diameter, so a radius of 3 gives a scale of 6, for a mesh one unit across.
            float size = 2f * _targetBig.Radius;
            if (_big is not null)
            {
                _big.Position = _targetBig.WorldCenter;
                _big.LocalScale = new Vector3(size);
            }
            if (_body is not null) _body.LocalScale = new Vector3(size);
        }
        // Only the position follows; this mesh keeps its own scale.
        if (_tagetSmall is not null && _small is not null) _small.Position = _tagetSmall.WorldCenter;
    }
}
