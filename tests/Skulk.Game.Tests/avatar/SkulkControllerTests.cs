/*
 * Checks the player's avatar: walking by stick, the dash and swing of a kill, going through
 * hatches, death, equipped items and the task arrow. CrewScene.Build lays out a small scene for a
 * game mode and, where given, a player family; a test then drives it through GameInput, a victim's
 * command or the flow's controls and lets time pass with RunFor. The timings depend on each other:
 * a kill lands between 0.1 and 0.22 s after the click, and the stick works again by 0.57 s.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Input;
using Skulk.Engine.Physics;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;
using Skulk.Game.Tests.Crew;

namespace Skulk.Game.Tests.Avatar;

public class SkulkControllerTests
{
    [Fact]
    public void The_stick_walks_at_full_speed_away_from_the_camera_until_a_wall_stops_it()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var avatar = scene.Avatar;
        var anim = avatar.GetComponent<Animator>()!;
        // The start leaves room for 2 units of free walking before the wall is reached.
        avatar.Transform.Position = new Vector3(-4, Constants.GroundY, 3);
        host.Step();

        // A small deflection walks as fast as a full one.
        GameInput.System.SetStick(new Vector2(0.2f, 0));
        host.RunFor(0.5f);
        // From x = -4 to -2 in half a second is 4 units a second, at a deflection of just 0.2.
        Assert.Equal(-2, avatar.Transform.Position.X, 1);
        Assert.Equal(3, avatar.Transform.Position.Z, 3);
        Assert.True(anim.GetBool(SkulkController.ParamIsRun));
        Assert.True(avatar.Smoke!.ActiveSelf);

        // At that speed another 1.5 s would carry the avatar to x = 4, so stopping near -0.5 is
        // the wall's doing. A yaw of 90 degrees means it faces +x, the way it was pushed.
        host.RunFor(1.5f);
        Assert.InRange(avatar.Transform.Position.X, -0.6f, -0.45f);
        Assert.Equal(90, avatar.Transform.EulerAngles.Y, 0);

        GameInput.System.SetStick(Vector2.Zero);
        // The run animation and the smoke are given 0.35 s to end after the stick is let go.
        host.RunFor(0.35f);
        Assert.False(anim.GetBool(SkulkController.ParamIsRun));
        Assert.False(avatar.Smoke.ActiveSelf);

        // The camera turned to look along -x: pushing up now walks that way.
        CameraManager.Instance.MainCamera!.Rotation = EulerMath.FromEuler(45, -90, 0);
        GameInput.System.SetStick(new Vector2(0, 1));
        var before = avatar.Transform.Position;
        // The camera also pitches down by 45 degrees, yet the avatar must still cover the full 2
        // units in half a second, so the pitch may not shorten the step.
        host.RunFor(0.5f);
        var moved = avatar.Transform.Position - before;
        Assert.Equal(-2, moved.X, 1);
        Assert.Equal(0, moved.Z, 2);
    }

    [Fact]
    public void A_kill_dashes_onto_the_victim_and_returns_control_after_the_swing()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var avatar = scene.Avatar;
        var victim = CrewScene.Crewmate("Victim", CrewScene.InA);
        // A second crewmate stays alive, so the kill does not empty the level.
        CrewScene.Crewmate("Other", CrewScene.InB);
        scene.StartLevel();
        host.RunFor(0.2f);
        // Standing 1.5 units away gives the dash a distance to cover, so the kill cannot land at
        // once.
        avatar.Transform.Position = CrewScene.InA + new Vector3(1.5f, 0, 0);
        // The stick is held from before the kill to the end, so the test can tell when it is
        // ignored and when it counts again.
        GameInput.System.SetStick(new Vector2(0, 1));
        host.Step();

        victim.Command!.OnClick();
        Assert.False(GameInput.TouchControlsEnabled);
        // The victim is still alive at 0.1 s and dead by 0.22 s, when the avatar stands exactly on
        // it with the weapon out.
        host.RunFor(0.1f);
        Assert.False(victim.IsDeath);
        host.RunFor(0.12f);
        Assert.True(victim.IsDeath);
        Assert.Equal(victim.Transform.Position.X, avatar.Transform.Position.X, 3);
        Assert.Equal(victim.Transform.Position.Z, avatar.Transform.Position.Z, 3);
        Assert.True(avatar.CrewAttack!.Weapon!.GameObject.ActiveSelf);
        Assert.True(avatar.GetComponent<Animator>()!.GetBool(SkulkController.ParamIsAttack));

        // The stick is ignored during the swing, then walks again.
        var onBody = avatar.Transform.Position;
        // At 0.37 s the avatar has not moved at all; at 0.57 s the swing is over, the weapon is
        // hidden and the held stick has already moved it along +z.
        host.RunFor(0.15f);
        Assert.Equal(onBody, avatar.Transform.Position);
        host.RunFor(0.2f);
        Assert.False(avatar.IsAttacking);
        Assert.False(avatar.CrewAttack.Weapon.GameObject.ActiveSelf);
        Assert.True(avatar.Transform.Position.Z > onBody.Z + 0.1f);
    }

    /// <summary>
    /// A hatch can interrupt a dash before the blow lands. The kill must then be completed at once
    /// and the attack state cleared, or the avatar would come up unable to walk.
    /// </summary>
    [Fact]
    public void Going_down_a_hatch_mid_dash_still_kills_and_leaves_the_avatar_free()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Impostor);
        var victim = CrewScene.Crewmate("Victim", CrewScene.InA);
        CrewScene.Crewmate("Other", CrewScene.InB);
        scene.StartLevel();
        host.RunFor(0.2f);
        scene.Avatar.Transform.Position = CrewScene.InA + new Vector3(1.5f, 0, 0);
        host.Step();

        victim.Command!.OnClick();
        // At 0.1 s the dash is still under way and the victim alive, as the plain kill test shows.
        host.RunFor(0.1f);
        scene.Flow.Controls.HatchDown();
        Assert.True(victim.IsDeath);
        Assert.False(scene.Avatar.IsAttacking);

        var hatch = new GameObject("Hatch").AddComponent<Hatch>();
        // The hatch serves as its own exit point, so the walk below is measured from its position.
        hatch.Point = hatch.Transform;
        hatch.Transform.Position = CrewScene.InA + new Vector3(2, 0, 2);
        scene.Flow.Controls.HatchUp(hatch);
        GameInput.System.SetStick(new Vector2(1, 0));
        // At 4 units a second, 0.4 s covers about 1.6 units, so passing 1 shows that the stick
        // worked almost from the start.
        host.RunFor(0.4f);
        Assert.True(scene.Avatar.Transform.Position.X > hatch.Transform.Position.X + 1);
        Assert.True(scene.Avatar.Smoke!.ActiveSelf);
    }

    /// <summary>
    /// The family decides how the body lies and the mode decides what follows. A Crew avatar is
    /// tipped over by its rotation, while a Craft one shows its full body and sets the death
    /// trigger. In Task mode the collider goes off and the lose popup comes up; in Crew mode
    /// neither happens.
    /// </summary>
    [Theory]
    [InlineData(GameEnum.GameType.Task, GameEnum.PlayerType.Crew)]
    [InlineData(GameEnum.GameType.Task, GameEnum.PlayerType.Craft)]
    [InlineData(GameEnum.GameType.Crew, GameEnum.PlayerType.Crew)]
    public void Death_lays_the_body_down_and_loses_only_in_Task_mode(GameEnum.GameType mode, GameEnum.PlayerType family)
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(mode, family);
        var avatar = scene.Avatar;
        host.Step();
        // A yaw other than zero shows whether falling over keeps the direction the avatar was
        // facing.
        avatar.Transform.Rotation = EulerMath.FromEuler(0, 30, 0);

        avatar.Death();
        // A repeated death must leave the same result as a single one.
        avatar.Death();

        var anim = avatar.GetComponent<Animator>()!;
        bool crewFamily = family == GameEnum.PlayerType.Crew;
        Assert.Equal(!crewFamily, avatar.FullBody!.ActiveSelf);
        Assert.Equal(!crewFamily, anim.IsTriggerSet(SkulkController.TriggerIsDeath));
        if (crewFamily)
        {
            Assert.Equal(90, avatar.Transform.EulerAngles.X, 1);
            Assert.Equal(30, avatar.Transform.EulerAngles.Y, 1);
        }
        Assert.False(scene.Flow.Controls.ControlsPanel!.ActiveSelf);
        bool task = mode == GameEnum.GameType.Task;
        Assert.Equal(!task, avatar.GetComponent<BoxCollider>()!.Enabled);
        // The popup is checked after 2.1 s, which leaves time for a delayed one to open.
        host.RunFor(2.1f);
        Assert.Equal(task, scene.Flow.LosePopup.PopupBase!.IsShow);
        if (task) Assert.Equal(GameEnum.LoseType.ImposterKilled, scene.Game.LoseType);
    }

    [Theory]
    [InlineData(GameEnum.PlayerType.Crew, -1)]
    [InlineData(GameEnum.PlayerType.Crew, 0)]
    [InlineData(GameEnum.PlayerType.Craft, 0)]
    public void The_equipped_skin_and_weapon_go_on_the_avatar(GameEnum.PlayerType family, int skin)
    {
        using var host = new HeadlessHost();
        // The skin is equipped before the scene is built, so the avatar finds the choice when it
        // dresses itself. An index of -1 stands for no skin.
        PlayerModels.EquipSkinCrew(skin);
        var scene = CrewScene.Build(GameEnum.GameType.Impostor, family);
        host.Step();

        var weapon = scene.Avatar.WeaponSpawn;
        Assert.NotNull(weapon);
        Assert.Same(scene.Avatar.HandWeapon, weapon!.Transform.Parent);
        var holder = scene.Avatar.Transform.Find("Skin")!;
        // The two families keep their worn skin in different components on the same holder.
        var worn = family == GameEnum.PlayerType.Crew ? holder.GetComponent<SkulkSkin>()!.SkinSpawn : holder.GetComponent<CraftSkin>()!.SkinSpawn;
        if (skin == -1)
        {
            Assert.Null(worn);
            // With no skin equipped the holder must be empty, while the weapon checked above is
            // there all the same.
            Assert.Equal(0, holder.ChildCount);
            return;
        }
        Assert.Same(holder, worn!.Transform.Parent);
        // The layer has to be set on the skin's direct children as well as on its root.
        Assert.All(worn.Transform.Children.Append(worn.Transform), t => Assert.Equal(SkulkSkin.SkinLayer, t.GameObject.Layer));
    }

    [Fact]
    public void The_task_arrow_points_at_its_station()
    {
        using var host = new HeadlessHost();
        var scene = CrewScene.Build(GameEnum.GameType.Task);
        var station = new GameObject("Station").Transform;
        // The station lies 3 units away along -x, so an arrow pointing straight at it has a
        // forward X of -1.
        station.Position = scene.Avatar.Transform.Position + new Vector3(-3, 0, 0);
        host.Step();
        var navigator = scene.Avatar.Navigator!;
        // In Task mode the arrow is already showing before it is given a target.
        Assert.True(navigator.GameObject.ActiveSelf);

        navigator.SetTarget(station);
        host.Step();
        Assert.Equal(-1, navigator.Transform.Forward.X, 3);
    }
}
