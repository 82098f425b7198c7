namespace Skulk.Game.Progression;

/// <summary>
/// One collection of the save: a catalog in id order, the ids owned, and per item a counter of
/// the rewarded videos watched toward it; reaching the item's count unlocks it. The five
/// collection models are facades over one each. It keeps no state: the lists are read from
/// the live document on every call, and every change but a silent <see cref="Buy"/> saves it.
/// </summary>
internal sealed class ItemCollection<TConfig, TVideos>
    where TConfig : class, ICatalogItem
    where TVideos : class, ICounter, new()
{
    private readonly string _model;
    private readonly string _item;
    private readonly Func<List<int>> _owners;
    private readonly Func<List<TVideos>> _videos;
    private readonly bool _buySaves;

    /// <param name="model">The model's name, for the log.</param>
    /// <param name="item">What an entry is called in the log ("weapon", "craft skin").</param>
    /// <param name="buySaves">False where every caller of <see cref="Buy"/> saves right after.</param>
    public ItemCollection(string model, string item, IReadOnlyList<TConfig> catalog,
        Func<List<int>> owners, Func<List<TVideos>> videos, bool buySaves)
    {
        _model = model;
        _item = item;
        Catalog = catalog;
        _owners = owners;
        _videos = videos;
        _buySaves = buySaves;
    }

    /// <summary>In id order; an entry's position is its id.</summary>
    public IReadOnlyList<TConfig> Catalog { get; }

    public TConfig? Config(int id) => id >= 0 && id < Catalog.Count ? Catalog[id] : null;

    public TVideos? Videos(int id) => Counters.Find(_videos(), id);

    public bool IsBuy(int id) => _owners().Contains(id);

    public void Buy(int id)
    {
        _owners().Add(id);
        if (_buySaves) KestoSave.SaveKestoConfig();
    }

    /// <summary>One rewarded video watched to the end for item <paramref name="id"/>.</summary>
    public void WatchAds(int id) => CountOne(nameof(WatchAds), _videos(), id, static c => c.NumberAds);

    /// <summary>
    /// One count toward item <paramref name="id"/> in <paramref name="counters"/> (wins toward a skin),
    /// up to the catalog's <paramref name="target"/>; reaching it unlocks the item.
    /// </summary>
    public void CountOne<TCounter>(string what, List<TCounter> counters, int id, Func<TConfig, int> target)
        where TCounter : class, ICounter, new()
    {
        var config = Config(id);
        if (config is null)
        {
            Log.Error($"[{_model}] - {what} : no {_item} {id}");
            return;
        }
        // A count for an item already owned keeps the counter but adds no second copy.
        if (Counters.CountOne(counters, id, target(config)) && !IsBuy(id)) _owners().Add(id);
        // One save for the counter and the item it may have unlocked.
        KestoSave.SaveKestoConfig();
    }

    /// <summary>The lowest-numbered entry not owned yet, or null when all are owned.</summary>
    public TConfig? FirstNotOwned()
    {
        foreach (var entry in Catalog)
            if (!IsBuy(entry.Id)) return entry;
        return null;
    }
}
