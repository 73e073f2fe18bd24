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
    private const int UpdateList = 0, FixedUpdateList = 1, LateUpdateList = 2;

    // Every object in creation order; a destroyed one leaves its slot at once, so a destroy costs the same in any scene.
    private readonly SlotList<GameObject> _objects = new(0);
    // Only the components whose hook is due this frame (started, enabled on an active object, wanting updates):
    // they join and leave as that changes, so the frame walks no idle component.
    private readonly SlotList<Component> _updaters = new(UpdateList);
    private readonly SlotList<Component> _fixedUpdaters = new(FixedUpdateList);
    private readonly SlotList<Component> _lateUpdaters = new(LateUpdateList);
    private readonly List<Component> _startQueue = new();
    private List<GameObject> _pendingDestroy = new();
    private List<Component> _pendingComponentDestroy = new();
    // The marks being carried out; swapped with the pending lists, so hooks that destroy more mark the next round.
    private List<GameObject> _destroying = new();
    private List<Component> _componentsDestroying = new();
    private int _wakeSuspended;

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
        var roots = Roots();
        foreach (var r in roots) WakeHierarchy(r);
    }

    internal void WakeHierarchy(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) Lifecycle.Activate(comps[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { } child) WakeHierarchy(child.GameObject);
    }

    private List<GameObject> Roots()
    {
        var roots = new List<GameObject>();
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i] is { } go && go.Transform.Parent == null && !go.IsDestroyed) roots.Add(go);
        return roots;
    }

    /// <summary>Puts the component into the per-frame lists of its hooks, or takes it out, as its state now asks.</summary>
    internal void RefreshFrameLists(Component c)
    {
        var hooks = c.Hooks.Flags & (HookMaskFlags.Update | HookMaskFlags.FixedUpdate | HookMaskFlags.LateUpdate);
        if (hooks == HookMaskFlags.None) return;
        bool due = c.InFrame && c.GameObjectOrNull?.Scene == this;
        Place(_updaters, c, due && (hooks & HookMaskFlags.Update) != 0);
        Place(_fixedUpdaters, c, due && (hooks & HookMaskFlags.FixedUpdate) != 0);
        Place(_lateUpdaters, c, due && (hooks & HookMaskFlags.LateUpdate) != 0);
    }

    private static void Place(SlotList<Component> list, Component c, bool member)
    {
        if (member) list.Add(c);
        else list.Remove(c);
    }

    /// <summary>Components whose <c>Update</c> runs this frame (for measuring and tests).</summary>
    public int UpdatingCount => _updaters.LiveCount;

    /// <summary>Objects of the scene, destroyed ones gone.</summary>
    public int ObjectCount => _objects.LiveCount;

    internal void QueueStart(Component c) => _startQueue.Add(c);

    /// <summary>
    /// A hash of the scene's state as far as it shows: its build index, and every live object's activity and world
    /// position, in creation order. Two runs of the same game on the same input give the same value frame for frame
    /// (replays compare it to say where they stop matching).
    /// </summary>
    public ulong Fingerprint()
    {
        ulong h = 14695981039346656037UL;
        void Mix(uint v)
        {
            for (int b = 0; b < 4; b++, v >>= 8) h = (h ^ (v & 0xFF)) * 1099511628211UL;
        }
        Mix((uint)BuildIndex);
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go == null || go.IsDestroyed) continue;
            Mix(go.ActiveInHierarchy ? 1u : 0u);
            var p = go.Transform.Position;
            Mix(BitConverter.SingleToUInt32Bits(p.X));
            Mix(BitConverter.SingleToUInt32Bits(p.Y));
            Mix(BitConverter.SingleToUInt32Bits(p.Z));
        }
        return h;
    }

    // ---------- finding ----------

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go != null && go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) return go;
        }
        return null;
    }

    public GameObject? Find(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go != null && go.ActiveInHierarchy && !go.IsDestroyed && go.Name == name) return go;
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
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
            if (go == null || go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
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
            if (children[i] is { } child && child.GameObject.ActiveInHierarchy) DeactivateTree(child.GameObject);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroyed = true;
        go.IsDestroying = true;
        _objects.Remove(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i], detach: false);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { } child) DestroyTree(child.GameObject);
    }

    private void DestroyComponentNow(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Deactivate(c);
        if (c.Awoken) Runtime.SafeCall(c, static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        RefreshFrameLists(c);
        if (c.RoutineCount > 0) Runtime.Routines.StopAll(c);
        if (c.InvokeCount > 0) Runtime.DelayedCalls.CancelAll(c);
        if (detach) c.GameObject.RemoveComponent(c);
    }

    /// <summary>The scene ends: every object goes, each destroy hook runs.</summary>
    internal void Unload()
    {
        // The physics world goes first, whole: colliders disabled on the way out then leave nothing to take out of it
        // one by one (a level's thousands of static shapes), and no hook of an ending scene can query it.
        Physics.Dispose();
        foreach (var r in Roots()) DestroyNow(r);
        _pendingDestroy.Clear();
        _pendingComponentDestroy.Clear();
        _objects.Clear();
        _updaters.Clear();
        _fixedUpdaters.Clear();
        _lateUpdaters.Clear();
        _startQueue.Clear();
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
            RefreshFrameLists(c);
        }
        _startQueue.RemoveRange(0, count);
    }

    internal void RunUpdates() => RunEach<UpdateHook>(_updaters);
    internal void RunFixedUpdates() => RunEach<FixedUpdateHook>(_fixedUpdaters);
    internal void RunLateUpdates() => RunEach<LateUpdateHook>(_lateUpdaters);

    private interface IHook { void Call(Component c); }
    private struct UpdateHook : IHook { public readonly void Call(Component c) => c.CallUpdate(); }
    private struct FixedUpdateHook : IHook { public readonly void Call(Component c) => c.CallFixedUpdate(); }
    private struct LateUpdateHook : IHook { public readonly void Call(Component c) => c.CallLateUpdate(); }

    /// <summary>
    /// Calls one per-frame hook of every component in the list (each one due: started, enabled, active). A component
    /// that leaves the list meanwhile is skipped; one that joins waits for the next frame. A hook that throws is
    /// logged and the walk goes on with the next component.
    /// </summary>
    private void RunEach<THook>(SlotList<Component> list) where THook : struct, IHook
    {
        int count = list.Count;
        if (count == 0) return;
        list.BeginWalk();
        try
        {
            int next = 0;
            while (next < count)
            {
                // The handler stays outside the walk itself, so the walk keeps its index and item in registers.
                try { next = CallFrom<THook>(list, next, count); }
                catch (Exception e)
                {
                    int failed = list.Cursor;
                    Runtime.Log.Exception(e, list[failed]);
                    next = failed + 1;
                }
            }
        }
        finally { list.EndWalk(); }
    }

    private static int CallFrom<THook>(SlotList<Component> list, int start, int count) where THook : struct, IHook
    {
        for (int i = start; i < count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            list.Cursor = i;
            default(THook).Call(c);
        }
        return count;
    }
}
