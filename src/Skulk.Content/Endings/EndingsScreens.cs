namespace Skulk.Content.Endings;

/// <summary>The ending screens as <see cref="EndingsUi.Build"/> placed them.</summary>
public sealed record EndingsScreens(
    EffectBeforeWin Effects,
    PopupVoteResult Vote,
    VoteManager Voters,
    PopupLose Lose,
    PopupWin Win,
    EffectGoldUI Coins,
    PopupUnlock Unlock);
