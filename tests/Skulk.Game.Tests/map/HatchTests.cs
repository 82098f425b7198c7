/*
 * Follows the avatar through the hatches: down one, a choice in the popup, up another. The first
 * test plays the whole trip in time order, with each block starting from the state the last one
 * left. The others skip the descent by setting the manager's CurrentHatch directly and calling
 * Show, which is all the popup needs to pick its buttons. They cover the button group of each game
 * mode, a link to a hatch the level does not have, and duplicate buttons.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Game.Tests.Map;

public class HatchTests
{
    [Fact]
    public void Going_down_hides_and_stops_the_avatar_and_a_link_brings_it_up_on_the_floor_there()
    {
        using var host = new HeadlessHost();
        var scene = HatchScene.Build(GameEnum.GameType.Crew);
        var avatar = scene.Crew.Avatar;
        var controls = scene.Crew.Flow.Controls.ControlsPanel!;
        host.Step();
        Assert.True(scene.A.Command!.GameObject.ActiveSelf);
        Assert.False(scene.B.Command!.GameObject.ActiveSelf);

        // Walking when the button is tapped; a second tap on the way down does nothing.
        GameInput.System.SetStick(new Vector2(0, 0.01f));
        host.Step();
        GameInput.System.SetStick(Vector2.Zero);
        scene.A.Command.OnClick();
        scene.A.Command.OnClick();
        host.Step();
        Assert.False(scene.A.Command.GameObject.ActiveSelf);
        Assert.NotEqual(Quaternion.Identity, scene.A.Lip!.LocalRotation);
        // Early in the descent the avatar and the controls are already gone while the popup has
        // yet to open; it does so within the next 0.55 s, once the lip is shut again.
        host.RunFor(0.3f);
        Assert.False(avatar.GameObject.ActiveSelf);
        Assert.False(avatar.IsFootStep);
        Assert.False(controls.ActiveSelf);
        Assert.False(scene.Popup.IsShow);

        host.RunFor(0.55f);
        Assert.True(scene.Popup.IsShow);
        Assert.Same(scene.A, HatchManager.Instance.CurrentHatch);
        Assert.Equal(Quaternion.Identity, scene.A.Lip.LocalRotation);
        Assert.False(scene.A.IsOpen);
        Assert.Equal([1, 2], HatchScene.Shown(scene.Popup.HatchUiList));
        Assert.False(scene.A.Command.GameObject.ActiveSelf);

        // Waiting in the popup takes as long as the player likes.
        host.RunFor(10);
        Assert.False(avatar.GameObject.ActiveSelf);
        // Index 1 is the button of hatch 1, which is B.
        scene.Popup.HatchUiList[1].OnClick();
        Assert.False(scene.Popup.IsShow);
        host.RunFor(0.35f);
        Assert.True(avatar.GameObject.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        // Exactly on B's x and z at ground height, so the exit neither offsets the avatar nor
        // leaves it below the floor.
        Assert.Equal(new Vector3(HatchScene.AtB.X, Constants.GroundY, HatchScene.AtB.Z), avatar.Transform.Position);
        // The exit hatch offers its button at once.
        host.Step();
        Assert.True(scene.B.Command.GameObject.ActiveSelf);
        host.RunFor(0.3f);
        Assert.Equal(Quaternion.Identity, scene.B.Lip!.LocalRotation);

        GameInput.System.SetStick(new Vector2(-1, 0));
        host.RunFor(0.5f);
        // More than 1 unit in half a second shows that the stick moves the avatar again after the
        // trip.
        Assert.True(avatar.Transform.Position.X < HatchScene.AtB.X - 1);
    }

    [Theory]
    [InlineData(GameEnum.GameType.Crew, false)]
    [InlineData(GameEnum.GameType.Impostor, false)]
    [InlineData(GameEnum.GameType.Task, true)]
    public void The_popup_shows_the_links_of_the_hatch_entered_in_the_group_of_the_mode(GameEnum.GameType mode, bool task)
    {
        using var host = new HeadlessHost();
        var scene = HatchScene.Build(mode);
        // C is linked only to A, so one button, id 0, is expected in the group of the mode.
        HatchManager.Instance.CurrentHatch = scene.C;

        scene.Popup.Show();

        Assert.Equal(!task, scene.Popup.HatchCrewImpostor!.ActiveSelf);
        Assert.Equal(task, scene.Popup.HatchTask!.ActiveSelf);
        var used = task ? scene.Popup.HatchTaskUiList : scene.Popup.HatchUiList;
        Assert.Equal([0], HatchScene.Shown(used));
    }

    [Fact]
    public void A_button_for_a_hatch_the_level_lacks_leaves_the_popup_open_and_two_buttons_for_one_hatch_show_neither()
    {
        using var host = new HeadlessHost();
        var scene = HatchScene.Build(GameEnum.GameType.Crew);
        var stray = HatchScene.Button(scene.Popup.HatchCrewImpostor!, 7);
        var twin = HatchScene.Button(scene.Popup.HatchCrewImpostor!, 2);
        scene.Popup.HatchUiList.AddRange([stray, twin]);
        // A now links to 1, 2 and 7, but this hatch is not added to the manager's list.
        scene.A.LinkHashList.Add(new GameObject("Elsewhere").AddComponent<Hatch>());
        scene.A.LinkHashList[^1].Id = 7;
        HatchManager.Instance.CurrentHatch = scene.A;
        scene.Popup.Show();
        // The buttons are 0, 1, 2, 7 and 2 again. 0 is not linked, and 2 matches two buttons and
        // so shows neither, which leaves 1 and 7.
        Assert.Equal([1, 7], HatchScene.Shown(scene.Popup.HatchUiList));

        // The stray link is not one of the level's hatches.
        stray.OnClick();
        host.Step();
        Assert.True(scene.Popup.IsShow);
        Assert.Null(HatchManager.Instance.GetHatchById(7));
    }
}
