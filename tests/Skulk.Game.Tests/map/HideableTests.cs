/*
 * Checks that a body coming into the cone's sight raises the alarm a single time: the music plays,
 * the controls go and the camera turns to the body. The theory runs it with enough crew for a
 * meeting and with too few. In both cases a later run with the body still in sight must add
 * nothing.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Audio;
using static Skulk.Game.Tests.Map.ConeScene;

namespace Skulk.Game.Tests.Map;

public class HideableTests
{
    /// <summary>
    /// Has to match the clip that ConeScene.Build adds to the sounds.
    /// </summary>
    private const string Music = "sfx_impostor_kill_music";

    private static PopupDeadboyReported ReportPopup()
    {
        var popup = new GameObject("PopupDeadboyReported").AddComponent<PopupDeadboyReported>();
        popup.PopupBase = popup.GameObject.AddComponent<PopupBase>();
        popup.PopupBase.PanelMain = new GameObject("PanelMain", popup.Transform, active: false).Transform;
        return popup;
    }

    [Theory]
    [InlineData(4, true)]
    // Two counted: the death leaves the impostor alone, the level is lost and no meeting opens.
    [InlineData(2, false)]
    public void The_first_sight_of_a_body_raises_the_alarm_once(int crewCount, bool meeting)
    {
        using var host = new HeadlessHost();
        // The avatar tipped over by a loss sees only around itself.
        var scene = Build(cone => cone.HasPeripheralVision = true);
        var popup = ReportPopup();
        var body = Crewmate("Body", new Vector3(-2, Constants.GroundY, -3));
        body.Id = 5;
        // The body counts as one of the crew, so this adds three more for 4 and one for 2. They
        // stand behind the avatar.
        for (int i = 1; i < crewCount; i++) Crewmate("Crew" + i, new Vector3(-8, Constants.GroundY, 2 + i));
        scene.Crew.StartLevel();
        var controls = scene.Crew.Flow.Controls.ControlsPanel!;
        host.RunFor(0.3f);
        Assert.True(controls.ActiveSelf);
        var sight = Sight(body);

        body.Death();
        host.RunFor(0.21f);
        Assert.True(sight.IsDetect);
        Assert.False(sight.IsHide);
        Assert.Equal(1, scene.Sound.Audio().History.Count(c => c == Music));
        Assert.False(controls.ActiveSelf);
        Assert.Same(body.Transform, TopDownCamera.Instance.Target);
        Assert.Equal(!meeting, PanelCrewUI.Instance.IsImpostorAlive);
        // The report popup comes later than the alarm, within the next second.
        Assert.False(popup.PopupBase!.IsShow);

        host.RunFor(1);
        Assert.Equal(meeting, popup.PopupBase.IsShow);

        // The cone keeps seeing the body: no second alarm.
        popup.Hide();
        host.RunFor(3);
        Assert.False(popup.PopupBase.IsShow);
        Assert.Equal(1, scene.Sound.Audio().History.Count(c => c == Music));
    }
}
