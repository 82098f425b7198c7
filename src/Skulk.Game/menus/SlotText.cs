namespace Skulk.Game.Menus;

/// <summary>The texts the collection slots share.</summary>
public static class SlotText
{
    public const string NoticeTitle = "Notice";
    public const string NotEnoughGold = "Not enough gold";

    /// <summary>A video counter, "1 / 3"; an item without a counter yet reads "0 / 3".</summary>
    public static string Counter(int? watched, int needed) =>
        (watched ?? 0).ToString(CultureInfo.InvariantCulture) + " / " + needed.ToString(CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
