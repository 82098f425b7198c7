namespace Skulk.Engine.Physics;

/// <summary>A touching pair: its kind when it began and the last fixed step that confirmed it.</summary>
internal struct Contact
{
    public bool Trigger;
    public int Seen;
}
