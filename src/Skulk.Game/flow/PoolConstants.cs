namespace Skulk.Game.Flow;

/// <summary>Names of the pooled effects.</summary>
public static class PoolConstants
{
    public const string BloodGround = "Vfx_BloodGround";
    public const string BloodSlash = "Vfx_BloodSlash";
}
