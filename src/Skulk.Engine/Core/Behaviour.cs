using Skulk.Engine.Routines;

namespace Skulk.Engine.Core;

/// <summary>
/// A component with lifecycle hooks. The contract, in frame order:
/// <list type="bullet">
/// <item>Awake: once, when the object is first active in the hierarchy (immediately on
/// AddComponent for an active object; deferred for an inactive one). When a hierarchy is switched
/// on, all of it is active before the first Awake runs, parents first.</item>
/// <item>OnEnable: after Awake and every time the behaviour becomes enabled and active again.</item>
/// <item>Start: once, at the next Start pass of the frame loop, before the first Update.</item>
/// <item>FixedUpdate: each 0.02 s fixed step; then trigger and collision callbacks.</item>
/// <item>Update, then timed routines, then tweens, then LateUpdate, once a frame.</item>
/// <item>OnDisable: when disabled, deactivated or destroyed. Deactivation and destruction stop the
/// routines it owns; switching only the behaviour off leaves them running.</item>
/// <item>OnDestroy: at the end of the frame in which Destroy was called.</item>
/// </list>
/// A behaviour that does not override Update, FixedUpdate or LateUpdate costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool Enabled_;
    internal BehaviourKinds Kinds;
    internal long LastPass;
    /// <summary>How many routines this behaviour has running: stopping them all costs nothing when none run.</summary>
    internal int RunningRoutines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) GameObject.World.ChangeStamp++;
            // Before AddComponent there is nothing to refresh; attaching picks the flag up.
            if (IsAttached) World.Behaviours.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => Enabled_;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal override void HierarchyActiveChanged(bool active)
    {
        World.Current.Behaviours.Refresh(this);
        if (!active) World.Current.Routines.StopAll(this);
    }

    protected override void OnDestroyed() => World.Current.Behaviours.Remove(this);

    /// <summary>Starts a routine owned by this behaviour; it runs to its first yield at once.
    /// The routine's name is its iterator method's name, so StopCoroutine("CloseDoor") finds it.</summary>
    public Routine StartCoroutine(System.Collections.IEnumerator routine) =>
        World.Current.Routines.Start(this, routine, RoutineNames.Of(routine));

    public Routine StartCoroutine(string name, System.Collections.IEnumerator routine) =>
        World.Current.Routines.Start(this, routine, name);

    /// <summary>Stops a routine by its handle; a stale or empty handle stops nothing.</summary>
    public void StopCoroutine(Routine routine) => World.Current.Routines.Stop(routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is { } r) World.Current.Routines.Stop(r);
    }

    public void StopCoroutine(string name) => World.Current.Routines.StopByName(this, name);

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls a method by delegate after a delay in game seconds, as an owned routine.</summary>
    public Routine Invoke(Action action, float delay) => World.Current.Routines.Invoke(this, action, delay);
}
