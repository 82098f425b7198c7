namespace Skulk.Game.Menus;

/// <summary>A collection screen: one slot per catalog entry, in catalog order, drawn again each time it opens.</summary>
public abstract class PopupCollection<TSelf, TSlot, TEntry> : SingletonGame<TSelf>
    where TSelf : MonoBase, new()
    where TSlot : Component, ICollectionSlot<TEntry>
{
    public PopupBase? PopupBase;
    public List<TSlot> Slots = new();

    protected abstract IReadOnlyList<TEntry> Catalog { get; }

    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        Init();
    }

    public void Hide() => PopupBase?.Hide();

    public void Init() => SlotPairing.ConfigAll(Slots, Catalog, GetType().Name);
}
