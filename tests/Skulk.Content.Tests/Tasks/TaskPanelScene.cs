using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Content.Tasks;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Tasks;

/// <summary>
/// A Task-mode level in play: the play canvas with every mini-game panel, the on-screen controls,
/// the task counter and the tooltip, a chain of stations built from level-file records 10 units
/// apart, and the avatar standing away from them. Presses go through the pointer, as a player's.
/// </summary>
internal sealed class TaskPanelScene
{
    public static readonly Vector3 Away = new(-20f, LevelLimits.FloorY, 0f);

    public required HeadlessHost Host { get; init; }
    public required Canvas Canvas { get; init; }
    public required TaskManager Manager { get; init; }
    public required LevelManager Level { get; init; }
    public required PanelTaskUI Counter { get; init; }
    public required GameObject Controls { get; init; }
    public required GameObject Avatar { get; init; }

    public UIEventSystem Events => Host.World.GetSystem<UIEventSystem>();
    public InputSystem Input => Host.World.GetSystem<InputSystem>();
    public IReadOnlyList<TaskPlayer> Stations => Level.TaskPlayerList;

    public static TaskPanelScene Build(HeadlessHost host, params TaskPlayerData[] stations)
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game.GameType = GameEnum.GameType.Task;
        var canvas = UiKit.Canvas("PlayCanvas", 0);
        var controls = RectTransform.Create("ControlsPanel", canvas.Transform).GameObject;
        new GameObject("ControllerManager").AddComponent<ControllerManager>().ControlsPanel = controls;
        var manager = TaskPanels.BuildAll(canvas.RectTransform);
        TooltipBuilder.Build(canvas.RectTransform);

        var counter = new GameObject("PanelTaskUI").AddComponent<PanelTaskUI>();
        counter.TxtTotalTask = new GameObject("TxtTotalTask", counter.Transform).AddComponent<Text>();
        counter.Bar = new GameObject("Bar", counter.Transform).Transform;

        var level = new GameObject("T_Level_1").AddComponent<LevelManager>();
        for (int i = 0; i < stations.Length; i++)
            level.TaskPlayerList.Add(TaskBuild.Station(level.Transform, stations[i] with { Position = new Vector3(i * 10f, LevelLimits.FloorY, 0f) }, i));

        var avatar = new GameObject("Player") { Tag = Tags.Player };
        avatar.Transform.Position = Away;
        avatar.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);

        level.Load();
        host.RunFor(0.2f);
        counter.Init();
        return new TaskPanelScene
        {
            Host = host,
            Canvas = canvas,
            Manager = manager,
            Level = level,
            Counter = counter,
            Controls = controls,
            Avatar = avatar,
        };
    }

    public static TaskPlayerData Data(LevelTaskType type) => new() { Type = type, Position = Vector3.Zero, Size = new Vector3(2f, 2f, 2f) };

    public T Panel<T>() where T : TaskBase => Manager.TaskList.OfType<T>().Single();

    /// <summary>Walks the avatar onto station <paramref name="index"/>, or away with none.</summary>
    public void Walk(int? index)
    {
        Avatar.Transform.Position = index is { } i ? Stations[i].Transform.Position + new Vector3(0f, 0.9f, 0f) : Away;
        Host.RunFor(0.1f);
    }

    /// <summary>Holds the pointer down on <paramref name="element"/> until <see cref="Release"/>.</summary>
    public void Press(Component element)
    {
        Assert.True(Events.TryGetScreenPoint(element, out var at), $"{element.GameObject.Name} is not on the screen");
        Input.PointerDown(at);
        Host.Step();
    }

    public void Release()
    {
        Input.PointerUp();
        Host.Step();
    }

    /// <summary>Clicks an element and checks the click reached it, not something over it.</summary>
    public void Click(Component element) => Assert.Same(element.GameObject, Events.Click(element));

    public Button Button(TaskBase panel, string name) =>
        panel.Panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);
}
