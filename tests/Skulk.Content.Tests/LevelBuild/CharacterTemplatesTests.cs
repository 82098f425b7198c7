/*
 * Checks the avatar and pet templates in two ways. The first test instantiates each one straight
 * from the resources of a bare headless host and inspects the components it finds. The second
 * boots the game, picks an avatar family, clicks through to a level and pushes the stick, so that
 * input, movement and wall collision are tried together.
 */
using Skulk.Content.LevelBuild;
using Skulk.Content.Models;
using Skulk.Content.Tests.Flow;
using Skulk.Engine.Input;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.LevelBuild;

public class CharacterTemplatesTests
{
    [Fact]
    public void Every_avatar_and_pet_template_is_its_model_with_the_behaviour_and_parts_the_game_reads()
    {
        using var host = new Skulk.Engine.Hosting.HeadlessHost();
        ContentRegistry.Install(host.World);
        var resources = host.World.Resources;

        // One counter covers both families: ids below CrewCount are crew, and the rest are shifted
        // down by it, so id CrewCount becomes craft 0.
        for (int id = 0; id < AvatarTemplates.CrewCount + AvatarTemplates.CraftCount; id++)
        {
            bool crew = id < AvatarTemplates.CrewCount;
            int n = crew ? id : id - AvatarTemplates.CrewCount;
            var root = resources.Load(crew ? AvatarTemplates.CrewName(n) : AvatarTemplates.CraftName(n))!.Instantiate();
            var avatar = root.GetComponent<SkulkController>()!;
            Assert.Equal((n, crew ? GameEnum.PlayerType.Crew : GameEnum.PlayerType.Craft), (avatar.Id, avatar.Type));
            Assert.Equal((Tags.Player, LevelLayers.Player), (root.Tag, root.Layer));
            Assert.Equal(LevelLayers.Solid, avatar.Controller!.CollisionMask);
            Assert.NotNull(root.GetComponent<BoxCollider>());
            Assert.All(new object?[] { avatar.FullBody, avatar.HandWeapon, avatar.Smoke, avatar.Profile, avatar.Navigator, avatar.FieldOfView }, Assert.NotNull);
            // The navigator and the field of view must exist but start switched off.
            Assert.False(avatar.Navigator!.GameObject.ActiveSelf);
            Assert.False(avatar.FieldOfView!.ActiveSelf);
            if (crew)
            {
                Assert.NotNull(avatar.CrewAttack!.Weapon);
                Assert.NotNull(root.GetComponentInChildren<SkulkSkin>());
            }
            else
            {
                Assert.NotNull(root.GetComponentInChildren<CraftSkin>());
            }
        }
        for (int id = 0; id < PetTemplates.Count; id++)
        {
            var pet = resources.Load(PetTemplates.Name(id))!.Instantiate();
            Assert.Equal((id, CompanionModels.IsFlying(id)), (pet.GetComponent<PetAI>()!.Id, pet.GetComponent<PetAI>()!.IsFly));
            Assert.NotNull(pet.GetComponent<NavAgent>());
        }
    }

    [Theory]
    [InlineData(GameEnum.PlayerType.Crew)]
    [InlineData(GameEnum.PlayerType.Craft)]
    public void The_stick_walks_the_avatar_of_either_family_and_the_walls_stop_it(GameEnum.PlayerType family)
    {
        using var game = new GameBoot();
        game.ToGameScene();
        // The family has to be set before the click, because the avatar is made while the level
        // starts.
        PlayerModels.GetPlayerData.PlayerType = family;
        game.Click(game.ButtonLabelled("Impostor"));
        // The player is read only after this run; straight after the click there may be none yet.
        game.Host.RunFor(3.2f);
        var player = GameManager.Instance.Player!;
        Assert.Equal(family, player.Type);
        var start = player.Transform.Position;

        // Level 1's spawn is 6.75 from the west wall: 3 s at full speed would carry it far past.
        game.World.GetSystem<InputSystem>().SetStick(new System.Numerics.Vector2(-1, 0));
        game.Host.RunFor(3f);

        var end = player.Transform.Position;
        // Two bounds frame the walk: over 5 units proves the stick moved the avatar, while the
        // next line holds its centre one controller radius off the wall face at x = -18, with 0.05
        // of slack.
        Assert.True(start.X - end.X > 5f, $"walked from {start} to {end}");
        Assert.True(end.X > -18f + AvatarTemplates.ControllerRadius - 0.05f, $"went through the wall to {end}");
        Assert.Equal(Constants.GroundY, end.Y, 3);
    }
}
