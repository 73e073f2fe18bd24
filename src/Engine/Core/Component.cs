using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Randomness;
using HoleFeast.Engine.Routines;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Engine.Timing;
using HoleFeast.Engine.Input;

namespace HoleFeast.Engine.Core;

/// <summary>
/// A behaviour attached to a game object. Override the hooks you need:
/// <see cref="Awake"/> once when the object is first active (inside the spawn call for spawned objects),
/// <see cref="OnEnable"/>/<see cref="OnDisable"/>, <see cref="Start"/> before the first <see cref="Update"/>,
/// <see cref="FixedUpdate"/> per physics step, <see cref="LateUpdate"/>, <see cref="OnDestroy"/>
/// and <see cref="OnTriggerEnter"/>. See docs/ARCHITECTURE.md for the frame order.
/// </summary>
public abstract class Component : ISlotted
{
    // Kept from the object at attachment (neither ever changes), so a per-frame hook reaches its transform and the
    // clock in one step. The object is the transform's and the runtime the clock's: a component holds only what its
    // frame needs, so a frame over thousands of them reads as few bytes of each as it can.
    private Transform? _transform;
    private GameTime? _time;

    internal int RoutineCount;
    internal int InvokeCount;
    /// <summary>Place in the scene's list of enabled components of its kind (<c>ActiveComponents</c>), plus one.</summary>
    internal int ActiveSlot;
    private State _state = State.Enabled | State.WantsUpdates;
    internal HookMask Hooks;
    private FrameSlots _frameSlots;

    [Flags]
    private enum State : byte
    {
        Enabled = 1,
        Awoken = 2,
        Started = 4,
        EnabledCalled = 8,
        StartQueued = 16,
        WantsUpdates = 32,
        Destroyed = 64,
    }

    private bool Has(State s) => (_state & s) != 0;
    private void Mark(State s, bool on) => _state = on ? _state | s : _state & ~s;

    internal bool Awoken { get => Has(State.Awoken); set => Mark(State.Awoken, value); }
    internal bool Started { get => Has(State.Started); set => Mark(State.Started, value); }
    internal bool EnabledCalled { get => Has(State.EnabledCalled); set => Mark(State.EnabledCalled, value); }
    internal bool StartQueued { get => Has(State.StartQueued); set => Mark(State.StartQueued, value); }

    ref int ISlotted.Slot(int list) => ref _frameSlots[list];

    public GameObject GameObject => _transform?.GameObject ?? throw NotAttached();
    internal GameObject? GameObjectOrNull => _transform?.GameObject;
    // The fallbacks only throw (both fields are set with the object), so a hook that reads these keeps its values in
    // registers: a path that could return from a call would make it save and reload them around each read.
    public Transform Transform => _transform ?? ThrowNotAttached<Transform>();
    public Scene Scene => GameObject.Scene;
    public GameRuntime Runtime => _time?.Runtime ?? ThrowNotAttached<GameRuntime>();

    public GameTime Time => _time ?? ThrowNotAttached<GameTime>();
    public InputState Input => Runtime.Input;
    public IKeyValueStore Prefs => Runtime.Prefs;
    public GameLog Log => Runtime.Log;
    public GameRandom Random => Runtime.Random;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsDestroyed { get => Has(State.Destroyed); internal set => Mark(State.Destroyed, value); }

    /// <summary>An enabled component on an active object gets per-frame calls.</summary>
    public bool Enabled
    {
        get => Has(State.Enabled);
        set
        {
            if (Enabled == value) return;
            Mark(State.Enabled, value);
            if (_transform == null || IsDestroyed) return;
            if (value) Scene.Lifecycle.Activate(this);
            else Scene.Lifecycle.DisableOnly(this);
        }
    }

    /// <summary>
    /// Whether this component wants its per-frame hooks (<see cref="Update"/>, <see cref="FixedUpdate"/>,
    /// <see cref="LateUpdate"/>) called. A component that acts only sometimes switches this off while it is idle and
    /// on when it starts acting: while off it is out of the scene's per-frame lists and costs nothing per frame.
    /// </summary>
    protected bool WantsUpdates
    {
        get => Has(State.WantsUpdates);
        set
        {
            if (WantsUpdates == value) return;
            Mark(State.WantsUpdates, value);
            if (_transform != null) Scene.RefreshFrameLists(this);
        }
    }

    /// <summary>True when the per-frame hooks are due: started, enabled on an active object, not destroyed, wanted.</summary>
    internal bool InFrame => (_state & (State.Started | State.EnabledCalled | State.Destroyed | State.WantsUpdates)) == (State.Started | State.EnabledCalled | State.WantsUpdates);

    public bool IsActiveAndEnabled => (_state & (State.Enabled | State.Destroyed)) == State.Enabled && _transform != null && _transform.GameObject.ActiveInHierarchy;

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object");

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private T ThrowNotAttached<T>() => throw NotAttached();

    internal void Attach(GameObject go)
    {
        _transform = go.Transform;
        _time = go.Scene.Runtime.Time;
        Hooks = HookMask.Of(GetType());
    }

    // ---------- lookups ----------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first active object with this tag in the scene, or null.</summary>
    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    /// <summary>The scene's first (usually only) active component of type T, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Scene.FindObjectOfType<T>(includeInactive);

    // ---------- spawning and destroying ----------

    public GameObject Instantiate(ObjectTemplate template) => Scene.Instantiate(template);
    public GameObject Instantiate(ObjectTemplate template, Transform? parent) => Scene.Instantiate(template, parent);
    public GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject go, float delaySeconds = 0f) => go.Scene.Destroy(go, delaySeconds);
    public void Destroy(Component component) => component.Scene.Destroy(component);

    // ---------- timed routines and delayed calls ----------

    /// <summary>Runs the routine to its first wait at once; it stops when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Runtime.Routines.Stop(routine);
    }


    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of scaled time, unless this component is destroyed first.</summary>
    public DelayedCall Invoke(Action action, float delaySeconds) => Runtime.DelayedCalls.Schedule(this, action, delaySeconds);

    // ---------- hooks ----------

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when a trigger contact begins between a collider of this object (or of a child whose body is here) and <paramref name="other"/>.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }


    // The loop calls the hooks through these.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    public override string ToString() => _transform == null ? GetType().Name : $"{_transform.GameObject.Name} ({GetType().Name})";
}
