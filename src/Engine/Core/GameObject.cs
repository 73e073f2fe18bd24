using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Core;

/// <summary>
/// An object of a scene: a name, tag and layer, an active flag, a transform and a list of components.
/// Objects are made by <see cref="Scene.CreateObject"/> or by spawning an <see cref="ObjectTemplate"/>.
/// </summary>
public sealed class GameObject : ISlotted
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _sceneSlot;

    ref int ISlotted.Slot(int list) => ref _sceneSlot;

    internal GameObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer index (see <see cref="Physics.Layers"/>).</summary>
    public int Layer { get; set; }

    public Scene Scene { get; }
    public Transform Transform { get; }
    public ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every parent above it is active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the object is marked for destruction (it goes at the end of the frame).</summary>
    public bool IsDestroying { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes a new object as a child of this one (local pose at the origin).</summary>
    public GameObject CreateChild(string name) => Scene.CreateObject(name, Transform);

    public override string ToString() => Name;

    // ---------- components ----------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an already constructed component (its fields may be set beforehand).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.GameObjectOrNull != null) throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.GameObjectOrNull.Name}'");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) Scene.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A child taken out of a large family during the walk leaves an empty slot.
            var found = children[i]?.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i]?.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or one of its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---------- activation ----------

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes active-in-hierarchy here and below, running enable and disable hooks on the way.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        for (int i = 0; i < _components.Count; i++)
        {
            if (now) Scene.Lifecycle.Activate(_components[i]);
            else Scene.Lifecycle.Deactivate(_components[i]);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i]?.GameObject.RefreshActive();
    }

    /// <summary>Sets the initial active-in-hierarchy of a new object without running hooks.</summary>
    internal void InitActive()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
    }
}
