namespace Skulk.Content.Endings;

/// <summary>
/// Every screen that ends a level, placed on the play canvas in drawing order: the vote, the lose
/// popup, the win popup (with its coin flight) and the skin announcement over it. The win
/// celebration is a world object at the scene's root that stands in front of the main camera
/// when it plays.
/// </summary>
public static class EndingsUi
{
    public static EndingsScreens Build(RectTransform playCanvas)
    {
        ArgumentNullException.ThrowIfNull(playCanvas);
        var effects = WinEffectsBuilder.Build();
        var vote = VotePopupBuilder.Build(playCanvas);
        var lose = LosePopupBuilder.Build(playCanvas);
        var win = WinPopupBuilder.Build(playCanvas, out var coins);
        var unlock = UnlockPopupBuilder.Build(playCanvas);
        var voters = vote.GetComponent<VoteManager>()!;
        return new EndingsScreens(effects, vote, voters, lose, win, coins, unlock);
    }
}
