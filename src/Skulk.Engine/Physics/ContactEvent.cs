namespace Skulk.Engine.Physics;

/// <summary>One enter or exit found in a fixed step, waiting to be told to both sides.</summary>
internal readonly record struct ContactEvent(Collider First, Collider Second, long FirstSerial, long SecondSerial, bool Enter, bool Trigger);
