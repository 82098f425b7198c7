using System.Numerics;
using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Audio;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Tasks;

/// <summary>
/// A running Task-mode level: the game scene's flow objects, the task counter with its text and
/// bar, a chain of stations with trigger boxes 10 units apart, a task manager, and an avatar with a
/// collider standing away from every station.
/// </summary>
internal sealed class TaskScene
{
    public static readonly Vector3 Away = new(-20, 0.51f, 0);

    public required FlowScene Flow { get; init; }
    public required LevelManager Level { get; init; }
    public required TaskManager Manager { get; init; }
    public required PanelTaskUI Counter { get; init; }
    public required GameObject Avatar { get; init; }
    public required AudioSystem Audio { get; init; }

    public IReadOnlyList<TaskPlayer> Stations => Level.TaskPlayerList;
    public GameObject Controls => Flow.Controls.ControlsPanel!;

    /// <summary>Builds the scene with one station per type in <paramref name="types"/> and runs the level's set-up.</summary>
    public static TaskScene Build(HeadlessHost host, params GameEnum.TaskType[] types)
    {
        var sound = SoundFixture.Create();
        sound.Sounds.Add(AudioClip.Silent("sfx_task_complete", 0.5f));
        sound.Sounds.Add(AudioClip.Silent("sfx_emergency", 0.5f));
        var flow = FlowScene.Build();
        flow.Game.GameType = GameEnum.GameType.Task;

        var counter = PanelTaskUI.Instance;
        counter.TxtTotalTask = FlowScene.Child(counter.GameObject, "TxtTotalTask").AddComponent<Text>();
        counter.Bar = FlowScene.Child(counter.GameObject, "Bar").Transform;
        counter.PanelImpostor = FlowScene.Child(counter.GameObject, "PanelImpostor", active: false);

        var level = new GameObject("T_Level_1").AddComponent<LevelManager>();
        for (int i = 0; i < types.Length; i++)
        {
            var go = FlowScene.Child(level.GameObject, "Station" + i, active: false);
            go.Transform.Position = new Vector3(i * 10, 0.51f, 0);
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
            box.Center = new Vector3(0, 1, 0);
            var station = go.AddComponent<TaskPlayer>();
            station.Type = types[i];
            level.TaskPlayerList.Add(station);
        }

        var avatar = new GameObject("Player") { Tag = Tags.Player };
        avatar.Transform.Position = Away;
        avatar.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.8f, 0.8f);

        var manager = new GameObject("TaskManager").AddComponent<TaskManager>();
        level.Load();
        flow.Controls.StartGame();
        host.RunFor(0.2f);
        counter.Init();
        return new TaskScene
        {
            Flow = flow,
            Level = level,
            Manager = manager,
            Counter = counter,
            Avatar = avatar,
            Audio = sound.World.GetSystem<AudioSystem>(),
        };
    }

    /// <summary>A panel with its backdrop and panel objects, hidden, listed in the task manager.</summary>
    public T Panel<T>(GameEnum.TaskType type) where T : TaskBase, new()
    {
        var go = new GameObject(typeof(T).Name);
        var task = go.AddComponent<T>();
        task.Type = type;
        task.Fade = FlowScene.Child(go, "Fade", active: false);
        task.Panel = FlowScene.Child(go, "Panel", active: false);
        Manager.TaskList.Add(task);
        return task;
    }

    /// <summary>Walks the avatar onto station <paramref name="index"/> (or away) and lets the physics step see it.</summary>
    public void Walk(HeadlessHost host, int? index)
    {
        Avatar.Transform.Position = index is { } i ? Stations[i].Transform.Position : Away;
        host.RunFor(0.1f);
    }

    public int Played(string clip) => Audio.History.Count(name => name == clip);
}
