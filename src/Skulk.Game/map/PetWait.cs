namespace Skulk.Game.Map;

/// <summary>Marks a pet template; it carries no behaviour of its own.</summary>
public sealed class PetWait : MonoBase
{
}
