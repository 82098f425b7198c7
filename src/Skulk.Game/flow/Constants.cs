namespace Skulk.Game.Flow;

public static class Constants
{
    /// <summary>Last level of each mode.</summary>
    public const int MaxLevel = 40;

    /// <summary>First level of Impostor and Crew mode.</summary>
    public const int FirstLevel = 1;

    /// <summary>First level of Task mode.</summary>
    public const int FirstTaskLevel = 0;

    /// <summary>Exclusive upper bound of a win's random gold bonus.</summary>
    public const int TimeBonus = 20;

    /// <summary>Impostor level whose win opens the rating dialog when remote configuration says nothing.</summary>
    public const int RateLevel = 5;

    /// <summary>Height of every level's floor.</summary>
    public const float GroundY = 0.51f;

    /// <summary>Impostor level needed to open Crew mode.</summary>
    public const int CrewMateRequire = 5;
}
