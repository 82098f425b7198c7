namespace Skulk.Game.Menus;

/// <summary>A row of a collection screen that draws one catalog entry.</summary>
public interface ICollectionSlot<in TEntry>
{
    /// <summary>Draws the slot for <paramref name="entry"/>, read again from the save.</summary>
    void Config(TEntry entry);
}
