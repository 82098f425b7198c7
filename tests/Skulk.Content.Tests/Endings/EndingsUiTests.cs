/*
 * Drives the win, lose, unlock and vote screens on a headless host and checks what a player would
 * see: wiring, layout, clicks and payment. A test builds an EndingsScene, sets the shared game
 * state (GameManager, the models), opens a screen through Show or Win, runs the host for some
 * simulated time and then asserts. Tests that need a certain screen size set it before the scene
 * is built. The private helpers at the end make crew profiles, list the active objects and compare
 * rectangles.
 */
using System.Collections;
using System.Reflection;
using Skulk.Content.Endings;
using Skulk.Content.Models;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using static Skulk.Content.Tests.Hud.ScreenChecks;

namespace Skulk.Content.Tests.Endings;

public class EndingsUiTests
{
    [Fact]
    public void Every_screen_is_the_scenes_own_singleton_with_all_its_scene_data()
    {
        using var host = new HeadlessHost();
        var s = EndingsScene.Build(host).Screens;

        // Compared by reference: the game reaches these screens through their static Instance, so
        // a second copy of a screen in the scene would leave the built one unused.
        Assert.Same(s.Effects, EffectBeforeWin.Instance);
        Assert.Same(s.Win, PopupWin.Instance);
        Assert.Same(s.Coins, EffectGoldUI.Instance);
        Assert.Same(s.Lose, PopupLose.Instance);
        Assert.Same(s.Unlock, PopupUnlock.Instance);
        Assert.Same(s.Vote, PopupVoteResult.Instance);
        Assert.Same(s.Voters, VoteManager.Instance);

        // The PopupBase parts and the vote rows are listed on their own because AssertWired looks
        // only at the fields of the object it is given and does not follow references into them.
        object[] wired = [s.Effects, s.Win, s.Win.SkinSlot!, s.Coins, s.Lose, s.Unlock, s.Vote,
            s.Win.PopupBase!, s.Lose.PopupBase!, s.Unlock.PopupBase!, s.Vote.PopupBase!, .. s.Vote.Slots];
        foreach (var behaviour in wired) AssertWired(behaviour);

        Assert.Equal(EffectModels.WinCount, s.Effects.EffectList.Count);
        Assert.Equal(WinPopupBuilder.CoinCount, s.Coins.GoldList.Count);
        Assert.Equal(Enum.GetValues<GameEnum.LoseType>().Length, s.Lose.LoseList.Count);
        Assert.Equal(CrewModels.Count, s.Lose.CrewList.Count);
        Assert.Equal(SkinCraftModels.SkinList.Count, s.Lose.CraftList.Count);
        Assert.Equal(VotePopupBuilder.RowCount, s.Vote.Slots.Count);
        // A row has one mark for each other row, so even a vote by everyone else against the same
        // crewmate has enough marks.
        Assert.All(s.Vote.Slots, row => Assert.Equal(VotePopupBuilder.RowCount - 1, row.CrewVoteList.Count));
        // Every crew figure can be shown killed: the part the game switches off is where it looks.
        Assert.All(s.Lose.CrewList, f => Assert.NotNull(f.Transform.Find(PopupLose.FigureBodyName)?.Find(PopupLose.FigureKilledPartName)));
        // The list position doubles as the skin id: the last Image under figure i must carry the
        // sprite crew_i. The lose screen test relies on this when it looks up a figure by id.
        Assert.All(s.Lose.CrewList, f => Assert.Equal("crew_" + s.Lose.CrewList.IndexOf(f), f.GetComponentsInChildren<Image>(true).Last().Sprite!.Name));
        Assert.Equal("skin_3", s.Lose.CraftList[3].GetComponent<Image>()!.Sprite!.Name);

        // A result or a meeting cannot be skipped with the back key; the announcement can be closed.
        Assert.Null(s.Win.PopupBase!.BackAction);
        Assert.Null(s.Lose.PopupBase!.BackAction);
        Assert.Null(s.Vote.PopupBase!.BackAction);
        Assert.NotNull(s.Unlock.PopupBase!.BackAction);
        // Nothing shows until the game asks.
        foreach (var popup in new[] { s.Win.PopupBase, s.Lose.PopupBase, s.Vote.PopupBase, s.Unlock.PopupBase })
            Assert.False(popup.PanelMain!.GameObject.ActiveInHierarchy || popup.Fade!.GameObject.ActiveInHierarchy);
        Assert.False(s.Effects.Panel!.ActiveSelf);
    }

    /// <summary>
    /// Time is counted from the call to Win. The effects are checked at 1.1 s, the window must
    /// still be closed at 2.8 s and open by 3.1 s. After that come the coins, the tripling video
    /// and the continue button, each one needing the state left by the step before.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_win_is_paid_at_once_then_celebrates_in_view_flies_the_coins_home_triples_once_and_unlocks_continue(int width, int height)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height);
        var scene = EndingsScene.Build(host);
        var s = scene.Screens;
        GameManager.Instance.GameType = GameEnum.GameType.Crew;
        LevelManager.Instance.Gold = 30;
        GameModels.CurrentLevel = 1;
        // Taken before Win, so the later checks measure only what this level pays, whatever gold
        // the player started with.
        int before = GameModels.GetGameData.Gold;

        GameManager.Instance.Win();
        host.Step();
        // Paid and saved before the celebration: nothing on screen has said so yet.
        Assert.InRange(GameModels.GetGameData.Gold - before, 30, 49);
        Assert.False(s.Win.PopupBase!.IsShow);
        // The step already run above is subtracted, so exactly 1.1 s has passed since Win.
        host.RunFor(1.1f - HeadlessHost.DefaultStep);
        foreach (var effect in s.Effects.EffectList)
        {
            Assert.True(effect.IsPlaying, $"{effect.GameObject.Name} is not playing");
            var at = scene.Camera.WorldToScreenPoint(effect.Transform.Position);
            // Z has to be positive as well, because a point behind the camera can still project to
            // an X and Y inside the screen.
            Assert.True(at.Z > 0f && at.X > 0f && at.X < width && at.Y > 0f && at.Y < height, $"{effect.GameObject.Name} at {at} is out of view");
        }
        host.RunFor(1.7f);
        Assert.False(s.Win.PopupBase!.IsShow);
        host.RunFor(0.3f);
        Assert.True(s.Win.PopupBase.IsShow);

        host.RunFor(0.3f);
        var window = s.Win.PopupBase.PanelMain!;
        AssertOnScreen(scene.Events, window, width, height);
        AssertOnScreen(scene.Events, s.Win.PopupBase.Fade!, width, height);
        AssertReadable(window, UiMetrics.SmallText);
        AssertReadable(s.Win.PopupBase.Fade!, UiMetrics.SmallText);
        Assert.Equal("Level 1" + WinPopupBuilder.LevelSuffix, window.GameObject.GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "TxtLevel").Value);
        Assert.InRange(s.Win.TotalGold, 30, 49);
        Assert.Equal(s.Win.TotalGold.ToString(), s.Win.TxtGold!.Value);
        // The first of five wins toward crew skin 0, which also takes one video.
        Assert.Equal("20%", s.Win.SkinSlot!.TxtPercent!.Value);
        Assert.Equal("0 / 1", s.Win.SkinSlot.TxtNumberWatchAds!.Value);
        Assert.False(s.Win.Touch!.ActiveSelf);

        var balance = s.Win.PopupBase.Fade!.GameObject.GetComponentInChildren<GoldBalanceLabel>()!;
        // The wait ends on the last coin's arrival. The extra step after it gives the coin effect
        // a frame to switch its panel off before that is checked.
        Assert.True(host.RunUntil(() => s.Coins.FinishedCoins == WinPopupBuilder.CoinCount, 3f));
        host.Step();
        Assert.False(s.Coins.Panel!.ActiveSelf);
        Assert.Equal((before + s.Win.TotalGold).ToString(), balance.Target!.Value);

        // The steps after each AssertClickable count on it having pressed the button, not just on
        // the button being reachable.
        AssertClickable(scene.Events, s.Win.ButtonX3!.GetComponentInChildren<Button>()!);
        Assert.True(host.RunUntil(() => !s.Win.ButtonX3.ActiveSelf, 10f));
        Assert.Equal((s.Win.TotalGold * 3).ToString(), s.Win.TxtGold.Value);
        // Three times the win in all, not three times on top of the first payment. With a win of
        // 40, 40 was paid at the start and the video adds 80, so the balance ends at before + 120.
        Assert.Equal(before + s.Win.TotalGold * 3, GameModels.GetGameData.Gold);
        Assert.Equal(GameModels.GetGameData.Gold.ToString(), balance.Target.Value);

        Assert.True(s.Win.IsTouch);
        Assert.True(s.Win.Touch.ActiveInHierarchy);
        // Read before the click, so a second payment on the way back to the menu would show up as
        // a difference.
        int paid = GameModels.GetGameData.Gold;
        AssertClickable(scene.Events, s.Win.Touch.GetComponent<Button>()!);
        host.Step();
        // Back to the menu: the win closes at once, and the gold stays paid.
        Assert.False(s.Win.PopupBase.IsShow);
        Assert.False(s.Win.PopupBase.PanelMain!.GameObject.ActiveSelf);
        Assert.Equal(paid, GameModels.GetGameData.Gold);
    }

    /// <summary>
    /// A single win leaves the skin at 20%, so it is the video that completes it. The unlock popup
    /// then opens on top of the win window, and closing it must leave the win window open.
    /// </summary>
    [Fact]
    public void A_video_on_the_skin_card_that_unlocks_the_skin_announces_it_and_the_announcement_closes()
    {
        using var host = new HeadlessHost();
        var scene = EndingsScene.Build(host);
        var s = scene.Screens;
        GameManager.Instance.GameType = GameEnum.GameType.Crew;
        GameManager.Instance.Win();
        Assert.True(host.RunUntil(() => s.Win.PopupBase!.IsShow, 5f));
        host.RunFor(0.6f);
        var slot = s.Win.SkinSlot!;

        AssertClickable(scene.Events, slot.ButtonWatchAds!.GetComponentInChildren<Button>()!);
        // The wait covers the whole video, which has to end before the skin is granted and
        // announced.
        Assert.True(host.RunUntil(() => s.Unlock.PopupBase!.IsShow, 10f));
        Assert.False(slot.ProgressBar!.ActiveSelf);
        Assert.Equal("cs_0", s.Unlock.Icon!.Sprite!.Name);
        host.RunFor(0.4f);
        // The announcement lies over the win screen.
        Assert.True(scene.Events.TryGetScreenPoint(s.Unlock.Icon, out var middle));
        // The raycast returns what a pointer would hit at the icon's middle. If the win window
        // were drawn above the announcement, the hit would lie outside the Unlock popup's
        // hierarchy.
        Assert.True(IsUnder(scene.Events.RaycastAt(middle)!.Transform, s.Unlock.PopupBase!.Transform));
        AssertReadable(s.Unlock.PopupBase.PanelMain!, UiMetrics.SmallText);

        var ok = s.Unlock.PopupBase.PanelMain!.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ButtonOk");
        AssertClickable(scene.Events, ok);
        host.RunFor(0.4f);
        Assert.False(s.Unlock.PopupBase.IsShow);
        Assert.False(s.Unlock.PopupBase.PanelMain.GameObject.ActiveSelf);
        Assert.True(s.Win.PopupBase!.IsShow);
    }

    /// <summary>
    /// The cases cover both figure families and each of the three ways the picture can look: a
    /// figure ejected, a figure killed, and no figure at all when the ship is the reason.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.LoseType.ImposterEject, GameEnum.PlayerType.Crew)]
    [InlineData(GameEnum.LoseType.ImposterKilled, GameEnum.PlayerType.Crew)]
    [InlineData(GameEnum.LoseType.ImposterKilled, GameEnum.PlayerType.Craft)]
    [InlineData(GameEnum.LoseType.FixedSpaceShip, GameEnum.PlayerType.Crew)]
    public void The_lose_screen_shows_the_reason_and_the_players_own_figure_and_replays(GameEnum.LoseType reason, GameEnum.PlayerType family)
    {
        using var host = new HeadlessHost();
        var scene = EndingsScene.Build(host);
        var lose = scene.Screens.Lose;
        PlayerModels.GetPlayerData.PlayerType = family;
        // The two ids differ on purpose of the check: the avatar's Id is 5 and the equipped craft
        // skin is 4. A screen that took its figure from the wrong source would show the wrong
        // index.
        PlayerModels.GetPlayerData.SkinCraftEquipId = 4;
        var avatar = new GameObject("Avatar").AddComponent<SkulkController>();
        avatar.Type = family;
        avatar.Id = 5;
        GameManager.Instance.Player = avatar;
        GameManager.Instance.LoseType = reason;
        host.Step();

        lose.Show();
        host.RunFor(0.4f);
        // LoseList is in the order of the LoseType enum, so the one active entry must sit at the
        // reason's numeric value. Reordering either without the other breaks the screen.
        Assert.Equal([(int)reason], Shown(lose.LoseList));
        var figures = family == GameEnum.PlayerType.Crew ? lose.CrewList : lose.CraftList;
        int own = family == GameEnum.PlayerType.Crew ? 5 : 4;
        // Crew expects [5], Craft expects [4], and FixedSpaceShip expects an empty list for
        // whichever family is played.
        Assert.Equal(reason == GameEnum.LoseType.FixedSpaceShip ? [] : [own], Shown(figures));
        if (family == GameEnum.PlayerType.Crew && reason != GameEnum.LoseType.FixedSpaceShip)
        {
            var figure = lose.CrewList[own].Transform.Find(PopupLose.FigureBodyName)!;
            bool killed = reason == GameEnum.LoseType.ImposterKilled;
            // The two parts swap: when killed, the FigureKilledPartName part is off and DeadBody
            // is on; when ejected, it is the other way round.
            Assert.Equal(!killed, figure.Find(PopupLose.FigureKilledPartName)!.GameObject.ActiveSelf);
            Assert.Equal(killed, figure.Find("DeadBody")!.GameObject.ActiveSelf);
        }
        var window = lose.PopupBase!.PanelMain!;
        AssertReadable(window, UiMetrics.SmallText);
        // The figure stands in the picture, clear of its caption.
        if (Shown(figures).Count == 1)
        {
            // Only reached when one figure is active, because FixedSpaceShip has no figure to
            // measure against the caption.
            var figureRect = figures[own].GetComponent<RectTransform>()!.ScreenRect;
            var caption = lose.LoseList[(int)reason].GetComponentsInChildren<Text>().Single(t => t.GameObject.Name == "TxtReason");
            Assert.False(Overlaps(figureRect, caption.RectTransform.ScreenRect));
        }

        var replay = window.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ButtonReplay");
        // Remembered before the click, since the replay must keep the mode that was set then.
        var mode = GameManager.Instance.GameType;
        AssertClickable(scene.Events, replay);
        // The same mode loads again at once.
        Assert.False(lose.PopupBase.IsShow);
        Assert.Equal(mode, GameManager.Instance.GameType);
    }

    /// <summary>
    /// The last number is the width of a character in em, so the 0.7 case tries the smaller screen
    /// with wider text.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void A_full_meeting_fits_shows_every_vote_on_the_players_row_and_counts_down_to_the_lose_screen(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, advance);
        var scene = EndingsScene.Build(host);
        var vote = scene.Screens.Vote;
        var crew = Crew(VotePopupBuilder.RowCount);
        crew[3].IsDeath = true;
        // Joining the avatar to crew[0] makes row 0 the player's row, which is why the name and
        // the votes are checked there. crew[3] is dead and must carry the kill mark.
        var avatar = crew[0].GameObject.AddComponent<SkulkController>();
        avatar.Profile = crew[0];
        GameManager.Instance.Player = avatar;
        host.Step();
        // The profile was created as Catherine and is renamed after the step, so the row passes
        // only if it reads the name when the meeting is shown.
        crew[0].Name = "Alexander";

        vote.Show();
        host.RunFor(0.4f);
        var window = vote.PopupBase!.PanelMain!;
        Assert.All(vote.Slots, row => Assert.True(row.GameObject.ActiveSelf));
        Assert.True(vote.PanelSkip!.ActiveInHierarchy);
        Assert.Equal("10", vote.TxtTimeVote!.Value);
        Assert.Equal("Alexander", vote.Slots[0].TxtName!.Value);
        Assert.True(vote.Slots[3].VoteKill!.ActiveSelf);
        AssertOnScreen(scene.Events, window, width, height);
        AssertReadable(window, UiMetrics.SmallText);
        AssertReadable(vote.TxtTimeVote, UiMetrics.TitleMin);
        foreach (var row in vote.Slots)
            foreach (var mark in row.CrewVoteList)
                Assert.True(IsInside(mark.RectTransform.ScreenRect, row.GetComponent<RectTransform>()!.ScreenRect));

        // Every living crewmate votes against the player, one each half second.
        host.RunFor(VotingResultSlot.VoteInterval * (VotePopupBuilder.RowCount - 2) + 0.2f);
        Assert.Equal(VotePopupBuilder.RowCount - 2, vote.Slots[0].VoteCount);
        foreach (var mark in vote.Slots[0].CrewVoteList)
            if (mark.GameObject.ActiveSelf) AssertOnScreenRect(mark.RectTransform.ScreenRect, width, height);

        Assert.True(host.RunUntil(() => vote.ButtonExit!.ActiveSelf, 5f));
        // Checked as an upper bound because the wait may notice the button a little after the
        // countdown reaches ExitTime.
        Assert.True(int.Parse(vote.TxtTimeVote.Value, System.Globalization.CultureInfo.InvariantCulture) <= PopupVoteResult.ExitTime);
        var exit = vote.ButtonExit!.GetComponent<Button>()!;
        AssertClickable(scene.Events, exit);
        // No step is run after the click, so closing the meeting and opening the lose screen must
        // both happen within the click itself.
        Assert.False(vote.IsOpen);
        Assert.True(scene.Screens.Lose.PopupBase!.IsShow);
    }

    /// <summary>
    /// Two meetings run in the same world. The first is skipped by video and must cost one skip
    /// without a loss; the second starts with no skips left and must stay open until its end button
    /// is pressed, which loses the level.
    /// </summary>
    [Fact]
    public void Without_skips_the_meeting_waits_for_continue_and_a_skip_video_resumes_the_level_otherwise()
    {
        using var host = new HeadlessHost();
        var scene = EndingsScene.Build(host);
        var vote = scene.Screens.Vote;
        Crew(4);
        host.Step();

        vote.Show();
        host.RunFor(0.4f);
        var skip = vote.PanelSkip!.GetComponentInChildren<Button>()!;
        AssertClickable(scene.Events, skip);
        Assert.True(host.RunUntil(() => !vote.IsOpen, 9f));
        Assert.False(scene.Screens.Lose.PopupBase!.IsShow);
        Assert.Equal(GameManager.SkipVotesPerLevel - 1, GameManager.Instance.NumberSkipVote);

        // Set by hand instead of using up the remaining skips one video at a time.
        GameManager.Instance.NumberSkipVote = 0;
        vote.Show();
        host.RunFor(0.4f);
        Assert.False(vote.PanelSkip.ActiveSelf);
        Assert.True(vote.ButtonEnd!.ActiveInHierarchy);
        // Together with the 0.4 s above this passes the 10 seconds the countdown starts from, so a
        // meeting that closed by itself would be caught here.
        host.RunFor(12f);
        Assert.True(vote.IsOpen);
        AssertClickable(scene.Events, vote.ButtonEnd.GetComponent<Button>()!);
        Assert.True(scene.Screens.Lose.PopupBase.IsShow);
    }

    // 0.7 em is wider than the desktop's bold sans on average.
    [Theory]
    [InlineData(1920, 1080, 0.55f)]
    [InlineData(1280, 720, 0.7f)]
    public void Every_result_screen_fits_the_screen_with_its_longest_texts(int width, int height, float advance)
    {
        using var host = new HeadlessHost();
        ScreenSize.Set(width, height, advance);
        var scene = EndingsScene.Build(host);
        var s = scene.Screens;
        GameManager.Instance.GameType = GameEnum.GameType.Crew;
        GameModels.CurrentLevel = 40;
        GameModels.SetGold(9999999);
        s.Win.Show();
        host.RunFor(0.4f);
        // The long values are written after Show, which fills in its own texts and would replace
        // them if it ran later.
        s.Win.TxtGold!.Value = "99999";
        s.Win.SkinSlot!.TxtPercent!.Value = "100%";
        s.Win.SkinSlot.TxtNumberWatchAds!.Value = "25 / 25";
        foreach (var part in new[] { s.Win.PopupBase!.PanelMain!, s.Win.PopupBase.Fade! })
        {
            AssertOnScreen(scene.Events, part, width, height);
            AssertReadable(part, UiMetrics.SmallText);
        }
        AssertReadable(s.Win.PopupBase.PanelMain!.GameObject.GetComponentsInChildren<Text>().First(t => t.GameObject.Name == "TxtTitle"), UiMetrics.TitleMin);

        s.Unlock.Show(30);
        host.RunFor(0.4f);
        AssertOnScreen(scene.Events, s.Unlock.PopupBase!.PanelMain!, width, height);
        AssertReadable(s.Unlock.PopupBase.PanelMain!, UiMetrics.SmallText);

        // Show is called again for the next reason while the window is still open, so it has to
        // cope with repeated calls.
        foreach (var reason in Enum.GetValues<GameEnum.LoseType>())
        {
            GameManager.Instance.LoseType = reason;
            s.Lose.Show();
            host.RunFor(0.4f);
            AssertOnScreen(scene.Events, s.Lose.PopupBase!.PanelMain!, width, height);
            AssertReadable(s.Lose.PopupBase.PanelMain!, UiMetrics.SmallText);
        }
    }

    /// <summary>
    /// Adds crew members to the current world, so a host must exist first. The meeting is not
    /// handed the list; callers step the host once before Show and the profiles are found in the
    /// world. There are 11 names, so a count above 11 throws.
    /// </summary>
    private static List<Profile> Crew(int count)
    {
        string[] names = ["Catherine", "Alexander", "Patterson", "Lawrence", "Gonzales", "Martinez", "Campbell", "Marilyn", "Beverly", "Carolyn", "Geraldine"];
        var list = new List<Profile>();
        for (int i = 0; i < count; i++)
        {
            var profile = new GameObject(names[i]).AddComponent<Profile>();
            profile.Name = names[i];
            profile.IconSprite = World.Current.Sprites.Find("crew_" + i);
            list.Add(profile);
        }
        return list;
    }

    /// <summary>
    /// Gives the positions of the active objects in ascending order: with only the third object on,
    /// the result is [2]. ActiveSelf is the object's own switch, so a hidden parent does not change
    /// the answer.
    /// </summary>
    private static List<int> Shown(List<GameObject> list) =>
        Enumerable.Range(0, list.Count).Where(i => list[i].ActiveSelf).ToList();

    /// <summary>
    /// Allows half a pixel on each side for rounding: with the outer left edge at 100, an inner
    /// edge at 99.6 passes and one at 99.4 fails.
    /// </summary>
    private static bool IsInside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Takes a bare rectangle with no slack; touching the border exactly still counts as on screen.
    /// </summary>
    private static void AssertOnScreenRect(Rect b, int width, int height) =>
        Assert.True(b.XMin >= 0f && b.YMin >= 0f && b.XMax <= width && b.YMax <= height, $"{b} is off the screen");

    /// <summary>Every public reference field the game class declares is set, and every list is filled without gaps.</summary>
    private static void AssertWired(object behaviour)
    {
        var type = behaviour.GetType();
        // DeclaredOnly leaves out inherited fields, so a field moved to a base class drops out of
        // this check.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
        {
            // A value type is never null when unboxed and a text may be filled in later, so
            // neither can tell whether the scene was wired.
            if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            // The back key is a dialog's choice, checked on its own.
            if (field.Name == nameof(PopupBase.BackAction)) continue;
            var value = field.GetValue(behaviour);
            Assert.True(value is not null, $"{type.Name}.{field.Name} is not set");
            // IList matches arrays as well as List fields, and an empty one fails just as a null
            // entry does.
            if (value is IList list)
            {
                Assert.True(list.Count > 0, $"{type.Name}.{field.Name} is empty");
                foreach (var item in list) Assert.True(item is not null, $"{type.Name}.{field.Name} has a gap");
            }
        }
    }
}
