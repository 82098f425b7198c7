/*
 * Runs the mini-game panels in a small built scene, where the avatar is placed on a station to
 * open its panel and the panel is worked through the pointer. The theories over Types solve each
 * kind once, solve it twice in one level, and leave it with Escape; WithSettings and Play must
 * agree on the codes and times they use. The remaining tests cover wrong input, presses off the
 * mark, progress kept after closing, and the manager's list of panels. Progress is read from the
 * chain's current station and the counter.
 */
using Skulk.Content.LevelFormat;
using Skulk.Content.Tasks;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Tasks;

public class TaskPanelsTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added station type joins the theories below without being
    /// listed here.
    /// </summary>
    public static TheoryData<LevelTaskType> Types => new(Enum.GetValues<LevelTaskType>());

    [Theory]
    [MemberData(nameof(Types))]
    public void Each_mini_game_played_through_its_controls_completes_its_station_and_moves_the_chain_on(LevelTaskType type)
    {
        using var host = new HeadlessHost();
        // The second station gives the chain somewhere to go, so the test can see it become
        // current and the counter stop at "1 / 2".
        var scene = TaskPanelScene.Build(host, WithSettings(type), TaskPanelScene.Data(LevelTaskType.RemoveBomb));
        var panel = scene.Manager.GetTaskBase(TaskBuild.TypeOf(type))!;
        Assert.Equal(GameEnum.TaskType.Charge, scene.Manager.TaskList[0].Type);

        scene.Walk(0);
        Assert.True(panel.IsShow);
        Assert.False(scene.Controls.ActiveSelf);
        Play(scene, panel);

        Assert.False(panel.IsShow);
        Assert.False(scene.Stations[0].GameObject.ActiveSelf);
        Assert.Same(scene.Stations[1], scene.Level.CurrentTask);
        Assert.True(scene.Stations[1].GameObject.ActiveSelf);
        Assert.Equal("1 / 2", scene.Counter.TxtTotalTask!.Value);
        Assert.True(scene.Controls.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Two_stations_of_one_kind_in_a_level_can_each_be_solved(LevelTaskType type)
    {
        using var host = new HeadlessHost();
        // One panel object serves both stations, so digits, charge or fixed dials left over from
        // the first solve would block the second. The third station keeps the chain unfinished,
        // hence "2 / 3".
        var scene = TaskPanelScene.Build(host, WithSettings(type), WithSettings(type), TaskPanelScene.Data(LevelTaskType.RemoveBomb));
        var panel = scene.Manager.GetTaskBase(TaskBuild.TypeOf(type))!;

        for (int i = 0; i < 2; i++)
        {
            scene.Walk(i);
            Assert.True(panel.IsShow, $"station {i} did not open its panel");
            Play(scene, panel);
            Assert.False(panel.IsShow, $"station {i} was not solved");
            Assert.False(scene.Stations[i].GameObject.ActiveSelf);
        }
        Assert.Equal("2 / 3", scene.Counter.TxtTotalTask!.Value);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Escape_closes_an_open_panel_and_leaves_its_station_to_do(LevelTaskType type)
    {
        using var host = new HeadlessHost();
        var scene = TaskPanelScene.Build(host, WithSettings(type), TaskPanelScene.Data(LevelTaskType.RemoveBomb));
        // The scene builder does not add the component that handles Escape, so it is added here.
        new GameObject("BackKey").AddComponent<Skulk.Content.Scenes.BackKey>();
        var panel = scene.Manager.GetTaskBase(TaskBuild.TypeOf(type))!;
        scene.Walk(0);
        Assert.True(panel.IsShow);

        // Down and up each get their own frame, so the key is seen as one full press.
        scene.Input.SetKey(Skulk.Engine.Input.Key.Escape, true);
        host.Step();
        scene.Input.SetKey(Skulk.Engine.Input.Key.Escape, false);
        host.Step();

        Assert.False(panel.IsShow);
        Assert.True(scene.Controls.ActiveSelf);
        Assert.True(scene.Stations[0].GameObject.ActiveSelf);
        Assert.Same(scene.Stations[0], scene.Level.CurrentTask);
        Assert.Equal("0 / 2", scene.Counter.TxtTotalTask!.Value);
        // After Escape the avatar still stands on the station. Walking off and back on makes it
        // enter the trigger again, and playing then shows that the station can still be solved.
        scene.Walk(null);
        scene.Walk(0);
        Play(scene, panel);
        Assert.Equal("1 / 2", scene.Counter.TxtTotalTask!.Value);
    }

    [Theory]
    [InlineData(0, "WireGreen")]
    [InlineData(2, "WireYellow")]
    [InlineData(3, "WireBlue")]
    public void The_bomb_names_two_live_wires_and_a_wrong_cut_shows_cut_and_says_so(int right, string wrong)
    {
        using var host = new HeadlessHost();
        var scene = TaskPanelScene.Build(host, TaskPanelScene.Data(LevelTaskType.RemoveBomb) with { TaskDataRemoveBomb = new RemoveBombSettings { Id = right } });
        var bomb = scene.Panel<Task_RemoveBomb>();
        scene.Walk(0);
        string clue = bomb.TxtClue!.Value;
        Assert.DoesNotContain(Task_RemoveBomb.WireNames[right], clue, StringComparison.Ordinal);
        // Together with the line above, the clue names exactly two wires and the one to cut is not
        // among them.
        Assert.Equal(2, Task_RemoveBomb.WireNames.Count(n => clue.Contains(n, StringComparison.Ordinal)));
        // The clue never names the wire the player is about to try wrongly here.
        Assert.DoesNotContain(wrong[4..].ToLowerInvariant(), clue, StringComparison.Ordinal);

        var wire = scene.Button(bomb, wrong);
        scene.Click(wire);
        Assert.True(bomb.IsShow);
        Assert.True(wire.Transform.Find("Cut")!.GameObject.ActiveSelf);
        Assert.True(bomb.TxtWrong!.GameObject.ActiveInHierarchy);
        Assert.Equal(Task_RemoveBomb.WrongText, bomb.TxtWrong.Value);
        // Builds the button's name from the wire's name by raising the first letter, so "green"
        // gives "WireGreen". Solving it now shows that a wrong cut does not end the attempt.
        scene.Click(scene.Button(bomb, "Wire" + char.ToUpperInvariant(Task_RemoveBomb.WireNames[right][0]) + Task_RemoveBomb.WireNames[right][1..]));
        Assert.False(bomb.IsShow);
        Assert.Equal("1 / 1", scene.Counter.TxtTotalTask!.Value);
    }

    /// <summary>
    /// Only the block that matches the type is filled and the others stay null. The codes, the wire
    /// and the times here are repeated in Play, so change them together: a charge of 1 second has
    /// to fit its wait of 1.5, and a download of 1.5 its wait of 2.
    /// </summary>
    private static TaskPlayerData WithSettings(LevelTaskType type) => TaskPanelScene.Data(type) with
    {
        TaskDataCharge = type == LevelTaskType.Charge ? new ChargeSettings { TimeComplete = 1f } : null,
        TaskDataCircleWiring = type == LevelTaskType.CircleWiring ? new CircleWiringSettings { SpeedList = [1.1f, 1.3f, 1.7f] } : null,
        TaskDataDownloadFile = type == LevelTaskType.DownloadFile ? new DownloadFileSettings { TimeDownloadFile = 1.5f } : null,
        TaskDataHexagon = type == LevelTaskType.Hexagon ? new HexagonSettings { Password = "6024" } : null,
        TaskDataPassword = type == LevelTaskType.Password ? new PasswordSettings { Password = "31415926" } : null,
        TaskDataRemoveBomb = type == LevelTaskType.RemoveBomb ? new RemoveBombSettings { Id = 2 } : null,
        TaskDataWiring = type == LevelTaskType.Wiring ? new WiringSettings { Speed = 0.8f } : null,
    };

    /// <summary>
    /// Expects the panel to be open already, with the settings from WithSettings. It returns after
    /// the last input, and the callers check that the panel has closed.
    /// </summary>
    private static void Play(TaskPanelScene scene, TaskBase panel)
    {
        var host = scene.Host;
        switch (panel)
        {
            case Task_Charge charge:
                scene.Press(scene.Button(charge, "ButtonCharge"));
                // The pointer stays down for the whole wait, since the charge needs a held button,
                // and is released only once the panel has closed.
                Assert.True(host.RunUntil(() => !charge.IsShow, 1.5f));
                scene.Release();
                break;
            case Task_DownloadFile download:
                Assert.True(host.RunUntil(() => !download.IsShow, 2f));
                break;
            case Task_Hexagon hexagon:
                foreach (char c in "6024") scene.Click(scene.Button(hexagon, "Hexagon" + c));
                scene.Click(scene.Button(hexagon, "ButtonOk"));
                break;
            case Task_Password keypad:
                foreach (char c in "31415926") scene.Click(scene.Button(keypad, "Button" + c));
                Assert.Equal("31415926", keypad.TxtResult!.Value);
                scene.Click(scene.Button(keypad, "ButtonOk"));
                break;
            case Task_RemoveBomb bomb:
                // This is the wire that matches Id 2 in WithSettings.
                scene.Click(scene.Button(bomb, "WireGreen"));
                break;
            case Task_Wiring wiring:
                // A press counts only while the plug is on the socket, so the wait comes straight
                // before it.
                Assert.True(host.RunUntil(() => wiring.WireLink!.IsLink, 2f));
                scene.Press(scene.Button(wiring, "ButtonConnect"));
                scene.Release();
                break;
            case Task_CircleWiring circle:
                for (int i = 0; i < circle.WireLinkList.Count; i++)
                {
                    var link = circle.WireLinkList[i];
                    Assert.True(host.RunUntil(() => link.IsLink, 2f));
                    scene.Press(scene.Button(circle, "Dial" + i));
                    scene.Release();
                    // The dial must be fixed before the next one is tried; a mistimed press would
                    // otherwise show only as a panel that stays open.
                    Assert.True(link.IsEnd);
                }
                break;
            default:
                throw new InvalidOperationException(panel.GetType().Name);
        }
    }

    [Fact]
    public void A_wiring_press_off_the_socket_only_holds_the_plug_until_release()
    {
        using var host = new HeadlessHost();
        var scene = TaskPanelScene.Build(host, TaskPanelScene.Data(LevelTaskType.Wiring));
        var wiring = scene.Panel<Task_Wiring>();
        var plug = wiring.WireLink!;
        var connect = scene.Button(wiring, "ButtonConnect");
        scene.Walk(0);
        // Waits for a moment when the plug is under way but off the socket, so the press below is
        // a miss in mid-sweep.
        Assert.True(host.RunUntil(() => !plug.IsLink && plug.Transform.LocalPosition.X > -150f, 2f));

        scene.Press(connect);
        float held = plug.Transform.LocalPosition.X;
        host.RunFor(0.5f);
        // Exact equality over half a second shows that the plug stands still while the button is
        // down.
        Assert.Equal(held, plug.Transform.LocalPosition.X);
        Assert.True(wiring.IsShow);
        scene.Release();
        host.RunFor(0.1f);
        Assert.NotEqual(held, plug.Transform.LocalPosition.X);
        // The plug moving again must not come with a completed station.
        Assert.Equal(0, scene.Counter.TotalTaskDone);

        // It sweeps over the socket and back out, both ways.
        Assert.True(host.RunUntil(() => plug.IsLink, 2f));
        Assert.True(host.RunUntil(() => !plug.IsLink, 2f));
        Assert.True(plug.Transform.LocalPosition.X <= WireLink.EndX + 0.01f);
    }

    [Fact]
    public void Circle_wiring_keeps_its_fixed_dials_when_closed_and_the_last_one_completes_it_later()
    {
        using var host = new HeadlessHost();
        var scene = TaskPanelScene.Build(host, TaskPanelScene.Data(LevelTaskType.CircleWiring));
        var circle = scene.Panel<Task_CircleWiring>();
        var links = circle.WireLinkList;
        scene.Walk(0);

        // A press off the mark holds the needle, and the release lets it turn on, unfixed.
        Assert.True(host.RunUntil(() => !links[2].IsLink, 1f));
        scene.Press(scene.Button(circle, "Dial2"));
        var held = links[2].Transform.LocalRotation;
        host.RunFor(0.3f);
        Assert.Equal(held, links[2].Transform.LocalRotation);
        scene.Release();
        host.RunFor(0.1f);
        Assert.NotEqual(held, links[2].Transform.LocalRotation);
        Assert.False(links[2].IsEnd);

        for (int i = 0; i < 2; i++)
        {
            // The lambda gets a copy that belongs to this round of the loop and not the shared
            // counter.
            int id = i;
            Assert.True(host.RunUntil(() => links[id].IsLink, 3f));
            scene.Press(scene.Button(circle, "Dial" + id));
            scene.Release();
        }
        // Two of the three dials are fixed and the third is left turning, so the panel has to stay
        // open until it is closed by hand.
        Assert.Equal(2, circle.NumberWire);
        Assert.True(links[0].FixedMark!.ActiveSelf);
        scene.Click(circle.Panel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ButtonClose"));
        Assert.False(circle.IsShow);
        Assert.True(scene.Controls.ActiveSelf);

        scene.Walk(null);
        scene.Walk(0);
        // Both angles are taken after the panel is reopened. Dial 0 must keep its angle while dial
        // 2 moves on, which shows that closing the panel did not undo the fixed dials.
        var fixedAt = links[0].Transform.LocalRotation;
        var turning = links[2].Transform.LocalRotation;
        host.RunFor(0.3f);
        Assert.Equal(fixedAt, links[0].Transform.LocalRotation);
        Assert.NotEqual(turning, links[2].Transform.LocalRotation);
        // Pressing a fixed dial again changes nothing.
        scene.Press(scene.Button(circle, "Dial0"));
        scene.Release();
        // Counting the same dial twice would bring the number to three and complete the panel with
        // dial 2 still loose.
        Assert.Equal(2, circle.NumberWire);

        Assert.True(host.RunUntil(() => links[2].IsLink, 3f));
        scene.Press(scene.Button(circle, "Dial2"));
        scene.Release();
        Assert.False(circle.IsShow);
        Assert.Equal(1, scene.Counter.TotalTaskDone);
    }

    [Fact]
    public void Wrong_codes_typed_on_the_keys_are_refused_and_the_panels_stay_open()
    {
        using var host = new HeadlessHost();
        // The hexagon station comes second in the chain, so the password has to be solved before
        // the avatar can open it.
        var scene = TaskPanelScene.Build(host,
            TaskPanelScene.Data(LevelTaskType.Password) with { TaskDataPassword = new PasswordSettings { Password = "1234" } },
            TaskPanelScene.Data(LevelTaskType.Hexagon) with { TaskDataHexagon = new HexagonSettings { Password = "012" } });
        var keypad = scene.Panel<Task_Password>();
        scene.Walk(0);
        Assert.Equal("1234", keypad.TxtCode!.Value);

        // The same digits in reverse order, so a check of length or digits alone would wrongly
        // accept them.
        foreach (char c in "4321") scene.Click(scene.Button(keypad, "Button" + c));
        scene.Click(scene.Button(keypad, "ButtonOk"));
        Assert.True(keypad.IsShow);
        Assert.Equal("4321", keypad.TxtResult!.Value);
        // A refused code stays on the display, so its four digits are deleted one at a time before
        // the right ones are typed.
        for (int i = 0; i < 4; i++) scene.Click(scene.Button(keypad, "ButtonDelete"));
        foreach (char c in "1234") scene.Click(scene.Button(keypad, "Button" + c));
        scene.Click(scene.Button(keypad, "ButtonOk"));
        Assert.False(keypad.IsShow);

        var hexagon = scene.Panel<Task_Hexagon>();
        scene.Walk(1);
        Assert.Equal("PASS: 012", hexagon.TxtPassword!.Value);
        foreach (char c in "210") scene.Click(scene.Button(hexagon, "Hexagon" + c));
        scene.Click(scene.Button(hexagon, "ButtonOk"));
        Assert.True(hexagon.IsShow);
        Assert.Equal(Task_Hexagon.Pressed, hexagon.HexagonList[1].Color);
        // A cell is made of several images, and the pressed colour must reach each of them and not
        // just the one in the list.
        Assert.All(hexagon.HexagonList[1].GameObject.GetComponentsInChildren<Image>(), i => Assert.Equal(Task_Hexagon.Pressed, i.Color));
        // Unlike the keypad's delete, one reset clears the whole number and returns all the cells
        // to their released colour.
        scene.Click(scene.Button(hexagon, "ButtonReset"));
        Assert.Equal("", hexagon.Number);
        Assert.All(hexagon.HexagonList, h => Assert.Equal(Task_Hexagon.Released, h.Color));
        foreach (char c in "012") scene.Click(scene.Button(hexagon, "Hexagon" + c));
        scene.Click(scene.Button(hexagon, "ButtonOk"));
        Assert.False(hexagon.IsShow);
        Assert.Equal(2, scene.Counter.TotalTaskDone);
    }

    [Fact]
    public void Every_panel_is_listed_once_by_type_and_hidden_until_a_station_opens_it()
    {
        using var host = new HeadlessHost();
        var scene = TaskPanelScene.Build(host, TaskPanelScene.Data(LevelTaskType.Charge));
        var types = scene.Manager.TaskList.Select(t => t.Type).ToList();
        // Comparing against the full list of enum values checks three things at once: no type is
        // missing, none is listed twice, and the order follows the enum.
        Assert.Equal(Enum.GetValues<GameEnum.TaskType>(), types);
        // The fade behind a panel must be off as well, not just the panel's own flag.
        Assert.All(scene.Manager.TaskList, t => Assert.False(t.IsShow || t.Fade!.ActiveSelf));
        Assert.Same(scene.Manager, TaskManager.Instance);
    }
}
