using System.Numerics;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;

namespace Skulk.Content.Tests.CrewMode;

/// <summary>
/// Plays a Crew-mode level as a person at the controls would: it watches what the screen shows
/// (who is drawn, the popups and their rows), pushes the stick and taps buttons.
/// </summary>
internal sealed class CrewPlayer(HeadlessHost host) : LevelPlayer(host)
{
    /// <summary>Boots straight into Crew level <paramref name="level"/>; returns once it is playable.</summary>
    public void Start(int level = 1)
    {
        Boot(new ContentOptions { StartMode = GameEnum.GameType.Crew, StartLevel = level });
        WaitUntilPlayable();
    }

    public Transform Avatar => GameManager.Instance.Player!.Transform;

    public List<MiniCrew> All => World.FindObjectsOfType<MiniCrew>();

    public List<MiniCrew> Living => All.Where(c => !c.IsDeath).ToList();

    public List<MiniCrew> Dead => All.Where(c => c.IsDeath).ToList();

    /// <summary>Starts the level and runs until the computer impostor is chosen; returns that moment.</summary>
    public float StartAndWaitForRoles(int level = 1)
    {
        ContentRegistry.Boot(World, new ContentOptions { StartMode = GameEnum.GameType.Crew, StartLevel = level });
        Assert.True(Host.RunUntil(() => World.FindObjectOfType<LevelManager>() is { GetMiniCrewImpostor: not null }, 15f),
            "the level never handed out the roles");
        return Host.Time;
    }

    /// <summary>Waits, standing still, for the impostor's next kill; the victim, or null on timeout.</summary>
    public MiniCrew? WaitForKill(float timeout)
    {
        int before = Dead.Count;
        return Host.RunUntil(() => Dead.Count > before, timeout) ? Dead.Last() : null;
    }

    /// <summary>
    /// Walks up to the body until the alarm popup opens. A body under the avatar's feet lies
    /// outside the view cone, so the player first steps back off it and then turns to look.
    /// </summary>
    public bool WalkToBodyUntilAlarm(MiniCrew body, float timeout)
    {
        bool backingOff = false;
        return WalkUntil(() =>
        {
            var at = body.Transform.Position;
            var away = Flat(Avatar.Position - at);
            if (away.Length() < 1f) backingOff = true;
            else if (away.Length() > 3f) backingOff = false;
            if (!backingOff) return at;
            var back = away.Length() > 0.01f ? Vector3.Normalize(away) : -Flat(Avatar.Forward);
            return Avatar.Position + back * 2f;
        }, () => Showing(PopupDeadboyReported.Instance.PopupBase), timeout);
    }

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

}
