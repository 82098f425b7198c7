/*
 * Maps screen names to functions that boot a headless game, bring up that screen and hand back the
 * transform from which the layout check should start. Names feeds the test cases and Open runs one
 * entry. Entries go through Menu, Level or TaskPanel, which all call Boot first, so every screen
 * needs a host that has not been booted yet. Menu screens are reached by clicks, while level
 * popups are opened by direct calls.
 */
using Skulk.Content;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Desktop.Tests.UI;

/// <summary>Opens one screen of the real game the way a player reaches it and returns the dimming
/// behind its dialog (none: the whole screen is the screen).</summary>
internal static class LintScreens
{
    /// <summary>
    /// Popups are passed as functions because their instances are looked up only after the boot and
    /// the opening; nothing here touches the game when the table is built.
    /// </summary>
    private static readonly Dictionary<string, Func<HeadlessHost, Transform?>> Openers = new()
    {
        ["menu"] = host => Menu(host, null),
        ["skins crew"] = host => Menu(host, "ButtonSkins", () => PopupSkin.Instance.PopupBase),
        ["skins craft"] = host => Menu(host, "ButtonSkins", () => PopupSkin.Instance.PopupBase, "TabCraft"),
        ["weapons"] = host => Menu(host, "ButtonWeapons", () => PopupWeapon.Instance.PopupBase),
        ["pets"] = host => Menu(host, "ButtonPets", () => PopupPets.Instance.PopupBase),
        ["skies"] = host => Menu(host, "ButtonSkies", () => PopupSkybox.Instance.PopupBase),
        ["settings"] = host => Menu(host, "ButtonSetting", () => PopupSetting.Instance.PopupBase),
        ["level map impostor"] = host => Menu(host, "ButtonLevelMap", () => PopupMap.Instance.PopupBase),
        ["level map crew"] = host => Menu(host, "ButtonLevelMap", () => PopupMap.Instance.PopupBase, "TabButtonCrewmate"),
        ["impostor top bar"] = host => Level(host, GameEnum.GameType.Impostor, 40, null),
        ["crew top bar"] = host => Level(host, GameEnum.GameType.Crew, 40, null),
        ["task top bar"] = host => Level(host, GameEnum.GameType.Task, 40, null),
        ["vote"] = host => Level(host, GameEnum.GameType.Impostor, 40, () => PopupVoteResult.Instance.Show(), 3f, () => PopupVoteResult.Instance.PopupBase),
        ["eject choice"] = host => Level(host, GameEnum.GameType.Crew, 40, () => PopupReported.Instance.Show(), 1f, () => PopupReported.Instance.PopupBase),
        ["win"] = host => Level(host, GameEnum.GameType.Impostor, 10, () => GameManager.Instance.Win(), 6f, () => PopupWin.Instance.PopupBase),
        ["lose"] = host => Level(host, GameEnum.GameType.Impostor, 10, Lose, 6f, () => PopupLose.Instance.PopupBase),
        ["hatch popup"] = host => Level(host, GameEnum.GameType.Impostor, 40, OpenHatch, 1f, () => PopupHatch.Instance.PopupBase),
        ["task hatch popup"] = host => Level(host, GameEnum.GameType.Task, 40, OpenHatch, 1f, () => PopupHatch.Instance.PopupBase),
    };

    /// <summary>
    /// Runs after the field initialiser, so the table exists. Looping over the enums gives a new
    /// task type or game mode its own screen without an edit here.
    /// </summary>
    static LintScreens()
    {
        foreach (var type in Enum.GetValues<GameEnum.TaskType>())
            Openers["task panel " + type] = host => TaskPanel(host, type);
        foreach (var mode in Enum.GetValues<GameEnum.GameType>())
            Openers["how-to " + mode] = host => Level(host, mode, 1, () => PopupHowTo.Instance.ShowFirstTime(mode), 0.2f, () => PopupHowTo.Instance.PopupBase);
    }

    public static IEnumerable<string> Names => Openers.Keys;

    /// <summary>
    /// An unknown name throws KeyNotFoundException.
    /// </summary>
    public static Transform? Open(HeadlessHost host, string name) => Openers[name](host);

    /// <summary>
    /// Without a mode it stops one step into the game scene, at the menu. With a mode it also waits
    /// until the player is alive and the loading panel is hidden, so callers can use the level at
    /// once.
    /// </summary>
    public static void Boot(HeadlessHost host, GameEnum.GameType? mode = null, int level = 1)
    {
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == "GameScene", 5f), "the splash never opened the game scene");
        host.Step();
        if (mode is null) return;
        Assert.True(host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && !LoadingManager.Instance.Loading!.ActiveSelf, 10f), "the level never started");
        host.RunFor(0.5f);
    }

    /// <summary>
    /// With no button the bare menu is the screen and null is returned; any button must come with a
    /// popup, which is read without a null check.
    /// </summary>
    private static Transform? Menu(HeadlessHost host, string? button, Func<PopupBase?>? popup = null, string? tab = null)
    {
        Boot(host);
        host.RunFor(0.5f);
        if (button is null) return null;
        Click(host, button);
        host.RunFor(1f);
        if (tab is not null)
        {
            Click(host, tab);
            host.RunFor(0.5f);
        }
        // Read after the waits; a popup without a fade falls back to its main panel.
        return popup!()!.Fade ?? popup!()!.PanelMain;
    }

    /// <summary>
    /// The settle time, in game seconds, lets the popup finish opening before it is judged: the win
    /// and lose screens get 6, a hatch popup 1. An open action needs a popup function beside it.
    /// </summary>
    private static Transform? Level(HeadlessHost host, GameEnum.GameType mode, int level, Action? open, float settle = 0f, Func<PopupBase?>? popup = null)
    {
        Boot(host, mode, level);
        if (open is null) return null;
        open();
        host.RunFor(settle);
        return popup!()!.Fade ?? popup!()!.PanelMain;
    }

    private static void Click(HeadlessHost host, string name)
    {
        // Skips hidden objects that share the name; First throws if no active one is left.
        var target = host.World.FindObjectsOfType<RectTransform>().First(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);
        var hit = host.World.GetSystem<UIEventSystem>().Click(target);
        // The hit may be a child of the target, such as its label. Anything else means another
        // element lies on top and a player could not press it.
        Assert.True(hit is not null && IsUnder(hit.Transform, target.Transform), $"{name} is covered by {hit?.Name ?? "nothing"}");
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static void Lose()
    {
        // Set first, so the reason is in place when Lose runs.
        GameManager.Instance.LoseType = GameEnum.LoseType.FixedSpaceShip;
        GameManager.Instance.Lose();
    }

    private static void OpenHatch()
    {
        var hatches = HatchManager.Instance.HatchList;
        // Takes the hatch with the most links and makes it current before the popup is shown.
        HatchManager.Instance.CurrentHatch = hatches.OrderByDescending(h => h.LinkHashList.Count).First();
        PopupHatch.Instance.Show();
    }

    private static Transform? TaskPanel(HeadlessHost host, GameEnum.TaskType type)
    {
        Boot(host, GameEnum.GameType.Task, 40);
        var panel = TaskManager.Instance.GetTaskBase(type)!;
        // Each panel is shown with the level's current task, whatever type the panel is for.
        panel.Show(LevelManager.Instance.CurrentTask!);
        host.RunFor(0.5f);
        return panel.Fade?.Transform ?? panel.Panel!.Transform;
    }
}
