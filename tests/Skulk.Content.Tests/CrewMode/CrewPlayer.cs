using System.Numerics;
using Skulk.Content.Scenes;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;

namespace Skulk.Content.Tests.CrewMode;

/// <summary>
/// Plays a Crew-mode level as a person at the controls would: it watches what the screen shows
/// (who is drawn, the popups and their rows), pushes the stick and taps buttons.
/// </summary>
internal sealed class CrewPlayer
{
    /// <summary>Frames between two re-aims of the stick.</summary>
    public const int ReaimFrames = 4;

    private readonly HeadlessHost _host;
    private readonly StickPilot _stick;

    public CrewPlayer(HeadlessHost host)
    {
        _host = host;
        _stick = new StickPilot(() => World.GetSystem<InputSystem>());
    }

    private World World => _host.World;

    private InputSystem Input => World.GetSystem<InputSystem>();

    /// <summary>Boots straight into Crew level <paramref name="level"/>; returns once it is playable.</summary>
    public void Start(int level = 1)
    {
        ContentRegistry.Boot(World, new ContentOptions { StartMode = GameEnum.GameType.Crew, StartLevel = level });
        Assert.True(_host.RunUntil(() => _host.ActiveScene.Name == SceneNames.Game, 5f), "the splash never opened the game scene");
        _host.Step();
        Assert.True(_host.RunUntil(() => Component.Alive(GameManager.Instance.Player) && LoadingManager.Instance.Loading is { ActiveSelf: false }, 10f),
            "the level never became playable");
    }

    public Transform Avatar => GameManager.Instance.Player!.Transform;

    public List<MiniCrew> All => World.FindObjectsOfType<MiniCrew>();

    public List<MiniCrew> Living => All.Where(c => !c.IsDeath).ToList();

    public List<MiniCrew> Dead => All.Where(c => c.IsDeath).ToList();

    public void Click(Button button) => Assert.NotNull(World.GetSystem<UIEventSystem>().Click(button));

    /// <summary>Pushes the stick toward <paramref name="goal"/>, along the walking route if walls are between.</summary>
    public void Steer(Vector3 goal) => _stick.Steer(Avatar.Position, goal);

    public void Release() => _stick.Release();

    /// <summary>Walks toward <paramref name="goal"/> until <paramref name="done"/> holds; false on timeout.</summary>
    public bool WalkUntil(Func<Vector3> goal, Func<bool> done, float timeout)
    {
        float end = _host.Time + timeout;
        while (_host.Time < end)
        {
            if (done()) { Release(); return true; }
            Steer(goal());
            for (int i = 0; i < ReaimFrames; i++) _host.Step();
        }
        Release();
        return done();
    }

    /// <summary>Starts the level and runs until the computer impostor is chosen; returns that moment.</summary>
    public float StartAndWaitForRoles(int level = 1)
    {
        ContentRegistry.Boot(World, new ContentOptions { StartMode = GameEnum.GameType.Crew, StartLevel = level });
        Assert.True(_host.RunUntil(() => World.FindObjectOfType<LevelManager>() is { GetMiniCrewImpostor: not null }, 15f),
            "the level never handed out the roles");
        return _host.Time;
    }

    /// <summary>Waits, standing still, for the impostor's next kill; the victim, or null on timeout.</summary>
    public MiniCrew? WaitForKill(float timeout)
    {
        int before = Dead.Count;
        return _host.RunUntil(() => Dead.Count > before, timeout) ? Dead.Last() : null;
    }

    /// <summary>Walks up to the body until the alarm popup opens.</summary>
    public bool WalkToBodyUntilAlarm(MiniCrew body, float timeout) =>
        WalkUntil(() => body.Transform.Position, () => Showing(PopupDeadboyReported.Instance.PopupBase), timeout);

    /// <summary>The choice popup's rows that show, with the name each shows.</summary>
    public List<ReportSlot> ShownRows => PopupReported.Instance.Slots.Where(s => s.GameObject.ActiveInHierarchy).ToList();

    /// <summary>Taps the eject button of the row showing <paramref name="name"/>.</summary>
    public void Eject(string name)
    {
        var row = ShownRows.Single(s => s.TxtName!.Value == name);
        Assert.True(row.ButtonVote!.ActiveInHierarchy, $"{name}'s row shows no eject button");
        Click(row.ButtonVote.GetComponentInChildren<Button>()!);
    }

    public static Hideable Sight(MiniCrew crew) => crew.GetComponent<Hideable>()!;

    public static bool Showing(PopupBase? popup) => popup is { IsShow: true };

    private static Vector3 Flat(Vector3 v) => StickPilot.Flat(v);
}
