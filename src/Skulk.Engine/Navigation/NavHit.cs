namespace Skulk.Engine.Navigation;

/// <summary>A walkable point found near a query point, and how far it lies from it.</summary>
public readonly record struct NavHit(Vector3 Position, float Distance);
