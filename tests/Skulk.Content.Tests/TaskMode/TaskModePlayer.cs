using System.Numerics;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.TaskMode;

/// <summary>
/// Plays a Task-mode level from the controls: the stick walks the avatar along the walking route,
/// the pointer presses a panel's buttons. It reads only what the screen shows.
/// </summary>
internal sealed class TaskModePlayer(HeadlessHost host) : LevelPlayer(host)
{
    /// <summary>Boots straight into Task level <paramref name="level"/>; returns once it is playable.</summary>
    public void Start(int level)
    {
        Boot(new ContentOptions { StartMode = GameEnum.GameType.Task, StartLevel = level });
        WaitUntilPlayable();
        Host.RunFor(0.5f);
    }

    public SkulkController Avatar => GameManager.Instance.Player!;

    public List<MiniCrew> Hunters => World.FindObjectsOfType<MiniCrew>().Where(c => !c.IsDeath).ToList();

    /// <summary>The middle of every room's floor, at floor height.</summary>
    public List<Vector3> RoomCenters => World.FindObjectsOfType<Room>()
        .Select(r => r.GetComponent<BoxCollider>()).Where(b => b is not null)
        .Select(b => b!.Bounds.Center with { Y = Avatar.Transform.Position.Y }).ToList();

    public TaskBase? OpenPanel => TaskManager.Instance.TaskList.FirstOrDefault(t => t.IsShow);

    public override bool Lost => Avatar.IsDeath;

    /// <summary>A hunter this close to the avatar sends it running; this close to the station, it waits.</summary>
    public const float Keepaway = 6.5f;

    /// <summary>
    /// Walks to <paramref name="station"/> until its panel opens, running from a hunter that comes
    /// close and waiting while one roams by the station; false when caught or out of time.
    /// </summary>
    public bool WalkToStation(TaskPlayer station, float timeout)
    {
        var goal = station.Transform.Position;
        bool fleeing = false;
        return WalkUntil(() => Route(goal, ref fleeing), () => OpenPanel is not null, timeout, () => HunterNear(goal, fleeing));
    }

    // Away from a hunter in reach, to the room the avatar is nearer to than the hunter and farthest
    // from it; the run goes on until the hunter is well behind, so the avatar does not turn back into it.
    private Vector3 Route(Vector3 goal, ref bool fleeing)
    {
        var at = Avatar.Transform.Position;
        foreach (var hunter in Hunters)
        {
            var h = hunter.Transform.Position;
            float d = FlatDistance(h, at);
            if (d >= (fleeing ? Keepaway + 3f : Keepaway)) continue;
            fleeing = true;
            return RoomCenters.OrderByDescending(c => FlatDistance(c, h) - FlatDistance(c, at)).First();
        }
        fleeing = false;
        return goal;
    }

    // Stands still while a hunter roams near the station, unless one is close enough to flee from.
    private bool HunterNear(Vector3 goal, bool fleeing)
    {
        if (fleeing) return false;
        var at = Avatar.Transform.Position;
        bool nearGoal = false;
        foreach (var hunter in Hunters)
        {
            var h = hunter.Transform.Position;
            if (FlatDistance(h, at) < Keepaway) return false;
            if (FlatDistance(h, goal) < Keepaway + 2f) nearGoal = true;
        }
        return nearGoal;
    }

    /// <summary>Holds the pointer down on <paramref name="element"/> until <see cref="PointerUp"/>.</summary>
    public void Press(Component element)
    {
        Assert.True(Events.TryGetScreenPoint(element, out var at), $"{element.GameObject.Name} is not on the screen");
        Input.PointerDown(at);
        Host.Step();
    }

    public void PointerUp()
    {
        Input.PointerUp();
        Host.Step();
    }

    public static Button Button(TaskBase panel, string name) =>
        panel.Panel!.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.GameObject.Name == name);

    /// <summary>Plays the open mini-game through its own controls until it closes.</summary>
    public void Play(TaskBase panel)
    {
        switch (panel)
        {
            case Task_Charge charge:
                Press(Button(charge, "ButtonCharge"));
                Assert.True(Host.RunUntil(() => !charge.IsShow, 10f), "the charge never filled");
                PointerUp();
                break;
            case Task_DownloadFile download:
                Assert.True(Host.RunUntil(() => !download.IsShow, 10f), "the download never finished");
                break;
            case Task_Password keypad:
                foreach (char c in keypad.TxtCode!.Value) Click(Button(keypad, "Button" + c));
                Click(Button(keypad, "ButtonOk"));
                break;
            case Task_Hexagon hexagon:
                foreach (char c in hexagon.TxtPassword!.Value["PASS: ".Length..]) Click(Button(hexagon, "Hexagon" + c));
                Click(Button(hexagon, "ButtonOk"));
                break;
            case Task_Wiring wiring:
                Assert.True(Host.RunUntil(() => wiring.WireLink!.IsLink, 5f));
                Press(Button(wiring, "ButtonConnect"));
                PointerUp();
                break;
            case Task_CircleWiring circle:
                for (int i = 0; i < circle.WireLinkList.Count; i++)
                {
                    var link = circle.WireLinkList[i];
                    Assert.True(Host.RunUntil(() => link.IsLink, 5f));
                    Press(Button(circle, "Dial" + i));
                    PointerUp();
                }
                break;
            default:
                throw new InvalidOperationException($"no way to play {panel.GetType().Name} from the screen yet");
        }
        Assert.False(panel.IsShow, $"{panel.GetType().Name} is still open");
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Flat(a - b).Length();
}
