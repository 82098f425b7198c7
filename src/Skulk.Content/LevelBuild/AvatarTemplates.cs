using System.Numerics;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// The player's avatars, ready to play: the crew-style ones ("PlayerCrew_0" … "PlayerCrew_11",
/// <see cref="GameManager.PlayerCrewList"/>) and the block-style ones ("PlayerCraft_0" …
/// "PlayerCraft_9", <see cref="GameManager.PlayerCraftList"/>). Each is the model of that id with
/// the avatar's controller, its character controller, the box the crewmates and stations see,
/// and its child objects: hand, skin holder, task arrow and view cone.
/// </summary>
public static class AvatarTemplates
{
    public const string CrewPrefix = "PlayerCrew_";
    public const string CraftPrefix = "PlayerCraft_";

    /// <summary>Walking speed, units per second.</summary>
    public const float Speed = 4.5f;

    public const float ControllerRadius = 0.35f;

    public const string NavigatorName = "Navigator";
    public const string FieldOfViewName = "FieldOfView";

    /// <summary>How far from the avatar's middle the task arrow circles.</summary>
    public const float ArrowReach = 1.1f;

    public static int CrewCount => CrewModels.Count;

    public static int CraftCount => CraftModels.Count;

    public static string CrewName(int id) => CrewPrefix + id;

    public static string CraftName(int id) => CraftPrefix + id;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        for (int i = 0; i < CrewCount; i++)
        {
            int id = i;
            resources.Register(new Template(CrewName(id), root => BuildCrew(root, id)));
        }
        for (int i = 0; i < CraftCount; i++)
        {
            int id = i;
            resources.Register(new Template(CraftName(id), root => BuildCraft(root, id)));
        }
    }

    public static SkulkController BuildCrew(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        CrewModels.Build(root, id);
        var t = root.Transform;
        var avatar = Body(root, id, GameEnum.PlayerType.Crew, CrewModels.Height);
        avatar.FullBody = t.Find(ModelParts.FullBody)?.GameObject;
        avatar.HandWeapon = t.Find(ModelParts.CrewHandPoint);
        avatar.CrewAttack = Knife(t.Find(ModelParts.AttackPoint) ?? t);
        (t.Find(ModelParts.CrewHatPoint) ?? t).GameObject.AddComponent<SkulkSkin>();
        if (avatar.Profile is not null) avatar.Profile.IconSprite = SpriteRegistry.Find(CrewmateBuilder.PortraitName(id));
        return avatar;
    }

    public static SkulkController BuildCraft(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        CraftModels.Build(root, id);
        var t = root.Transform;
        var avatar = Body(root, id, GameEnum.PlayerType.Craft, CraftModels.Height);
        avatar.FullBody = t.Find(ModelParts.Model)?.GameObject;
        avatar.HandWeapon = t.Find(ModelParts.CraftHandPoint);
        (t.Find(ModelParts.CraftHatPoint) ?? t).GameObject.AddComponent<CraftSkin>();
        if (avatar.Profile is not null) avatar.Profile.IconSprite = SpriteRegistry.Find("skin_" + id);
        return avatar;
    }

    // What both families share: tag, layer, colliders, the controller and its children.
    private static SkulkController Body(GameObject root, int id, GameEnum.PlayerType type, float height)
    {
        root.Tag = Tags.Player;
        root.Layer = LevelLayers.Player;
        var t = root.Transform;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.8f, height, 0.8f);
        box.Center = new Vector3(0, height / 2, 0);

        var controller = root.AddComponent<CharacterController>();
        controller.Radius = ControllerRadius;
        controller.Height = height;
        controller.Center = new Vector3(0, height / 2, 0);
        controller.CollisionMask = LevelLayers.Solid;

        var avatar = root.AddComponent<SkulkController>();
        avatar.Id = id;
        avatar.Type = type;
        avatar.Speed = Speed;
        avatar.Controller = controller;
        avatar.Mask = LevelLayers.Solid;
        avatar.Smoke = t.Find(ModelParts.Smoke)?.GameObject;
        avatar.Profile = root.AddComponent<Profile>();
        avatar.Navigator = Navigator(t);
        avatar.FieldOfView = FieldOfView(t);
        return avatar;
    }

    // The task arrow: a pivot at the avatar's feet that turns towards the station, the arrow out in front.
    private static SkulkNavigator Navigator(Transform avatar)
    {
        var pivot = new GameObject(NavigatorName, avatar, active: false);
        pivot.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        var arrow = new GameObject(PropModels.Arrow, pivot.Transform);
        PropModels.BuildArrow(arrow);
        arrow.Transform.LocalPosition = new Vector3(0, 0, ArrowReach);
        return pivot.AddComponent<SkulkNavigator>();
    }

    // The view cone's object: the cone draws its fan into this mesh (switched on in crew mode only).
    private static GameObject FieldOfView(Transform avatar)
    {
        var cone = new GameObject(FieldOfViewName, avatar, active: false);
        cone.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        cone.AddComponent<MeshFilter>();
        var light = new Color(1f, 0.95f, 0.7f, 0.35f);
        cone.AddComponent(new MeshRenderer { Material = new Material("ViewCone", light) { Emission = light * 0.5f } });
        return cone;
    }

    // The crew-style kill swing: the knife sweeps from the attack point, blade forward.
    private static MiniCrewAttack Knife(Transform attackPoint)
    {
        var attack = attackPoint.GameObject.AddComponent<MiniCrewAttack>();
        var swing = new GameObject("Knife", attackPoint, active: false).Transform;
        var blade = new GameObject(ArmoryModels.TemplateName(0), swing);
        ArmoryModels.Build(blade, 0);
        // The model's blade points up; turned a quarter about x it points ahead.
        blade.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        blade.Transform.LocalScale = new Vector3(0.6f);
        attack.Weapon = swing;
        return attack;
    }
}
