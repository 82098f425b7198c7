/*
 * Boots a real level on a headless host, buys a hint through its on-screen button and checks what
 * the player then sees. Each test goes through Start, which waits for a playable level, then
 * BuyHint, which clicks and waits out the sponsor break, and only then reads the marks and the
 * tooltip. What counts as a correct hint differs by mode: lone crewmates, the impostor's spot, or
 * the hunters plus a bomb's wire.
 */
using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Flow;

/// <summary>A hint bought with the hint button shows something the player could not see before, in every mode.</summary>
public class HintTests
{
    private static HeadlessHost Start(GameEnum.GameType mode, int level)
    {
        var host = new HeadlessHost(seed: 11);
        ContentRegistry.Boot(host.World, new ContentOptions { StartMode = mode, StartLevel = level });
        Assert.True(host.RunUntil(() => host.ActiveScene.Name == SceneNames.Game, 5f));
        host.Step();
        // The scene being active is not enough: the avatar must exist and the loading overlay be
        // gone before a click can reach the HUD.
        Assert.True(host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && !LoadingManager.Instance.Loading!.ActiveSelf, 10f));
        host.RunFor(3f);
        return host;
    }

    private static void BuyHint(HeadlessHost host)
    {
        var events = host.World.GetSystem<UIEventSystem>();
        // The name is matched on the button's parent, and Single fails the test if no button or
        // more than one sits under it.
        var hint = host.World.FindObjectsOfType<Button>().Single(b => b.Transform.Parent?.GameObject.Name == "ButtonHint");
        Assert.Same(hint.GameObject, events.Click(hint));
        // The sponsor break stops game time; it pays when it has run to the end.
        Assert.True(host.RunUntil(() => host.World.Clock.TimeScale > 0f && !host.World.FindObjectOfType<Skulk.Content.Ads.AdBreakView>(includeInactive: true)!.Break.ActiveInHierarchy, 10f));
        host.Step();
    }

    /// <summary>
    /// Queries the world afresh on each call, so a list taken after time has run leaves out
    /// crewmates who died meanwhile.
    /// </summary>
    private static List<MiniCrew> Living(HeadlessHost host) => host.World.FindObjectsOfType<MiniCrew>().Where(c => !c.IsDeath).ToList();

    private static string Tooltip => TooltipUI.Instance.TxtMessage!.Value;

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void Impostor_the_hint_marks_exactly_the_crewmates_nobody_else_shares_a_room_with(int level)
    {
        using var host = Start(GameEnum.GameType.Impostor, level);
        var rooms = host.World.FindObjectsOfType<Room>();
        BuyHint(host);

        var crews = Living(host);
        foreach (var crew in crews)
        {
            // Only a living companion counts as a watcher. With A alive and B dead in one room, A
            // is unwatched and must be marked; so must a crewmate who is in no room's list.
            bool watched = rooms.Any(r => r.MiniCrewList.Contains(crew) && r.MiniCrewList.Any(o => o != crew && !o.IsDeath));
            Assert.Equal(!watched, crew.HintMark!.IsShow);
        }
        Assert.Equal(crews.Any(c => c.HintMark!.IsShow) ? HintUtils.ImpostorText : HintUtils.NobodyAloneText, Tooltip);
        Assert.True(PanelHintUI.Instance.IsEndHint());
        host.RunFor(HintUtils.MarkSeconds + 0.5f);
        Assert.All(Living(host), c => Assert.False(c.HintMark!.IsShow));
    }

    [Fact]
    public void Crew_the_hint_leaves_a_mark_where_the_impostor_stood_and_only_there()
    {
        using var host = Start(GameEnum.GameType.Crew, 5);
        BuyHint(host);

        var crews = Living(host);
        var impostor = crews.Single(c => c.IsImpostor);
        Assert.All(crews, c => Assert.Equal(c == impostor, c.HintMark!.IsShow));
        var at = impostor.HintMark!.Transform.Position;
        // Height is left out: only X and Z are compared, within half a unit.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(impostor.Transform.Position.X, impostor.Transform.Position.Z)) < 0.5f);
        Assert.Equal(HintUtils.CrewText, Tooltip);
        host.RunFor(3f);
        Assert.True(Vector3.Distance(at, impostor.HintMark.Transform.Position) < 1e-3f, "the mark followed the impostor");
    }

    [Fact]
    public void Task_the_hint_marks_the_hunters_and_the_next_bomb_shows_its_wire_once()
    {
        using var host = Start(GameEnum.GameType.Task, 10);
        BuyHint(host);

        Assert.All(Living(host), c => Assert.True(c.HintMark!.IsShow));
        Assert.Equal(HintUtils.TaskText, Tooltip);
        // In this mode the hint is not used up by the marks; it stays open until a bomb has shown
        // its wire.
        Assert.False(PanelHintUI.Instance.IsEndHint());

        var bomb = (Task_RemoveBomb)TaskManager.Instance.GetTaskBase(GameEnum.TaskType.RemoveBomb)!;
        bomb.Show(LevelManager.Instance.CurrentTask!);
        Assert.Equal("Hint: cut the " + Task_RemoveBomb.WireNames[bomb.Id] + " wire", bomb.TxtClue!.Value);
        // The bomb's Id indexes both WireNames and Glows, so with Id 2 only the third glow may be
        // lit.
        Assert.All(bomb.Glows, g => Assert.Equal(bomb.Glows.IndexOf(g) == bomb.Id, g.ActiveSelf));
        Assert.True(PanelHintUI.Instance.IsEndHint());
        bomb.Hide();
        // The second showing must fall back to the ordinary clue with no glow, as the first one
        // spent the hint.
        bomb.Show(LevelManager.Instance.CurrentTask!);
        Assert.Equal(Task_RemoveBomb.Clue(bomb.Id), bomb.TxtClue.Value);
        Assert.All(bomb.Glows, g => Assert.False(g.ActiveSelf));
    }
}
