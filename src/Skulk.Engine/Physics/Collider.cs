namespace Skulk.Engine.Physics;

/// <summary>
/// A shape on an object that queries can find and that raises trigger and collision events. It
/// takes part while it is enabled and its object is active in the hierarchy; its layer is the
/// object's layer. Switching it off (or deactivating the object) is silent: the colliders it
/// touches are told nothing, and if it comes back on while still touching them they are not told
/// again. Destroying it is silent too.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private Action? _poseListener;

    internal PhysicsWorld? Physics;
    internal int Body = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshLive();
        }
    }

    /// <summary>A trigger is found by queries (unless they skip triggers) but blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>True while the collider takes part in queries and contacts.</summary>
    public bool IsLive => Physics is not null && Body >= 0 && Physics.IsLive(Body);

    /// <summary>World-space bounds of the shape as it is now.</summary>
    public Bounds Bounds
    {
        get
        {
            BuildShape(out var s);
            return new Bounds(s.Min, s.Max);
        }
    }

    internal abstract void BuildShape(out WorldShape shape);

    /// <summary>Subclasses call this when a size changes.</summary>
    protected void ShapeChanged()
    {
        if (Physics is not null && Body >= 0) Physics.MarkMoved(Body);
    }

    internal override void HierarchyActiveChanged(bool active) => RefreshLive();

    protected override void OnDestroyed()
    {
        if (_poseListener is not null) Transform.PoseChanged -= _poseListener;
        _poseListener = null;
        Physics?.Remove(this);
    }

    private void RefreshLive()
    {
        if (IsDestroyed) return;
        bool live = _enabled && GameObject.ActiveInHierarchy;
        if (Physics is null)
        {
            if (!live) return;
            Physics = World.GetSystem<PhysicsWorld>();
        }
        if (live && _poseListener is null)
        {
            _poseListener = OnPoseChanged;
            Transform.PoseChanged += _poseListener;
        }
        Physics.SetLive(this, live);
    }

    private void OnPoseChanged()
    {
        if (Physics is not null && Body >= 0) Physics.MarkMoved(Body);
    }

    /// <summary>World scale of the object, as absolute values.</summary>
    internal Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);

    internal Vector3 WorldCenter => Transform.TransformPoint(_center);

    public override string ToString() => $"{GetType().Name} on {GameObject.Name}";
}
