namespace Skulk.Content.Menus;

/// <summary>
/// The item cards of the collection screens. A card is 300x480: the picture at the top, then one
/// or two buttons at the bottom: buy (coin and price) over watch (play sign and counter) for an item
/// not owned, equip or use for one owned, the green badge on the one in use.
/// </summary>
public static class CollectionSlots
{
    public static readonly Vector2 CardSize = new(300f, 480f);
    public static readonly Vector2 Spacing = new(24f, 28f);
    public const int Columns = 5;

    public const string EquipText = "Equip";
    public const string EquippedText = "Equipped";
    public const string UseText = "Use";
    public const string InUseText = "In Use";

    private const float IconSide = 200f;
    private const float IconTop = 24f;
    private const float LowBottom = 26f;
    private static readonly float HighBottom = LowBottom + MenuKit.CardButton.Y + 22f;

    /// <summary>A crew skin, craft skin or weapon card; its three buttons carry the game's click control.</summary>
    public static T GoldVideo<T>(RectTransform content, string name, SpriteAtlas atlas) where T : GoldVideoSlot, new()
    {
        var card = MenuKit.Card(content, CardSize, name);
        var icon = MenuKit.Icon(card, IconSide, IconTop);
        var (buy, price) = MenuKit.GoldButton(card, HighBottom);
        var (video, counter) = MenuKit.VideoButton(card, LowBottom, "ButtonNumberAds");
        var equip = MenuKit.CardAction(card, EquipText, UiRole.Primary, LowBottom, "ButtonEquip");
        var tick = MenuKit.Tick(card, EquippedText, LowBottom);

        var slot = card.GameObject.AddComponent<T>();
        slot.Atlas = atlas;
        slot.Icon = icon;
        slot.TxtGold = price;
        slot.TxtNumberWatchAds = counter;
        slot.ButtonBuyGold = MenuKit.ClickHandle(buy);
        slot.ButtonNumberAds = MenuKit.ClickHandle(video);
        slot.ButtonEquip = MenuKit.ClickHandle(equip);
        slot.TickIcon = tick;
        video.GameObject.AddComponent<AdsButtonCheck>().Mask = Mask(video);
        return slot;
    }

    public static PetSlot Pet(RectTransform content, string name, SpriteAtlas atlas)
    {
        var slot = VideoCard<PetSlot, PetConfig>(content, name, atlas, out var card);
        // Where the buttons would be: two lines of the level the pet waits for.
        var require = RectTransform.Create("Require", card.Transform);
        UiKit.Place(require, UiAnchor.Bottom, new Vector2(0f, LowBottom), new Vector2(CardSize.X - 32f, HighBottom + MenuKit.CardButton.Y - LowBottom));
        var text = UiKit.Text(require, "", UiMetrics.SmallText, UiPalette.Ink, TextAnchor.MiddleCenter, bold: true, name: "TxtRequire");
        slot.TxtRequire = text;
        return slot;
    }

    public static SkyBoxSlot SkyBox(RectTransform content, string name, SpriteAtlas atlas) =>
        VideoCard<SkyBoxSlot, SkyBoxConfig>(content, name, atlas, out _);

    /// <summary>The card of an item unlocked by videos only: its icon, the watch button with its
    /// counter, the use button and the in-use tick, all at the bottom of the card.</summary>
    private static TSlot VideoCard<TSlot, TEntry>(RectTransform content, string name, SpriteAtlas atlas, out RectTransform card)
        where TSlot : VideoSlot<TEntry>, new()
        where TEntry : class, ICatalogItem
    {
        card = MenuKit.Card(content, CardSize, name);
        var slot = card.GameObject.AddComponent<TSlot>();
        slot.Atlas = atlas;
        slot.Icon = MenuKit.Icon(card, IconSide, IconTop);
        var (video, counter) = MenuKit.VideoButton(card, LowBottom, "ButtonWatchAds");
        var use = MenuKit.CardAction(card, UseText, UiRole.Primary, LowBottom, "ButtonUse");
        MenuKit.ClickHandle(video).Click(slot.OnClickWatchAds);
        MenuKit.ClickHandle(use).Click(slot.OnClickUse);
        video.GameObject.AddComponent<AdsButtonCheck>().Mask = Mask(video);
        slot.ButtonWatchAds = video.GameObject;
        slot.TxtNumberAds = counter;
        slot.ButtonUse = use.GameObject;
        slot.TickIcon = MenuKit.Tick(card, InUseText, LowBottom);
        return slot;
    }

    // Greys the watch button's face while no advertisement could be shown; the play sign and the
    // counter stay readable over it.
    private static GameObject Mask(UiButton button)
    {
        var mask = UiShape.Create(button.RectTransform, "Mask", UiPalette.Disable(UiPalette.Primary), MathF.Min(UiMetrics.CornerRadius, MenuKit.CardButton.Y / 2f), raycast: false);
        mask.Transform.SetSiblingIndex(button.Face.Transform.GetSiblingIndex() + 1);
        mask.GameObject.SetActive(false);
        return mask.GameObject;
    }
}
