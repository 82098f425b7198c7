/*
 * Checks that the alarm overlay follows a hunter's sight of the avatar and keeps a single blink
 * tween across two sightings. One hunter is pinned in place while the test moves the avatar into
 * view, out of it and back, sampling the image's alpha after each step of the first sighting. The
 * tween count taken in that sighting is the reference for the second.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Map;

public class AlarmScreenUITests
{
    [Fact]
    public void The_overlay_blinks_while_a_hunter_sees_the_player_and_goes_away_after_with_one_tween_for_good()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Task);
        var alarm = new GameObject("AlarmScreenUI").AddComponent<AlarmScreenUI>();
        alarm.BloodImage = new GameObject("BloodImage", alarm.Transform, active: false).AddComponent<Image>();
        alarm.BloodImage.Alpha = 0.8f;
        var hunter = CrewScene.Crewmate("Hunter", CrewScene.InA);
        // It sees the avatar but never catches it.
        hunter.RadiusAttack = 0;
        // Without speed the hunter cannot close in, so the 2 units between it and the avatar hold
        // through all 60 samples.
        hunter.GetComponent<Skulk.Engine.Navigation.NavAgent>()!.Speed = 0;
        host.Step();
        hunter.SetTaskMode();

        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(2, 0, 0);
        var alphas = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.True(alarm.IsShow);
            alphas.Add(alarm.BloodImage.Alpha);
        }
        // Down towards 0 in half a second, then back up.
        Assert.True(alphas.Min() < 0.1f);
        Assert.True(alphas[^1] > 0.6f);
        Assert.True(host.World.Tweens.IsTweening(alarm.BloodImage));
        // Taken while the blink runs: a second sighting that added another tween would raise the
        // count and fail the last assert.
        int tweens = host.World.Tweens.Count;

        scene.Avatar.Transform.Position = new Vector3(8, Constants.GroundY, 4);
        host.Step();
        Assert.False(alarm.IsShow);
        host.RunFor(1);
        Assert.False(alarm.IsShow);

        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(2, 0, 0);
        host.RunFor(0.5f);
        Assert.True(alarm.IsShow);
        Assert.Equal(tweens, host.World.Tweens.Count);
    }
}
