using Skulk.Engine.Audio;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Tweening;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Audio;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Meetings;

/// <summary>
/// A running Crew level for the body-report meeting: the ending screens of <see cref="EndScene"/>,
/// the player's avatar, a crew whose roles and names the level has handed out (one of them the
/// impostor), the three meeting popups with their scene data, and sounds that can be counted.
/// </summary>
internal sealed class MeetingScene
{
    public const int Looks = 12;

    public required EndScene End { get; init; }
    public required SoundManager Sound { get; init; }
    public required List<MiniCrew> Crew { get; init; }
    public required PopupDeadboyReported Alarm { get; init; }
    public required PopupReported Choice { get; init; }
    public required PopupReportedResult Result { get; init; }

    public LevelManager Level => End.Level!;
    public GameManager Game => End.Game;
    public MiniCrew Impostor => Crew.Single(c => c.IsImpostor);

    /// <summary>The crewmates that are not the impostor, in scene order.</summary>
    public List<MiniCrew> Innocents => Crew.Where(c => !c.IsImpostor).ToList();

    public bool ControlsShown => End.Flow.Controls.ControlsPanel!.ActiveSelf;

    public int Played(string clip) => Sound.Audio().History.Count(c => c == clip);

    public static MeetingScene Build(HeadlessHost host, int crewCount, int rows = 6)
    {
        var sound = SoundFixture.Create();
        foreach (var clip in new[] { "sfx_emergency", "sfx_popup", "sfx_impostor_lose", "sfx_victory_impostor", "sfx_impostor_kill_music" })
            sound.Sounds.Add(AudioClip.Silent(clip, 0.3f));
        var end = EndScene.Build(host);
        end.Game.GameType = GameEnum.GameType.Crew;
        end.Avatar();
        end.Flow.Controls.StartGame();

        var crew = new List<MiniCrew>();
        for (int i = 0; i < crewCount; i++)
        {
            var mate = FlowScene.Crewmate(end.Level!, "Crew" + i);
            mate.Id = i;
            mate.Profile!.IconSprite = Picture("crew_" + i);
            end.Level!.MiniCrewList.Add(mate);
            crew.Add(mate);
        }

        var alarm = new GameObject("PopupDeadboyReported").AddComponent<PopupDeadboyReported>();
        alarm.PopupBase = EndScene.Popup(alarm.GameObject);
        alarm.DeadBody = FlowScene.Child(alarm.PopupBase.PanelMain!.GameObject, "DeadBody").AddComponent<Image>();
        for (int i = 0; i < Looks; i++) alarm.DeadBodyList.Add(Picture("dead_" + i));

        var choice = new GameObject("PopupReported").AddComponent<PopupReported>();
        choice.PopupBase = EndScene.Popup(choice.GameObject);
        for (int i = 0; i < rows; i++)
        {
            var row = FlowScene.Child(choice.PopupBase.PanelMain!.GameObject, "Row" + i).AddComponent<ReportSlot>();
            row.Icon = FlowScene.Child(row.GameObject, "Icon").AddComponent<Image>();
            row.TxtName = FlowScene.Child(row.GameObject, "TxtName").AddComponent<Text>();
            row.Voted = FlowScene.Child(row.GameObject, "Voted");
            row.ButtonVote = FlowScene.Child(row.GameObject, "ButtonVote");
            choice.Slots.Add(row);
        }

        var result = new GameObject("PopupReportedResult").AddComponent<PopupReportedResult>();
        result.PopupBase = EndScene.Popup(result.GameObject);
        var panel = result.PopupBase.PanelMain!.GameObject;
        result.TxtTitle = FlowScene.Child(panel, "TxtTitle").AddComponent<Text>();
        result.RotateRect = FlowScene.Child(panel, "RotateRect").Transform;
        result.Curve = AnimationCurve.Linear01;
        for (int i = 0; i < Looks; i++) result.CrewList.Add(FlowScene.Child(result.RotateRect.GameObject, "Crew_" + i, active: false));

        host.Step();
        // The level hands out roles and names 0.1 s after it loads; the crew panel counts at 0.12 s.
        end.Level!.Load();
        host.RunFor(0.15f);
        GameManager.Instance.Outcome.CountCrew();
        PanelCrewUI.Instance.Init();
        CameraManager.Instance.SetTarget(end.Game.Player!.Transform);
        return new MeetingScene { End = end, Sound = sound, Crew = crew, Alarm = alarm, Choice = choice, Result = result };
    }

    /// <summary>The impostor killed <paramref name="victim"/> out of sight; the player's view cone then passes over the body.</summary>
    public static void KillAndSee(MiniCrew victim)
    {
        victim.Death();
        victim.GetComponent<Hideable>()!.OnFOVEnter();
    }

    /// <summary>A body is seen and the meeting runs through its alarm to the choice.</summary>
    public MiniCrew OpenChoice(HeadlessHost host)
    {
        var victim = Innocents[0];
        KillAndSee(victim);
        host.RunFor(Hideable.ReportDelay + PopupDeadboyReported.AlarmCount * PopupDeadboyReported.AlarmInterval + 0.05f);
        Assert.True(Choice.IsOpen);
        return victim;
    }

    public ReportSlot RowOf(MiniCrew crew) => Choice.Slots.Single(s => s.GameObject.ActiveSelf && ReferenceEquals(s.Profile, crew.Profile));

    private static Sprite Picture(string name) => new(name, "", new Rect(0, 0, 256, 256));
}
