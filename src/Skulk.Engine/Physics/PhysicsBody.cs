namespace Skulk.Engine.Physics;

/// <summary>What the physics world keeps per collider, in a slot of one array.</summary>
internal struct PhysicsBody
{
    public Collider? Collider;
    public long Serial;
    public WorldShape Shape;
    public CellRange Cells;
    public bool Live;
    public bool InGrid;
    public bool Trigger;

    /// <summary>The shape was built at least once; moves before that are part of being placed.</summary>
    public bool Synced;

    /// <summary>Waiting in the sync queue (its shape is stale).</summary>
    public bool Queued;

    /// <summary>Waiting in the contact queue of the next fixed step.</summary>
    public bool Touched;

    /// <summary>Moved (or came back on) since the last fixed step; solid pairs are only checked then.</summary>
    public bool Moved;

    public int Stamp;
    public List<int>? Partners;
}
