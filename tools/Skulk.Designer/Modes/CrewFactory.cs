using System.Numerics;
using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Modes;

/// <summary>Crewmate records with the radii every mode shares; each mode sets what it tunes.</summary>
public static class CrewFactory
{
    public const float TaskRecognition = 1.2f;
    public const float DefaultKillRadius = 2f;
    public const float DefaultAttack = 0.9f;
    public const float DefaultSight = 4f;

    public static MiniCrewData Create(int look, Vector3 position, float speed) => new()
    {
        Id = look,
        Position = position,
        CanRunRandom = true,
        IsFear = false,
        Speed = speed,
        RadiusDetectionTask = TaskRecognition,
        RadiusDetectionImpostor = DefaultKillRadius,
        RadiusAttack = DefaultAttack,
        RadiusDetectPlayerTask = DefaultSight,
    };

    /// <summary>The looks 0..11 in a random order: crews take distinct looks from the front.</summary>
    public static List<int> ShuffledLooks(DesignRandom random)
    {
        var looks = Enumerable.Range(0, LevelLimits.LookCount).ToList();
        random.Shuffle(looks);
        return looks;
    }

    public static float Jitter(DesignRandom random, double value, double spread, int decimals = 2) =>
        (float)Math.Round(value + random.Range(-spread, spread), decimals, MidpointRounding.AwayFromZero);
}
