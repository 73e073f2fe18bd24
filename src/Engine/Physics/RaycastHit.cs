using System.Numerics;

namespace HoleFeast.Engine.Physics;

/// <summary>Where a cast hit: the point on the collider, the surface normal (toward the caster), the distance travelled and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
