/*
 * Checks two duties of ControllerManager: applying the saved joystick setting to the on-screen
 * stick, and hiding and restoring the avatar around a hatch. The joystick test needs just a
 * manager and a stick, while the hatch test uses the whole FlowScene because the avatar is reached
 * through the game manager.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;

namespace Skulk.Game.Tests.Flow;

public class ControllerManagerTests
{
    [Theory]
    [InlineData(0, JoystickMode.Dynamic)]
    [InlineData(1, JoystickMode.Fixed)]
    public void The_joystick_setting_decides_whether_the_stick_snaps_to_the_touch(int setting, JoystickMode mode)
    {
        using var host = new HeadlessHost();
        var controls = new GameObject("ControllerManager").AddComponent<ControllerManager>();
        controls.TouchStick = new GameObject("TouchStick").AddComponent<OnScreenJoystick>();
        // Starts in the opposite mode, so the test fails if InitControl leaves the stick alone:
        // with setting 0 it begins Fixed and must end Dynamic.
        controls.TouchStick.Mode = setting == 0 ? JoystickMode.Fixed : JoystickMode.Dynamic;
        CacheUtils.JoyStick(setting);

        controls.InitControl();

        Assert.Equal(mode, controls.TouchStick.Mode);
    }

    [Fact]
    public void Leaving_a_hatch_puts_the_avatar_back_on_the_floor_at_its_point_with_the_controls()
    {
        using var host = new HeadlessHost();
        var scene = FlowScene.Build();
        var player = new GameObject("Avatar").AddComponent<SkulkController>();
        scene.Game.Player = player;
        var hatch = new GameObject("Hatch").AddComponent<Hatch>();
        hatch.Point = new GameObject("Point", hatch.Transform).Transform;
        // The height of 2 is deliberately off the floor: X and Z must come from the point, but Y
        // from Constants.GroundY.
        hatch.Point.Position = new Vector3(4, 2, -6);

        // Going down first hides the avatar, so its return below can only come from HatchUp.
        scene.Controls.HatchDown();
        Assert.False(player.GameObject.ActiveSelf);
        Assert.False(scene.Controls.ControlsPanel!.ActiveSelf);

        scene.Controls.HatchUp(hatch);
        Assert.True(player.GameObject.ActiveSelf);
        Assert.True(scene.Controls.ControlsPanel.ActiveSelf);
        Assert.Equal(new Vector3(4, Constants.GroundY, -6), player.Transform.Position);
    }
}
