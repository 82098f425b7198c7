/*
 * Forwards static calls to the current world's generator, so each draw advances that world's one
 * seeded sequence.
 */
namespace Skulk.Engine.Randomness;

/// <summary>Game-code access to the current world's random numbers.</summary>
public static class Rand
{
    /// <summary>
    /// Looked up anew on each use, so a world switch takes effect immediately.
    /// </summary>
    private static Rng Rng => World.Current.Rng;

    public static int Range(int min, int max) => Rng.Range(min, max);
    public static float Range(float min, float max) => Rng.Range(min, max);
    public static float Value => Rng.Value;
    public static Vector3 InsideUnitSphere => Rng.InsideUnitSphere;
    public static Vector2 InsideUnitCircle => Rng.InsideUnitCircle;
    public static Guid NewId() => Rng.NewId();
}
