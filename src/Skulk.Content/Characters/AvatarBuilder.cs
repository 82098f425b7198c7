using static Skulk.Content.Models.ModelKit;

namespace Skulk.Content.Characters;

/// <summary>
/// Builds the player's avatars on the crew-style and block-style models: controller, character
/// controller, box, profile, hand, skin holder, task arrow, on the player layer with the "Player" tag.
/// </summary>
public static class AvatarBuilder
{
    public const float Speed = 4.5f;
    public const float ControllerRadius = 0.35f;

    /// <summary>How far ahead of the avatar the task arrow circles.</summary>
    public const float ArrowDistance = 1.1f;

    /// <summary>Height of the task arrow over the floor.</summary>
    public const float ArrowHeight = 0.15f;

    /// <summary>The crew-style avatar of index <paramref name="id"/> in <c>GameManager.PlayerCrewList</c>, on look <paramref name="id"/>.</summary>
    public static SkulkController BuildCrew(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        CrewModels.Build(root, id);
        var avatar = Dressed<SkulkSkin>(root, id, GameEnum.PlayerType.Crew, CrewModels.Height,
            ModelParts.FullBody, ModelParts.CrewHandPoint, ModelParts.CrewHatPoint);
        avatar.CrewAttack = Knife(root);
        return avatar;
    }

    /// <summary>The block-style avatar of craft skin <paramref name="id"/> (index in <c>GameManager.PlayerCraftList</c>).</summary>
    public static SkulkController BuildCraft(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        CraftModels.Build(root, id);
        return Dressed<CraftSkin>(root, id, GameEnum.PlayerType.Craft, CraftModels.Height,
            ModelParts.Model, ModelParts.CraftHandPoint, ModelParts.CraftHatPoint);
    }

    /// <summary>The avatar on a built model: its body, weapon hand and the skin holder on its hat point.</summary>
    private static SkulkController Dressed<TSkin>(GameObject root, int id, GameEnum.PlayerType type, float height,
        string body, string hand, string hat) where TSkin : Component, new()
    {
        var t = root.Transform;
        var avatar = Common(root, id, type, height);
        avatar.FullBody = t.Find(body)?.GameObject;
        avatar.HandWeapon = t.Find(hand);
        (t.Find(hat)?.GameObject ?? root).AddComponent<TSkin>();
        return avatar;
    }

    private static SkulkController Common(GameObject root, int id, GameEnum.PlayerType type, float height)
    {
        var t = root.Transform;
        root.Tag = Tags.Player;
        root.Layer = LevelLayers.Player;
        // The player's own figure shows through the walls that stand between it and the camera.
        foreach (var part in root.GetComponentsInChildren<Skulk.Engine.Rendering.MeshRenderer>(includeInactive: true))
            part.SeenThroughWalls = true;

        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(ControllerRadius * 2f, height, ControllerRadius * 2f);
        box.Center = new Vector3(0f, height / 2f, 0f);

        var controller = root.AddComponent<CharacterController>();
        controller.Radius = ControllerRadius;
        controller.Height = height;
        controller.Center = new Vector3(0f, height / 2f, 0f);
        controller.SkinWidth = 0.02f;
        controller.CollisionMask = LevelLayers.AvatarCollisionMask;

        var avatar = root.AddComponent<SkulkController>();
        // The player hears the level from where the avatar stands.
        root.AddComponent<Skulk.Engine.Audio.AudioListener>();
        avatar.Id = id;
        avatar.Type = type;
        avatar.Speed = Speed;
        avatar.Controller = controller;
        avatar.Mask = LevelLayers.PlayerMask;
        avatar.Profile = root.AddComponent<Profile>();
        avatar.Profile.IconSprite = World.Current.Sprites.Find(type == GameEnum.PlayerType.Craft ? "skin_" + id : "crew_" + id);
        avatar.Smoke = t.Find(ModelParts.Smoke)?.GameObject;
        avatar.Navigator = Navigator(t);
        MapBuild.AttachViewCone(root, LevelLayers.CrewmateMask, LevelLayers.SightObstacleMask);
        return avatar;
    }

    /// <summary>The task arrow: a pivot at the feet that the navigator turns, the arrow ahead of it; off until Task mode.</summary>
    private static SkulkNavigator Navigator(Transform root)
    {
        var pivot = new GameObject("Navigator", root, active: false);
        pivot.Transform.LocalPosition = new Vector3(0f, ArrowHeight, 0f);
        var arrow = Empty(PropModels.Arrow, pivot.Transform, new Vector3(0f, 0f, ArrowDistance));
        PropModels.BuildArrow(arrow.GameObject);
        return pivot.AddComponent<SkulkNavigator>();
    }

    /// <summary>The knife of the crew-style kill swing at "AttackPoint", blade forward, hidden until a swing.</summary>
    private static MiniCrewAttack Knife(GameObject root)
    {
        var point = root.Transform.Find(ModelParts.AttackPoint) ?? root.Transform;
        var knife = Empty("Knife", point, Vector3.Zero, active: false);
        var blade = Empty("Blade", knife, Vector3.Zero, new Vector3(90f, 0f, 0f));
        ArmoryModels.Build(blade.GameObject, 0);
        var attack = root.AddComponent<MiniCrewAttack>();
        attack.Weapon = knife;
        return attack;
    }
}
