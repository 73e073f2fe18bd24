using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.Scenes;

/// <summary>
/// One loaded scene: its objects, the components that get per-frame calls, and its physics world.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _startQueue = new();
    private List<GameObject> _pendingDestroy = new();
    private List<Component> _pendingComponentDestroy = new();
    // The marks being carried out; swapped with the pending lists, so hooks that destroy more mark the next round.
    private List<GameObject> _destroying = new();
    private List<Component> _componentsDestroying = new();
    private int _wakeSuspended;
    private bool _needsCompaction;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Lifecycle = new ComponentLifecycle(this);
        Physics = new PhysicsWorld(this);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public PhysicsWorld Physics { get; }
    public bool IsUnloaded { get; private set; }

    internal ComponentLifecycle Lifecycle { get; }
    internal bool WakeSuspended => _wakeSuspended > 0;

    // ---------- creating ----------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, this);
        _objects.Add(go);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.InitActive();
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template) =>
        Spawn(template, null, template.Position, template.Rotation, worldPose: true);

    /// <summary>Spawns under <paramref name="parent"/>, keeping the template's pose as the local pose.</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent) =>
        Spawn(template, parent, template.Position, template.Rotation, worldPose: false);

    /// <summary>Spawns at a world pose, under <paramref name="parent"/> when one is given.</summary>
    public GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Spawn(template, parent, position, rotation, worldPose: true);

    private GameObject Spawn(ObjectTemplate template, Transform? parent, Vector3 position, Quaternion rotation, bool worldPose)
    {
        _wakeSuspended++;
        GameObject root;
        try
        {
            root = CreateObject(template.Name, parent);
            root.Tag = template.Tag;
            root.Layer = template.Layer;
            root.Transform.LocalScale = template.Scale;
            if (worldPose) root.Transform.SetPositionAndRotation(position, rotation);
            else
            {
                root.Transform.LocalPosition = position;
                root.Transform.LocalRotation = rotation;
            }
            template.BuildInto(root);
        }
        finally
        {
            _wakeSuspended--;
        }
        if (_wakeSuspended == 0) WakeHierarchy(root);
        return root;
    }

    /// <summary>Builds with waking held back, then wakes every root object in creation order.</summary>
    internal void BuildWith(ISceneBuilder builder)
    {
        _wakeSuspended++;
        try { builder.Build(this); }
        finally { _wakeSuspended--; }
        var count = _objects.Count;
        var roots = new List<GameObject>();
        for (int i = 0; i < count; i++)
            if (_objects[i].Transform.Parent == null) roots.Add(_objects[i]);
        foreach (var r in roots) WakeHierarchy(r);
    }

    internal void WakeHierarchy(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) Lifecycle.Activate(comps[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) WakeHierarchy(children[i].GameObject);
    }

    internal void Register(Component c)
    {
        if (c.Hooks.Has(HookMaskFlags.Update)) _updaters.Add(c);
        if (c.Hooks.Has(HookMaskFlags.FixedUpdate)) _fixedUpdaters.Add(c);
        if (c.Hooks.Has(HookMaskFlags.LateUpdate)) _lateUpdaters.Add(c);
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);

    // ---------- finding ----------

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) return go;
        }
        return null;
    }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.ActiveInHierarchy && !go.IsDestroyed && go.Name == name) return go;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(list);
        }
        return list;
    }

    // ---------- destroying ----------

    /// <summary>Destroys the object and everything below it at the end of this frame, or after a delay in scaled time.</summary>
    public void Destroy(GameObject go, float delaySeconds = 0f)
    {
        if (go.IsDestroyed || go.IsDestroying) return;
        if (delaySeconds > 0f)
        {
            Runtime.DelayedCalls.Schedule(this, () => Destroy(go), delaySeconds);
            return;
        }
        go.IsDestroying = true;
        _pendingDestroy.Add(go);
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>End of frame: everything marked goes, with its disable and destroy hooks.</summary>
    internal void FlushDestroyed()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            if (_pendingComponentDestroy.Count > 0)
            {
                (_componentsDestroying, _pendingComponentDestroy) = (_pendingComponentDestroy, _componentsDestroying);
                foreach (var c in _componentsDestroying) DestroyComponentNow(c, detach: true);
                _componentsDestroying.Clear();
            }
            if (_pendingDestroy.Count > 0)
            {
                (_destroying, _pendingDestroy) = (_pendingDestroy, _destroying);
                foreach (var go in _destroying) DestroyNow(go);
                _destroying.Clear();
            }
        }
        if (_needsCompaction) Compact();
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Disable the whole subtree first, then run destroy hooks, parents before children.
        if (go.ActiveInHierarchy) DeactivateTree(go);
        DestroyTree(go);
        go.Transform.Parent?.DetachChildForDestroy(go.Transform);
    }

    private void DeactivateTree(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) Lifecycle.Deactivate(comps[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveInHierarchy) DeactivateTree(children[i].GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        go.IsDestroying = true;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], detach: false);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].GameObject);
        _needsCompaction = true;
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Deactivate(c);
        if (c.Awoken) Runtime.SafeCall(c, static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        if (c.RoutineCount > 0) Runtime.Routines.StopAll(c);
        if (c.InvokeCount > 0) Runtime.DelayedCalls.CancelAll(c);
        if (detach) c.GameObject.RemoveComponent(c);
        _needsCompaction = true;
    }

    private static readonly Predicate<Component> s_isDestroyed = c => c.IsDestroyed;
    private static readonly Predicate<GameObject> s_goDestroyed = g => g.IsDestroyed;

    private void Compact()
    {
        _needsCompaction = false;
        _objects.RemoveAll(s_goDestroyed);
        _updaters.RemoveAll(s_isDestroyed);
        _fixedUpdaters.RemoveAll(s_isDestroyed);
        _lateUpdaters.RemoveAll(s_isDestroyed);
        _startQueue.RemoveAll(s_isDestroyed);
    }

    /// <summary>The scene ends: every object goes, each destroy hook runs.</summary>
    internal void Unload()
    {
        var roots = new List<GameObject>();
        foreach (var go in _objects)
            if (go.Transform.Parent == null && !go.IsDestroyed) roots.Add(go);
        foreach (var r in roots) DestroyNow(r);
        _pendingDestroy.Clear();
        _pendingComponentDestroy.Clear();
        Compact();
        Physics.Dispose();
        IsUnloaded = true;
    }

    // ---------- frame stages ----------

    internal void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        var count = _startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if (c.Hooks.Has(HookMaskFlags.Start)) Runtime.SafeCall(c, static x => x.CallStart());
        }
        _startQueue.RemoveRange(0, count);
    }

    internal void RunUpdates() => RunEach(_updaters, static c => c.CallUpdate());
    internal void RunFixedUpdates() => RunEach(_fixedUpdaters, static c => c.CallFixedUpdate());
    internal void RunLateUpdates() => RunEach(_lateUpdaters, static c => c.CallLateUpdate());

    /// <summary>Calls a per-frame hook of every started, enabled component of the list; components added meanwhile wait for the next frame.</summary>
    private void RunEach(List<Component> list, Action<Component> hook)
    {
        var count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception e) { Runtime.Log.Exception(e, c); }
        }
    }
}
