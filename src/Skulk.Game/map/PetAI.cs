using Skulk.Game.Flow;

namespace Skulk.Game.Map;

/// <summary>The player's pet, following the avatar.</summary>
public sealed class PetAI : MonoBase
{
    /// <summary>Catalogue id of the pet.</summary>
    public int Id;

    /// <summary>A flying pet has no run animation.</summary>
    public bool IsFly;
}
