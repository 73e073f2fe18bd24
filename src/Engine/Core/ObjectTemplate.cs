using System.Numerics;

namespace HoleFeast.Engine.Core;

/// <summary>
/// A template for spawning objects: its own pose and a recipe that fills a fresh root object
/// with children and components. Templates compare by identity, so two records can name the same one.
/// Every spawn runs the recipe anew; the copy wakes inside the spawn call.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }
    public Vector3 Position { get; init; }
    public Quaternion Rotation { get; init; } = Quaternion.Identity;
    public Vector3 Scale { get; init; } = Vector3.One;
    public string Tag { get; init; } = GameObject.Untagged;
    public int Layer { get; init; }

    internal void BuildInto(GameObject root) => _build(root);

    /// <summary>
    /// Runs the recipe on an object that already exists, which keeps its own name, pose, tag and layer: what the
    /// template would make of a fresh root (its components and children) becomes the object's own, without a
    /// second object. An object already awake wakes the new parts at once.
    /// </summary>
    public void BuildOnto(GameObject target)
    {
        if (target.IsDestroyed) throw new InvalidOperationException($"'{target.Name}' is destroyed");
        _build(target);
    }

    public override string ToString() => $"template {Name}";
}
