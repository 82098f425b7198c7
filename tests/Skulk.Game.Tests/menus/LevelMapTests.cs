/*
 * Drives the level map, the mode chooser and the menu's level labels in a headless world and
 * checks which taps start a level. The map tests build the scene first, set the highest levels
 * with FlowScene.SetMaxLevels where a lock or gate matters, and only then activate a page or show
 * a popup. A started level is recognised by shared effects: the loading object turns active, and
 * GameModels.CurrentLevel and the game type take the chosen values. A refused tap leaves the map
 * shown, and the crew gates also put a notice in the confirm dialog.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Menus;

public class LevelMapTests
{
    /// <summary>
    /// Keeps the flow beside the pages because the result of a tap shows in the loading object, the
    /// confirm dialog and the game type, not in the page itself.
    /// </summary>
    private sealed record Map(FlowScene Flow, PopupMap Popup, TabImpostor Impostor, TabCrewmate Crew);

    // Two pages of 40 slots under a map that is open.
    private static Map Build()
    {
        var flow = FlowScene.Build();
        var map = new GameObject("PopupMap").AddComponent<PopupMap>();
        map.PopupBase = MenuScene.Popup(map.GameObject);
        var panel = map.PopupBase.PanelMain!.GameObject;
        var impostor = Page<TabImpostor, LevelSlot>(panel, "TabImpostor");
        var crew = Page<TabCrewmate, LevelCrewSlot>(panel, "TabCrewmate");
        // The map has to be open before a tap, otherwise "map closed" could not be told from "map
        // was not shown" when a level starts.
        map.Show();
        return new Map(flow, map, impostor, crew);
    }

    private static TPage Page<TPage, TSlot>(GameObject parent, string name)
        where TPage : LevelPage<TPage, TSlot>, new()
        where TSlot : LevelSlotBase, new()
    {
        // The page starts inactive so that a test can set the highest levels before
        // SetActive(true), with the slots already in place.
        var go = FlowScene.Child(parent, name, active: false);
        var page = go.AddComponent<TPage>();
        page.Parent = FlowScene.Child(go, "Parent").Transform;
        for (int i = 0; i < Constants.MaxLevel; i++)
        {
            // The slot is not told its number here. Its position under Parent decides it: index 2
            // ends up reading "Level 3".
            var slot = FlowScene.Child(page.Parent.GameObject, "Slot" + i).AddComponent<TSlot>();
            // The image sits on the slot's own object because the pass or no-pass sprite is read
            // back from there.
            slot.GameObject.AddComponent<Image>();
            slot.TxtLevel = FlowScene.Child(slot.GameObject, "TxtLevel").AddComponent<Text>();
            slot.TxtCompleted = FlowScene.Child(slot.GameObject, "TxtCompleted").AddComponent<Text>();
            slot.LockIcon = FlowScene.Child(slot.GameObject, "LockIcon");
            slot.PassSprite = new Sprite("pass", "", default);
            slot.NoPassSprite = new Sprite("nopass", "", default);
        }
        return page;
    }

    /// <summary>
    /// Sums up a slot in one word. An active lock icon wins over the completed label, and "plain"
    /// means a level that is open but not yet passed.
    /// </summary>
    private static string Look(LevelSlotBase slot) =>
        slot.LockIcon!.ActiveSelf ? "locked" : slot.TxtCompleted!.GameObject.ActiveSelf ? slot.TxtCompleted.Value : "plain";

    [Fact]
    public void The_impostor_page_numbers_its_slots_from_the_hierarchy_and_marks_completed_and_locked_levels()
    {
        using var host = new HeadlessHost();
        var map = Build();
        FlowScene.SetMaxLevels(3, 1);

        map.Impostor.SetActive(true);

        var slots = map.Impostor.Slots;
        Assert.Equal(Constants.MaxLevel, slots.Count);
        // With a highest level of 3, levels 1 and 2 lie below it and read completed, level 3 is
        // the open one, and locking starts at index 3, which is level 4.
        Assert.Equal(["Completed", "Completed", "plain", "locked", "locked"], slots.Take(5).Select(Look));
        Assert.All(slots.Skip(3), s => Assert.True(s.IsLock));
        Assert.Equal("Level 3", slots[2].TxtLevel!.Value);
        Assert.Equal("pass", slots[2].GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("nopass", slots[3].GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void At_the_cap_the_last_level_is_open_and_never_reads_completed()
    {
        using var host = new HeadlessHost();
        var map = Build();
        FlowScene.SetMaxLevels(Constants.MaxLevel, 1);
        map.Impostor.SetActive(true);
        // The highest level itself counts as open, not passed, so at the cap the last slot stays
        // plain while the one before it reads completed.
        Assert.Equal("plain", Look(map.Impostor.Slots[^1]));
        Assert.Equal("Completed", Look(map.Impostor.Slots[^2]));
    }

    [Fact]
    public void A_locked_slot_ignores_a_tap_and_an_unlocked_one_starts_its_level()
    {
        using var host = new HeadlessHost();
        var map = Build();
        FlowScene.SetMaxLevels(3, 1);
        map.Impostor.SetActive(true);
        // Starts from the other mode, so that finding Impostor afterwards proves the tap set it.
        map.Flow.Game.GameType = GameEnum.GameType.Crew;

        // Index 5 is level 6, above the highest level 3. The tap has no effect at all here, not
        // even a notice in the confirm dialog.
        map.Impostor.Slots[5].OnClick();
        Assert.False(map.Flow.Loading.Loading!.ActiveSelf);
        Assert.True(map.Popup.PopupBase!.IsShow);
        Assert.False(map.Flow.Confirm.PopupBase!.IsShow);

        // Index 1 is level 2, already completed, so this also shows that a passed level can be
        // played again.
        map.Impostor.Slots[1].OnClick();
        Assert.Equal(2, GameModels.CurrentLevel);
        Assert.Equal(GameEnum.GameType.Impostor, map.Flow.Game.GameType);
        Assert.True(map.Flow.Loading.Loading!.ActiveSelf);
        Assert.False(map.Popup.PopupBase.IsShow);
    }

    /// <summary>
    /// Pins both sides of the gate: impostor level 4 is refused and 5 is accepted, with the crew's
    /// highest level at 1 in both rows.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_crew_slot_starts_only_from_impostor_level_5(int maxLevel, bool starts)
    {
        using var host = new HeadlessHost();
        var map = Build();
        FlowScene.SetMaxLevels(maxLevel, 1);
        map.Crew.SetActive(true);
        // The lock follows the crew's own highest level, so slot 0 is open even at impostor level
        // 4. The impostor requirement is applied only when the slot is tapped.
        Assert.False(map.Crew.Slots[0].IsLock);
        Assert.True(map.Crew.Slots[1].IsLock);

        map.Crew.Slots[0].OnClick();

        Assert.Equal(starts, map.Flow.Loading.Loading!.ActiveSelf);
        Assert.Equal(!starts, map.Popup.PopupBase!.IsShow);
        Assert.Equal(!starts, map.Flow.Confirm.PopupBase!.IsShow);
        if (starts)
        {
            Assert.Equal(GameEnum.GameType.Crew, map.Flow.Game.GameType);
            Assert.Equal(1, GameModels.CurrentLevel);
        }
        else
        {
            Assert.Equal("Require Impostor Level 5", map.Flow.Confirm.TxtMessage!.Value);
            Assert.False(map.Flow.Confirm.ButtonNo!.ActiveSelf);
        }
    }

    /// <summary>
    /// The gate here lies one level lower than on the crew slots, 4 instead of 5, and has its own
    /// message. A change to one must not be assumed to cover the other.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_mode_popup_starts_crew_mode_from_impostor_level_4(int maxLevel, bool starts)
    {
        using var host = new HeadlessHost();
        var map = Build();
        var mode = new GameObject("PopupLevelGameMode").AddComponent<PopupLevelGameMode>();
        mode.PopupBase = MenuScene.Popup(mode.GameObject);
        FlowScene.SetMaxLevels(maxLevel, 1);
        // The popup keeps this level until a mode is chosen. It is not held against the highest
        // levels: 12 starts although they are 4 and 1.
        mode.Show(12);

        mode.OnClickCrew();

        // The chooser closes whether or not the mode starts, while the map behind it stays shown
        // on a refusal.
        Assert.False(mode.PopupBase.IsShow);
        Assert.Equal(starts, map.Flow.Loading.Loading!.ActiveSelf);
        Assert.Equal(!starts, map.Popup.PopupBase!.IsShow);
        if (starts)
        {
            Assert.Equal(12, GameModels.CurrentLevel);
            Assert.Equal(GameEnum.GameType.Crew, map.Flow.Game.GameType);
        }
        else
        {
            Assert.Equal("Require Impostor Level 4", map.Flow.Confirm.TxtMessage!.Value);
            // No frame is stepped after the click, so the panel has to be down at once, leaving
            // the notice alone.
            Assert.False(mode.PopupBase.PanelMain!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_mode_popup_starts_impostor_mode_with_its_level()
    {
        using var host = new HeadlessHost();
        var map = Build();
        var mode = new GameObject("PopupLevelGameMode").AddComponent<PopupLevelGameMode>();
        mode.PopupBase = MenuScene.Popup(mode.GameObject);
        // Unlike the crew tests, no highest level is set first. The level given to Show is
        // expected back as CurrentLevel.
        mode.Show(7);
        mode.OnClickImpostor();
        Assert.Equal(7, GameModels.CurrentLevel);
        Assert.Equal(GameEnum.GameType.Impostor, map.Flow.Game.GameType);
        Assert.True(map.Flow.Loading.Loading!.ActiveSelf);
    }

    [Fact]
    public void The_menu_labels_show_the_newest_level_of_each_mode()
    {
        using var host = new HeadlessHost();
        // Two different numbers, so a label that read the other mode's level would fail.
        FlowScene.SetMaxLevels(6, 2);
        var impostor = new GameObject("LevelUI").AddComponent<LevelUI>();
        impostor.TxtLevel = FlowScene.Child(impostor.GameObject, "TxtLevel").AddComponent<Text>();
        var crew = new GameObject("LevelCrewUI").AddComponent<LevelCrewUI>();
        crew.TxtLevel = FlowScene.Child(crew.GameObject, "TxtLevel").AddComponent<Text>();
        // The texts are attached after AddComponent, and this one frame lets the labels fill them.
        host.Step();
        Assert.Equal("Level 6", impostor.TxtLevel.Value);
        Assert.Equal("Level 2", crew.TxtLevel.Value);
    }
}
