namespace Skulk.Game.Progression;

/// <summary>The per-item counters shared by the collections: at most one element per id, created on first use.</summary>
internal static class Counters
{
    public static T? Find<T>(List<T> list, int id) where T : class, ICounter
    {
        foreach (var e in list)
            if (e.Id == id) return e;
        return null;
    }

    /// <summary>Counts one toward <paramref name="target"/>; true when the item has now reached it and unlocks.</summary>
    public static bool CountOne<T>(List<T> list, int id, int target) where T : class, ICounter, new()
    {
        var e = Find(list, id);
        if (e is null)
        {
            var added = new T();
            added.Id = id;
            added.Count = 1;
            list.Add(added);
            return target <= 1;
        }
        e.Count++;
        if (e.Count < target) return false;
        e.Count = target;
        return true;
    }
}
