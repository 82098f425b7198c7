namespace Skulk.Game.Menus;

/// <summary>Pairs slot i of a screen with catalog entry i.</summary>
public static class SlotPairing
{
    /// <summary>How many slots get an entry. Slots past the catalog are switched off; a screen with
    /// fewer slots than entries shows what fits and says so in the log.</summary>
    public static int Count<TSlot>(List<TSlot> slots, int entries, string screen) where TSlot : Component
    {
        int count = Math.Min(slots.Count, entries);
        if (slots.Count < entries)
            Log.Error($"[{screen}] - {slots.Count} slots for {entries} catalog entries; the rest are not shown.");
        for (int i = entries; i < slots.Count; i++)
            if (Component.Alive(slots[i])) slots[i].GameObject.SetActive(false);
        return count;
    }

    /// <summary>Draws slot i for entry i of <paramref name="entries"/>, as far as both go.</summary>
    public static void ConfigAll<TSlot, TEntry>(List<TSlot> slots, IReadOnlyList<TEntry> entries, string screen)
        where TSlot : Component, ICollectionSlot<TEntry>
    {
        int count = Count(slots, entries.Count, screen);
        for (int i = 0; i < count; i++) slots[i].Config(entries[i]);
    }
}
