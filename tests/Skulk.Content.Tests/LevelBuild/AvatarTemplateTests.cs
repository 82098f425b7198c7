/*
 * Checks the character templates and what is built from them: the game's lists, player avatars,
 * crewmates and pets. Each test opens a LevelHost for a mode, instantiates a template by name or
 * calls a builder, and inspects the components and links on the result. One test goes further and
 * walks an avatar through a real level with the stick, comparing where it stops with the map
 * loaded from the level file.
 */
using System.Numerics;
using Skulk.Content.Characters;
using Skulk.Content.LevelBuild;
using Skulk.Content.LevelFormat;
using Skulk.Engine.Input;
using Skulk.Engine.Physics;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.LevelBuild;

public class AvatarTemplateTests
{
    [Fact]
    public void The_game_lists_hold_every_avatar_skin_weapon_pet_and_sky_in_id_order()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var gm = host.Game;

        // Names are compared in sequence, so the entry at index i must carry id i; a right set in
        // the wrong order fails.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "Avatar_Crew_" + i), gm.PlayerCrewList.Select(t => t.Name));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "Avatar_Craft_" + i), gm.PlayerCraftList.Select(t => t.Name));
        Assert.Equal(Enumerable.Range(0, 31).Select(i => "SkinCrew_" + i), gm.SkinCrewList.Select(t => t.Name));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "Weapon_" + i), gm.WeaponList.Select(t => t.Name));
        Assert.Equal(Enumerable.Range(0, 8).Select(i => "PlayerPet_" + i), gm.PetList.Select(t => t.Name));
        Assert.Equal(5, gm.MaterialList.Count);
    }

    [Fact]
    public void Filling_from_a_registry_without_the_models_names_what_is_missing_and_changes_nothing()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        // Holds the character templates but not the models, so Fill has to stop at the first skin
        // it cannot find.
        var bare = new Skulk.Engine.Core.ResourceRegistry();
        CharacterTemplates.Register(bare);
        var before = host.Game.SkinCrewList;

        var e = Assert.Throws<InvalidOperationException>(() => GameLists.Fill(host.Game, bare));
        Assert.Contains("SkinCrew_0", e.Message, StringComparison.Ordinal);
        // The same list object must still be in place, which shows that a failed Fill does not
        // swap in a partly filled one.
        Assert.Same(before, host.Game.SkinCrewList);
    }

    [Theory]
    [InlineData("Avatar_Crew_3", GameEnum.PlayerType.Crew, 3)]
    [InlineData("Avatar_Craft_7", GameEnum.PlayerType.Craft, 7)]
    public void An_avatar_is_the_player_with_its_mover_box_and_parts(string name, GameEnum.PlayerType type, int id)
    {
        using var host = new LevelHost(GameEnum.GameType.Task);
        var avatar = host.Template(name).Instantiate<SkulkController>(new Vector3(0, Constants.GroundY, 0), Quaternion.Identity)!;

        // The name carries both parts: Avatar_Craft_7 must give type Craft and id 7.
        Assert.Equal((type, id), (avatar.Type, avatar.Id));
        Assert.Equal(Tags.Player, avatar.GameObject.Tag);
        Assert.Equal(LevelLayers.Player, avatar.GameObject.Layer);
        Assert.NotNull(avatar.GetComponent<BoxCollider>());
        Assert.Same(avatar.GetComponent<CharacterController>(), avatar.Controller);
        Assert.NotNull(avatar.Profile);
        Assert.NotNull(avatar.HandWeapon);
        Assert.NotNull(avatar.FullBody);
        Assert.NotNull(avatar.Navigator);
        // Holds in both directions: a Crew avatar must have the attack part and a Craft avatar
        // must not.
        Assert.Equal(type == GameEnum.PlayerType.Crew, avatar.CrewAttack is not null);
        var cone = avatar.FieldOfView!.GetComponent<FieldOfView>()!;
        Assert.Equal(LevelLayers.CrewmateMask, cone.TargetMask);
        // The view cone exists and targets crewmates, but its object starts switched off.
        Assert.False(avatar.FieldOfView.ActiveSelf);
    }

    [Fact]
    public void An_avatar_at_the_spawn_stands_on_the_floor_walks_with_the_stick_and_stops_at_a_wall()
    {
        using var host = new LevelHost(GameEnum.GameType.Task);
        var level = host.Level("T_Level_3");
        // Loaded separately from the built level, so floor and wall distances come from the map
        // data and not from the colliders that stop the avatar.
        var map = LevelFile.Load("T_Level_3").Map;
        var spawn = level.SpawnPoint!.Position;
        var avatar = host.Template(CharacterTemplates.CrewAvatarName(level.Impostor2!.Id)).Instantiate<SkulkController>(spawn, Quaternion.Identity)!;
        // Made the game's player before the first step, so no frame runs with the avatar in the
        // scene but unknown to the game.
        host.Game.Player = avatar;
        host.Host.Step();

        var input = host.Host.World.GetSystem<InputSystem>();
        input.SetStick(new Vector2(1, 0));
        host.Host.RunFor(0.5f);
        var moved = avatar.Transform.Position;
        // More than 1 unit in half a second means an average speed above 2 units per second; the
        // stick's X moves the avatar along world X.
        Assert.True(moved.X - spawn.X > 1f, $"walked only {moved.X - spawn.X}");
        // The 2 is a number of decimals, so height may differ only by rounding to hundredths.
        Assert.Equal(Constants.GroundY, moved.Y, 2);
        Assert.True(avatar.Controller!.IsGrounded);

        // Long enough to cross any map: a wall must stop it on the floor.
        host.Host.RunFor(15f);
        var end = avatar.Transform.Position;
        // The stick is still pushed during this half second, so an unchanged X means that
        // something holds the avatar back, not that it was let go.
        host.Host.RunFor(0.5f);
        Assert.Equal(end.X, avatar.Transform.Position.X, 2);
        Assert.NotNull(LevelGeometry.FloorAt(map, end.X, end.Z));
        float clearance = LevelGeometry.Clearance(map, end.X, end.Z);
        // The lower bound shows that the avatar has not sunk into the wall, the upper one that it
        // really stopped at a wall and not out in the open.
        Assert.InRange(clearance, 0.2f, 0.6f);
        input.SetStick(Vector2.Zero);
    }

    [Fact]
    public void A_crewmate_is_tagged_boxed_and_carries_its_badges()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var crew = CrewmateBuilder.Build(null, 4, new Vector3(0, Constants.GroundY, 0));
        host.Host.Step();

        Assert.Equal(Tags.MiniCrew, crew.GameObject.Tag);
        Assert.Equal(LevelLayers.Crewmate, crew.GameObject.Layer);
        Assert.NotNull(crew.GetComponent<BoxCollider>());
        Assert.NotNull(crew.GetComponent<Hideable>());
        // Inactive objects are searched too, so the kill button is found even while it is hidden.
        Assert.NotNull(crew.Command!.GetComponentInChildren<Skulk.Engine.UI.Button>(includeInactive: true));
        // The sprites are looked up by name, so this also ties the emoji's name constants to the
        // atlas contents.
        Assert.NotNull(crew.Emoji!.Atlas!.GetSprite(MiniCrewEmoji.DemonSprite));
        Assert.NotNull(crew.Emoji.Atlas.GetSprite(MiniCrewEmoji.FearSprite));
        Assert.NotNull(crew.ProgressTask!.Bar);
        Assert.NotNull(crew.CrewName!.TxtName);
        Assert.NotNull(crew.GetComponentInChildren<MiniCrewSkin>()!.SkinSpawn);
    }

    [Fact]
    public void Pets_follow_with_an_agent_and_flyers_are_marked()
    {
        using var host = new LevelHost(GameEnum.GameType.Impostor);
        var dragon = host.Template(CharacterTemplates.PetName(5)).Instantiate<PetAI>(Vector3.Zero, Quaternion.Identity)!;
        var dog = host.Template(CharacterTemplates.PetName(1)).Instantiate<PetAI>(Vector3.Zero, Quaternion.Identity)!;

        // One flyer and one walker are enough to show that the mark depends on the pet: id 5 flies
        // and id 1 does not.
        Assert.Equal((5, true), (dragon.Id, dragon.IsFly));
        Assert.Equal((1, false), (dog.Id, dog.IsFly));
        Assert.NotNull(dog.GetComponent<Skulk.Engine.Navigation.NavAgent>());
    }
}
