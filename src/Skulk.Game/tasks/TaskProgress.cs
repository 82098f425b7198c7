namespace Skulk.Game.Tasks;

/// <summary>The progress shared by the timed panels: a percentage text and a bar scaled along x.</summary>
public static class TaskProgress
{
    /// <summary>Seconds between two steps of a progress, and the time each step adds.</summary>
    public const float Step = 0.1f;

    private static readonly string[] Percents = MakePercents();

    /// <summary>Progress (1 is full) of <paramref name="ratio"/> seconds out of <paramref name="total"/>.
    /// A total that is not positive is full at once rather than never.</summary>
    public static float Of(float ratio, float total) => total > 0f ? ratio / total : 1f;

    /// <summary>The progress as a whole percentage followed by "%", from cached strings.</summary>
    public static string Percent(float progress)
    {
        if (!(progress > 0f)) return Percents[0];
        int value = (int)MathF.Round(progress * 100f);
        return Percents[Math.Min(value, Percents.Length - 1)];
    }

    public static void Show(Text? text, Transform? bar, float progress)
    {
        if (text is not null) text.Value = Percent(progress);
        // The last step may pass full by a little; the bar stops at its track's end.
        if (bar is not null) bar.LocalScale = new Vector3(Math.Clamp(progress, 0f, 1f), 1, 1);
    }

    private static string[] MakePercents()
    {
        var list = new string[101];
        for (int i = 0; i < list.Length; i++) list[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return list;
    }
}
