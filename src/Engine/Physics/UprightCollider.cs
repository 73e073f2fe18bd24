namespace HoleFeast.Engine.Physics;

/// <summary>A round collider standing along the object's up axis: the capsule and the cylinder.</summary>
public abstract class UprightCollider(float height) : Collider
{
    private float _radius = 0.5f;
    private float _height = height;

    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }
}
