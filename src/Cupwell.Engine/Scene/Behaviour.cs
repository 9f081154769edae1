using System.Collections;

namespace Cupwell.Engine.Scene;

/// <summary>
/// A component with an enabled switch and the engine's hooks. All hooks run on the main thread.
///
/// Order, per component:
///   Awake        once; at once when added to an object that is active in the hierarchy, else at its first activation.
///   OnEnable     each time it becomes active and enabled (right after Awake the first time).
///   Start        once, before its first FixedUpdate or Update, after Awake and OnEnable.
///   FixedUpdate  every physics step of 0.02 s, active and enabled only.
///   contacts     OnCollisionEnter2D / OnTriggerEnter2D after a physics step, with the other collider's object.
///   Update, then (after routines and delayed calls) LateUpdate, every frame, active and enabled only.
///   OnDisable    each time it is deactivated or disabled.
///   OnDestroy    once, at the end of the frame in which Destroy was called (only if Awake ran).
///   OnApplicationPause(true) when the app pauses (window hidden or unfocused, or the player's pause), (false) when
///   it goes on again; OnApplicationQuit before the host stops.
///
/// Update order among components is creation order. Routines and delayed calls stop when the object is
/// deactivated or destroyed; disabling the component alone does not stop them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal long CreationOrder;
    internal HookMask Hooks;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.OnBehaviourEnabledChanged(this);
        }
    }

    internal void SetEnabledDetached(bool value) => _enabled = value;

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collision2D collision) { }

    internal void CallAwake() { Awoken = true; Awake(); }
    internal void CallOnEnable() { EnabledCalled = true; OnEnable(); }
    internal void CallOnDisable() { EnabledCalled = false; OnDisable(); }
    internal void CallStart() { Started = true; Start(); }
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallApplicationQuit() => OnApplicationQuit();
    internal void CallCollisionEnter2D(in Collision2D collision) => OnCollisionEnter2D(collision);
    internal void CallTriggerEnter2D(in Collision2D collision) => OnTriggerEnter2D(collision);

    /// <summary>Starts a timed routine hosted by this component's object.</summary>
    public Routine StartCoroutine(IEnumerator routine) => SceneObject.RequireScene().Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => SceneObject.RequireScene().Routines.Invoke(this, action, seconds);

    public void CancelInvoke() => SceneObject.Scene?.Routines.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => SceneObject.Scene?.Routines.CancelInvokes(this, action);

    public bool IsInvoking(Action action) => SceneObject.Scene?.Routines.IsInvoking(this, action) ?? false;
}


