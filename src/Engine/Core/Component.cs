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
    private GameObject? _gameObject;
    // Kept from the object at attachment (none ever changes), so a per-frame hook reaches its transform and the
    // clock without walking object, scene and runtime.
    private Transform? _transform;
    private GameRuntime? _runtime;
    private GameTime? _time;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal HookMask Hooks;
    internal int RoutineCount;
    internal int InvokeCount;
    /// <summary>Place in the scene's list of enabled components of its kind (<c>ActiveComponents</c>), plus one.</summary>
    internal int ActiveSlot;
    private FrameSlots _frameSlots;
    private bool _wantsUpdates = true;

    ref int ISlotted.Slot(int list) => ref _frameSlots[list];

    public GameObject GameObject => _gameObject ?? throw NotAttached();
    internal GameObject? GameObjectOrNull => _gameObject;
    // The fallbacks only throw (all three are set with the object), so a hook that reads these keeps its values in
    // registers: a path that could return from a call would make it save and reload them around each read.
    public Transform Transform => _transform ?? ThrowNotAttached<Transform>();
    public Scene Scene => GameObject.Scene;
    public GameRuntime Runtime => _runtime ?? ThrowNotAttached<GameRuntime>();

    public GameTime Time => _time ?? ThrowNotAttached<GameTime>();
    public InputState Input => Runtime.Input;
    public IKeyValueStore Prefs => Runtime.Prefs;
    public GameLog Log => Runtime.Log;
    public GameRandom Random => Runtime.Random;

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>An enabled component on an active object gets per-frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject == null || IsDestroyed) return;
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
        get => _wantsUpdates;
        set
        {
            if (_wantsUpdates == value) return;
            _wantsUpdates = value;
            if (_gameObject != null) Scene.RefreshFrameLists(this);
        }
    }

    /// <summary>True when the per-frame hooks are due: started, enabled on an active object, not destroyed, wanted.</summary>
    internal bool InFrame => Started && EnabledCalled && !IsDestroyed && _wantsUpdates;

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    private InvalidOperationException NotAttached() => new($"{GetType().Name} is not attached to an object");

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private T ThrowNotAttached<T>() => throw NotAttached();

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        _transform = go.Transform;
        _runtime = go.Scene.Runtime;
        _time = _runtime.Time;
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

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
