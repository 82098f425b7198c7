using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;

namespace Skulk.Game.Tests.Flow;

public class LevelOutcomeTests
{
    /// <summary>
    /// Calls in the order the level makes them: "win", "decide" (the impostor ejected, paid
    /// before its screen), "seen" (a body seen, the vote may still skip it), "vote-ends",
    /// "caught" and "fixed" (final losses).
    /// </summary>
    [Theory]
    [InlineData("win win", true, false)]
    [InlineData("decide win win", true, false)]
    [InlineData("win caught", true, false)]
    [InlineData("caught win", false, true)]
    [InlineData("fixed decide win", false, true)]
    [InlineData("seen win", true, false)]
    [InlineData("seen vote-ends win", false, true)]
    public void The_first_final_decision_stands_and_a_win_is_paid_once_when_decided(string calls, bool paid, bool lost)
    {
        using var host = new HeadlessHost(seed: 3);
        RealLevel.Start(host, GameEnum.GameType.Impostor, 1);
        var outcome = GameManager.Instance.Outcome;
        int levelGold = LevelManager.Instance.Gold;
        int gold = 0;

        foreach (var call in calls.Split(' '))
        {
            switch (call)
            {
                case "win": outcome.Win(); break;
                case "decide": outcome.DecideWin(); break;
                case "seen": outcome.Lose(GameEnum.LoseType.ImposterEject); break;
                case "vote-ends": outcome.ConfirmLoss(); break;
                case "caught": outcome.Lose(GameEnum.LoseType.ImposterKilled); break;
                case "fixed": outcome.Lose(GameEnum.LoseType.FixedSpaceShip); break;
            }
            // Whatever is paid is on the save at the end of the frame of the deciding call.
            if (gold == 0) gold = GameModels.GetGameData.Gold;
            host.Step();
        }

        Assert.Equal(paid, outcome.IsWon);
        Assert.Equal(lost, outcome.IsLost);
        Assert.Equal(paid ? 2 : 1, GameModels.GetGameData.MaxLevel);
        if (paid) Assert.InRange(gold, levelGold, levelGold + Constants.TimeBonus - 1);
        host.RunFor(4f);
        Assert.Equal(gold, GameModels.GetGameData.Gold);
        var win = PopupWin.Instance;
        Assert.Equal(paid, RealLevel.Showing(win.PopupBase));
        Assert.Equal(paid ? gold : 0, win.TotalGold);
        Assert.Equal(paid, EffectBeforeWin.Instance.Panel!.ActiveSelf);
        if (paid) Assert.False(RealLevel.Showing(PopupLose.Instance.PopupBase) || PopupVoteResult.Instance.IsOpen, "a lose screen over the win");
    }
}
