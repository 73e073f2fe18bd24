using HoleFeast.Engine.Cameras;

namespace HoleFeast.Game.Content.Views;

/// <summary>Turns its camera round a point at a steady rate, looking down at it: the gallery's camera.</summary>
public sealed class TurntableCamera : Component
{
    /// <summary>Degrees a second.</summary>
    public float turnRate = 30f;
    public float distance = 6f;
    /// <summary>The camera's height over the point, as a share of the distance.</summary>
    public float elevation = 0.6f;
    public Vector3 centre;

    private float _angle = 200f;

    protected override void Awake() => Place();

    protected override void Update()
    {
        _angle += turnRate * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * MathF.PI / 180f;
        float flat = distance / MathF.Sqrt(1f + elevation * elevation);
        Transform.Position = centre + new Vector3(MathF.Sin(a) * flat, flat * elevation, MathF.Cos(a) * flat);
        Transform.Rotation = Rotations.LookRotation(centre - Transform.Position, Vector3.UnitY);
    }
}
