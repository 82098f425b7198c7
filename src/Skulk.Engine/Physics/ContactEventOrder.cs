namespace Skulk.Engine.Physics;

/// <summary>Exits before enters (an object moving from one room to the next leaves first), then by
/// the age of the colliders, so the same scene always raises its events in the same order.</summary>
internal readonly struct ContactEventOrder : IComparer<ContactEvent>
{
    public int Compare(ContactEvent x, ContactEvent y)
    {
        if (x.Enter != y.Enter) return x.Enter ? 1 : -1;
        int c = x.FirstSerial.CompareTo(y.FirstSerial);
        return c != 0 ? c : x.SecondSerial.CompareTo(y.SecondSerial);
    }
}
