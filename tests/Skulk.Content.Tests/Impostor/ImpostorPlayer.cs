using System.Numerics;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Tasks;

namespace Skulk.Content.Tests.Impostor;

/// <summary>
/// Plays an Impostor-mode level the way a person at the controls would: it reads only what the
/// screen shows (positions, room lists, buttons), pushes the stick and taps buttons.
/// </summary>
internal sealed class ImpostorPlayer(HeadlessHost host) : LevelPlayer(host)
{
    private UnseenKills? _map;

    private UnseenKills Map => _map ??= new UnseenKills(World);

    /// <summary>Boots the game and taps the Impostor button; returns once the level is playable.</summary>
    public void StartFromMenu()
    {
        Boot();
        Click(ButtonNamed("ButtonImpostor"));
        // The loading overlay holds the level back for 3 s; then the panels arm 0.12 s after it starts.
        WaitUntilPlayable();
        HowToCard.Dismiss(Host);
        Host.RunFor(0.5f);
    }

    public Button ButtonNamed(string name) => World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    public Transform Avatar => GameManager.Instance.Player!.Transform;

    public List<MiniCrew> Living => Map.Living;

    /// <summary>The room a crewmate is listed in last (a crewmate in a doorway may be in two).</summary>
    public IEnumerable<Room> RoomsOf(MiniCrew crew) => Map.RoomsOf(crew);

    /// <summary>No other living crewmate shares any room with this one.</summary>
    public bool IsAlone(MiniCrew crew) => Map.IsAlone(crew);

    public bool IsInRoom(MiniCrew crew) => RoomsOf(crew).Any();

    /// <summary>A body here would stay unseen for a while: nobody else is inside or headed inside.</summary>
    public bool IsSafeKill(MiniCrew crew) => Map.IsSafeKill(crew);

    /// <summary>The crewmate's kill button, when it shows.</summary>
    public Button? KillButton(MiniCrew crew)
    {
        if (crew.Command is null || !crew.Command.GameObject.ActiveInHierarchy) return null;
        return crew.Command.GameObject.GetComponentInChildren<Button>();
    }

    /// <summary>
    /// Walks to <paramref name="crew"/> until its kill button shows, or until <paramref name="giveUp"/>
    /// says the target is no longer worth it; true when the button is showing.
    /// </summary>
    public bool WalkUntilButton(MiniCrew crew, Func<bool> giveUp, float timeout)
    {
        float end = Host.Time + timeout;
        while (Host.Time < end)
        {
            if (KillButton(crew) is not null) { Release(); return true; }
            if (crew.IsDeath || giveUp()) { Release(); return false; }
            Steer(crew.Transform.Position);
            for (int i = 0; i < ReaimFrames; i++) Host.Step();
        }
        Release();
        return false;
    }

    /// <summary>
    /// Hunts crewmates one by one, only where a body would stay unseen, until nobody is left,
    /// a crewmate raised the alarm, or <paramref name="timeout"/> seconds passed; returns the kills.
    /// </summary>
    public int HuntAll(float timeout)
    {
        int kills = 0;
        float end = Host.Time + timeout;
        while (Host.Time < end && PanelCrewUI.Instance.TotalCrew > 0 && !AlarmRaised)
        {
            var from = Avatar.Position;
            var target = Living.Where(IsSafeKill).OrderBy(c => Vector3.Distance(c.Transform.Position, from)).FirstOrDefault();
            if (target is null)
            {
                Host.RunFor(0.1f);
                continue;
            }
            if (!WalkUntilButton(target, () => !IsSafeKill(target), 20f)) continue;
            Click(KillButton(target)!);
            if (Host.RunUntil(() => target.IsDeath, 1f)) kills++;
        }
        return kills;
    }

    /// <summary>
    /// Walks up to a crewmate that shares its room with another and kills it there, in the
    /// witness's sight; the victim once it is dead, or null when no such kill came in time.
    /// </summary>
    public MiniCrew? KillBesideAWitness(float timeout)
    {
        MiniCrew? victim = null;
        float end = Host.Time + timeout;
        while (victim is null && Host.Time < end)
        {
            var crew = Living.FirstOrDefault(c => !IsAlone(c));
            if (crew is null)
            {
                Host.RunFor(0.1f);
                continue;
            }
            if (WalkUntilButton(crew, () => IsAlone(crew), 10f) && !IsAlone(crew)) victim = crew;
        }
        if (victim is null) return null;
        Click(KillButton(victim)!);
        return Host.RunUntil(() => victim.IsDeath, 1f) ? victim : null;
    }

    /// <summary>A living crewmate froze beside a body.</summary>
    public bool AlarmRaised => Living.Any(c => c.IsDetection);

}
