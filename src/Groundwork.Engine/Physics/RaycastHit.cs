using System.Numerics;

namespace Groundwork.Engine;

/// <summary>Where a ray first met a solid box: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, BoxCollider? Collider);
