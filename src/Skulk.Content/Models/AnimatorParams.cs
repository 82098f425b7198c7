namespace Skulk.Content.Models;

/// <summary>The animator parameters the game sets and the pose behaviours read.</summary>
public static class AnimatorParams
{
    /// <summary>Bool: walking.</summary>
    public const string IsRun = "IsRun";
    /// <summary>Bool: the kill swing.</summary>
    public const string IsAttack = "IsAttack";
    /// <summary>Trigger (block-style): fall over and stay down.</summary>
    public const string IsDeath = "IsDeath";
    /// <summary>Trigger (block-style): a surprised jump with the arms up.</summary>
    public const string IsDetect = "IsDetect";
    /// <summary>Trigger (block-style): an arms-up dance until the character walks again.</summary>
    public const string IsVictory = "IsVictory";
}
