/*
 * Plays a level to its win and checks what the end screen's reward slot does with it: which crew
 * skin the win counts toward, how progress is drawn, and when the unlock dialog opens. Build wires
 * the end scene, slot and dialog by hand, then each test seeds ownership and earlier wins through
 * the static SkinCrewModels, which the assertions read back. The host has to exist before Build,
 * and seeding has to come before WinLevel, because the win is what moves the slot.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Flow;
using Skulk.Game.Tests.Services;

namespace Skulk.Game.Tests.Menus;

public class SkinRewardSlotTests
{
    private sealed record Reward(EndScene Scene, SkinRewardSlot Slot, PopupUnlock Unlock);

    private static Reward Build(HeadlessHost host)
    {
        var scene = EndScene.Build(host);
        var atlas = new SpriteAtlas("skins");
        // One sprite per catalog id, named "cs_" plus the id, so an icon's sprite name tells a
        // test which skin was drawn.
        for (int id = 0; id < SkinCrewModels.SkinList.Count; id++)
            atlas.Add(new Sprite("cs_" + id, "skins", default));

        var slot = FlowScene.Child(scene.Win.GameObject, "SkinSlot").AddComponent<SkinRewardSlot>();
        slot.Atlas = atlas;
        slot.Icon = FlowScene.Child(slot.GameObject, "Icon").AddComponent<Image>();
        slot.Bar = FlowScene.Child(slot.GameObject, "Bar").Transform;
        slot.FadeProgress = FlowScene.Child(slot.GameObject, "FadeProgress").AddComponent<Image>();
        slot.TxtPercent = FlowScene.Child(slot.GameObject, "TxtPercent").AddComponent<Text>();
        slot.TxtNumberWatchAds = FlowScene.Child(slot.GameObject, "TxtNumberWatchAds").AddComponent<Text>();
        // The bar and the video button start switched off, so finding them active after a win
        // shows that the slot turned them on.
        slot.ProgressBar = FlowScene.Child(slot.GameObject, "ProgressBar", active: false);
        slot.ButtonWatchAds = FlowScene.Child(slot.GameObject, "ButtonWatchAds", active: false);
        scene.Win.SkinSlot = slot;

        var unlock = new GameObject("PopupUnlock").AddComponent<PopupUnlock>();
        unlock.PopupBase = EndScene.Popup(unlock.GameObject);
        unlock.Atlas = atlas;
        unlock.Icon = FlowScene.Child(unlock.GameObject, "Icon").AddComponent<Image>();
        scene.PlayImpostor(1);
        return new Reward(scene, slot, unlock);
    }

    /// <summary>
    /// Buys ids 0 to count - 1, which leaves id count as the lowest skin not owned: Own(3) buys 0,
    /// 1 and 2, and the next win goes to skin 3.
    /// </summary>
    private static void Own(int count)
    {
        for (int id = 0; id < count; id++) SkinCrewModels.Buy(id);
    }

    /// <summary>
    /// The expected share includes the win being played: two earlier wins plus this one give 3 / 8
    /// = 0.375. The two eighths also pin the rounding of halves, as 37.5 is shown as 38% and 12.5
    /// as 12%, so to the even number.
    /// </summary>
    [Theory]
    [InlineData(3, 2, "38%", 0.375f)] // skin 3 needs 8 wins
    [InlineData(3, 0, "12%", 0.125f)]
    [InlineData(0, 1, "40%", 0.4f)] // skin 0 needs 5
    public void A_win_counts_toward_the_next_skin_and_draws_its_progress(int owned, int earlierWins, string percent, float progress)
    {
        using var host = new HeadlessHost();
        var r = Build(host);
        Own(owned);
        for (int i = 0; i < earlierWins; i++) SkinCrewModels.Progress(owned);

        r.Scene.WinLevel(host);
        host.RunFor(0.6f);

        Assert.Equal(owned, r.Slot.Skin!.Id);
        Assert.Equal(earlierWins + 1, SkinCrewModels.GetSkinProgress(owned)!.NumberLevel);
        Assert.Equal("cs_" + owned, r.Slot.Icon!.Sprite!.Name);
        Assert.Equal(percent, r.Slot.TxtPercent!.Value);
        Assert.Equal(progress, r.Slot.Bar!.LocalScale.X, 4);
        // The fade is the complement of the bar: at 0.375 progress, 0.625 of the icon's overlay
        // remains filled.
        Assert.Equal(1 - progress, r.Slot.FadeProgress!.FillAmount, 4);
        Assert.Equal("0 / " + r.Slot.Skin.NumberAds, r.Slot.TxtNumberWatchAds!.Value);
        Assert.True(r.Slot.ProgressBar!.ActiveSelf && r.Slot.ButtonWatchAds!.ActiveSelf);
        Assert.False(r.Unlock.PopupBase!.IsShow);
    }

    [Fact]
    public void The_fifth_win_unlocks_skin_0_and_the_dialog_announces_it()
    {
        using var host = new HeadlessHost();
        var r = Build(host);
        // Four wins in advance make WinLevel the fifth, which is the number skin 0 needs.
        for (int i = 0; i < 4; i++) SkinCrewModels.Progress(0);

        r.Scene.WinLevel(host);

        Assert.True(SkinCrewModels.IsBuy(0));
        Assert.False(r.Slot.ProgressBar!.ActiveSelf || r.Slot.ButtonWatchAds!.ActiveSelf);
        Assert.Equal(0, r.Slot.FadeProgress!.FillAmount);
        Assert.True(r.Unlock.PopupBase!.IsShow);
        Assert.Equal("cs_0", r.Unlock.Icon!.Sprite!.Name);
    }

    [Fact]
    public void Unlocking_the_last_skin_hides_the_slot_without_an_announcement()
    {
        using var host = new HeadlessHost();
        var r = Build(host);
        // With 31 skins, last is 30: Own buys 0 to 29, and the loop starts at 1 so that it stops
        // one win short of the unlock level.
        int last = SkinCrewModels.SkinList.Count - 1;
        Own(last);
        for (int i = 1; i < SkinCrewModels.SkinList[last].LevelUnlock; i++) SkinCrewModels.Progress(last);

        r.Scene.WinLevel(host);

        Assert.True(SkinCrewModels.IsBuyAllSkin());
        Assert.False(r.Slot.GameObject.ActiveSelf);
        Assert.False(r.Unlock.PopupBase!.IsShow);
    }

    [Fact]
    public void A_rewarded_video_counts_toward_the_same_skin_without_counting_a_second_win()
    {
        using var host = new HeadlessHost();
        var r = Build(host);
        r.Scene.WinLevel(host);

        // The win gave skin 0 only one of its five levels, so an unlock after this click can come
        // only from the video.
        r.Slot.OnClickWatchAds();
        host.RunFor(6f);

        // Skin 0 needs one video: it is unlocked and announced.
        Assert.True(SkinCrewModels.IsBuy(0));
        Assert.Equal(1, SkinCrewModels.GetSkinProgress(0)!.NumberLevel);
        Assert.True(r.Unlock.PopupBase!.IsShow);
        Assert.Equal(["i_videoAds offerID='WinSkin' result='Completed'"], AnalyticsLines.Events(host, "i_videoAds"));
    }
}
