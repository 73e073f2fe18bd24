/*
 * Steers its own object along a looping path and sorts each toy by its flat distance from the
 * centre: left alone, drawn to the rim, or falling. An entry in the speed table is what marks a
 * toy as falling, and it stays until the toy is deep enough to be placed back on the field. The
 * object must also carry a hole renderer, whose radius sets the distances.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Desktop.Demo;

/// <summary>Moves the demo's hole in a slow loop and lets the toys near it tumble in, then puts them back on the field.</summary>
public sealed class DemoHoleFeeder : Component
{
    /// <summary>
    /// Holds the downward speed, in units a second, of falling toys only; a toy with no entry rests
    /// or slides.
    /// </summary>
    private readonly Dictionary<Transform, float> _fallSpeed = new();
    private HoleRenderer? _hole;

    public List<Transform> Toys { get; } = new();

    /// <summary>Raised when a toy has dropped through the opening.</summary>
    public event Action<Vector3>? Swallowed;

    protected override void Awake()
    {
        _hole = GetComponent<HoleRenderer>();
        foreach (var t in Toys) Place(t, first: true);
    }

    protected override void Update()
    {
        float time = Time.Time;
        // The two sines run at different rates, so the path wanders within X -3.5 to 3.5 and Z
        // -2.5 to 5.5.
        Transform.Position = new Vector3(MathF.Sin(time * 0.5f) * 3.5f, 0, 1.5f + MathF.Sin(time * 0.33f) * 4f);
        float dt = Time.DeltaTime;
        var centre = Transform.Position;
        float radius = _hole!.WorldRadius;
        // Handlers of the swallow event run inside this loop, so they must not add or remove toys:
        // changing the list ends the enumeration with an exception.
        foreach (var toy in Toys)
        {
            var p = toy.Position;
            var flat = new Vector2(p.X - centre.X, p.Z - centre.Z);
            float dist = flat.Length();
            if (_fallSpeed.TryGetValue(toy, out var v))
            {
                // Falling: pulled to the middle, tumbling, faster and faster.
                v += 14f * dt;
                _fallSpeed[toy] = v;
                // The step is capped at the remaining distance so a toy cannot overshoot the
                // middle, and the 0.01 limit avoids dividing by a length near zero.
                var pull = dist > 0.01f ? -flat / dist * MathF.Min(dist, 2.5f * dt) : Vector2.Zero;
                toy.Position = new Vector3(p.X + pull.X, p.Y - v * dt, p.Z + pull.Y);
                toy.Rotation = Quaternion.Normalize(toy.Rotation * Rotations.Euler(200 * dt, 90 * dt, 0));
                // Three radii down counts as gone: at radius 1.5 that is below -4.5.
                if (toy.Position.Y < -radius * 3f)
                {
                    _fallSpeed.Remove(toy);
                    Place(toy, first: false);
                }
            }
            else if (dist < radius * 0.85f)
            {
                // Only the entry is made here; the toy starts to move down on the next frame. The
                // event below is therefore raised once per fall, at its start, with the toy's
                // position at the rim.
                _fallSpeed[toy] = 0f;
                Swallowed?.Invoke(p);
            }
            else if (dist < radius * 2.2f)
            {
                // Drawn in towards the rim.
                var step = -flat / dist * dt * 1.6f;
                // Distance is at least 0.85 of a positive radius in this branch, so the division
                // by it is never by zero.
                toy.Position = new Vector3(p.X + step.X, p.Y, p.Z + step.Y);
            }
        }
    }

    private void Place(Transform toy, bool first)
    {
        var centre = Transform.Position;
        // Tries are limited to 20; if each lands within 5 units of the hole, the toy keeps its
        // present pose. The first placement takes any spot.
        for (int i = 0; i < 20; i++)
        {
            var p = new Vector3(Random.Range(-6f, 6f), 0, Random.Range(-8f, 13f));
            if (!first && Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(centre.X, centre.Z)) < 5f) continue;
            // Lifts the toy by the part of its mesh below its origin, so it rests on the ground at
            // height 0: a cube scaled 0.8 is raised 0.4. A toy without a mesh renderer gets the
            // 0.5 default.
            float lift = toy.LocalScale.Y * (toy.GameObject.GetComponent<MeshRenderer>()?.Shape switch
            {
                PrimitiveShape.Hemisphere or PrimitiveShape.Plane => 0f,
                PrimitiveShape.Capsule => 1f,
                PrimitiveShape.Torus => 0.15f,
                _ => 0.5f,
            });
            toy.Position = p with { Y = lift };
            toy.Rotation = Rotations.Euler(0, Random.Range(0f, 360f), 0);
            return;
        }
    }
}
