using Skulk.Engine.Diagnostics;

namespace Skulk.Content.Map;

/// <summary>
/// Puts the map's behaviours on the objects the level and avatar builders make from the models:
/// doors, hatches with their enter buttons and links, the avatar's view cone and the pet's
/// follower. Every radius, mask and speed given here lands in the behaviour's template data.
/// </summary>
public static class MapBuild
{
    /// <summary>The view cone floats this far above the avatar's feet, just over the floor.</summary>
    public const float ConeHeight = 0.02f;

    /// <summary>Difference of ray lengths that counts as an obstacle edge in the cone's outline.</summary>
    public const float ConeEdgeThreshold = 0.5f;

    /// <summary>Side of the hatch's enter button in world units.</summary>
    public const float CommandSize = 1.1f;

    public const float PetSpeed = 5f;
    public const float PetStoppingDistance = 1f;

    public static readonly Color ConeColor = new(1f, 0.96f, 0.72f, 0.36f);

    // ---- doors --------------------------------------------------------------------------------

    /// <summary>Makes a "Door" model a sliding door that opens for anything of <paramref name="mask"/>
    /// within <paramref name="radiusDoor"/> of its "Point". With <paramref name="sightLayer"/> the
    /// panel also gets a solid box on that layer, so a closed door blocks the view cone; that layer
    /// must then stay out of the navigation bake's obstacles (a baked closed door would wall off
    /// its doorway).</summary>
    public static Door AttachDoor(GameObject doorRoot, float radiusDoor, LayerMask mask, int? sightLayer = null)
    {
        ArgumentNullException.ThrowIfNull(doorRoot);
        var door = doorRoot.AddComponent<Door>();
        door.Panel = doorRoot.Transform.Find(ModelParts.Panel);
        door.Point = doorRoot.Transform.Find(ModelParts.Point) ?? doorRoot.Transform;
        door.RadiusDoor = radiusDoor;
        door.Mask = mask;
        if (sightLayer is { } layer && door.Panel is not null)
        {
            door.Panel.GameObject.Layer = layer;
            var box = door.Panel.GameObject.AddComponent<BoxCollider>();
            // The slab of the door model, 1.3 wide and 1.62 tall, standing on the panel's origin.
            box.Size = new Vector3(1.3f, -Door.OpenY, 0.12f);
            box.Center = new Vector3(0f, -Door.OpenY / 2f, 0f);
        }
        return door;
    }

    /// <summary>A door of a level file.</summary>
    public static Door AttachDoor(GameObject doorRoot, DoorData data, LayerMask mask, int? sightLayer = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return AttachDoor(doorRoot, data.RadiusDoor, mask, sightLayer);
    }

    // ---- hatches ------------------------------------------------------------------------------

    /// <summary>Makes a "Hatch" model a hatch: lid, point, proximity test on <paramref name="avatarMask"/>
    /// and the world-space enter button above it (hidden until the avatar is near). Links are added
    /// by <see cref="LinkHatches"/> or <see cref="AttachHatches"/>.</summary>
    public static Hatch AttachHatch(GameObject hatchRoot, int id, float radiusHatch, LayerMask avatarMask)
    {
        ArgumentNullException.ThrowIfNull(hatchRoot);
        var t = hatchRoot.Transform;
        var hatch = hatchRoot.AddComponent<Hatch>();
        hatch.Id = id;
        hatch.Lip = t.Find(ModelParts.Lip);
        hatch.Point = t.Find(ModelParts.Point) ?? t;
        hatch.Mask = avatarMask;
        hatch.RadiusHatch = radiusHatch;
        hatch.Command = BuildCommand(t.Find(ModelParts.CommandPoint) ?? t);
        return hatch;
    }

    /// <summary>A hatch of a level file (its links come with <see cref="AttachHatches"/>).</summary>
    public static Hatch AttachHatch(GameObject hatchRoot, HatchData data, LayerMask avatarMask)
    {
        ArgumentNullException.ThrowIfNull(data);
        return AttachHatch(hatchRoot, data.Id, data.RadiusHatch, avatarMask);
    }

    /// <summary>Fills each hatch's <c>LinkHashList</c> from the level file, in the file's order. A link
    /// to an id the level lacks is logged and left out (the level check refuses such files).</summary>
    public static void LinkHatches(IReadOnlyList<Hatch> hatches, IReadOnlyList<HatchData> data)
    {
        ArgumentNullException.ThrowIfNull(hatches);
        ArgumentNullException.ThrowIfNull(data);
        foreach (var record in data)
        {
            var from = Find(hatches, record.Id);
            if (from is null) continue;
            from.LinkHashList.Clear();
            foreach (int id in record.LinkHashList)
            {
                var to = Find(hatches, id);
                if (to is null) Log.Error($"[MapBuild] Hatch {record.Id} links to hatch {id}, which the level does not have.");
                else from.LinkHashList.Add(to);
            }
        }
    }

    /// <summary>
    /// Every hatch of a level: <paramref name="hatchRoots"/>[i] is the "Hatch" model placed for
    /// <paramref name="data"/>[i]. Adds the <see cref="HatchManager"/> with the level's hatches to
    /// <paramref name="levelRoot"/>, so it lives and dies with the level (the game scene holds none of
    /// its own), and the names and floor outline the hatch popup draws its map from.
    /// </summary>
    public static HatchManager AttachHatches(GameObject levelRoot, IReadOnlyList<GameObject> hatchRoots, IReadOnlyList<HatchData> data,
        LayerMask avatarMask, IReadOnlyList<FloorData>? floors = null)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        ArgumentNullException.ThrowIfNull(hatchRoots);
        ArgumentNullException.ThrowIfNull(data);
        if (hatchRoots.Count != data.Count)
            throw new ArgumentException($"{hatchRoots.Count} hatch objects for {data.Count} hatches.", nameof(hatchRoots));
        var hatches = new List<Hatch>(data.Count);
        for (int i = 0; i < data.Count; i++) hatches.Add(AttachHatch(hatchRoots[i], data[i], avatarMask));
        LinkHatches(hatches, data);
        var manager = levelRoot.AddComponent<HatchManager>();
        manager.HatchList.AddRange(hatches);
        var map = levelRoot.AddComponent<HatchMapInfo>();
        map.Fill(data, floors ?? []);
        return manager;
    }

    private static Hatch? Find(IReadOnlyList<Hatch> hatches, int id)
    {
        foreach (var hatch in hatches)
            if (hatch.Id == id) return hatch;
        return null;
    }

    // The round enter button floating over the hatch: a dark disc with a vent grille on a
    // world-space canvas of 110 x 110 canvas units at 1/100 scale.
    private static HatchCommand BuildCommand(Transform anchor)
    {
        const float side = 110f;
        var go = new GameObject("HatchCommand", anchor, active: false);
        go.Transform.LocalScale = new Vector3(CommandSize / side);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(side);
        var button = UiKit.Button(canvas.RectTransform, "", UiRole.Primary, new Vector2(side), "ButtonHatch");
        button.Label.GameObject.SetActive(false);
        var face = button.Face.RectTransform;
        for (int i = 0; i < 3; i++)
        {
            var bar = UIObjects.Add<Image>(face, "Grille" + i);
            bar.Color = UiPalette.Light;
            bar.RaycastTarget = false;
            UiKit.Place(bar.RectTransform, UiAnchor.Center, new Vector2(0f, (i - 1) * 22f), new Vector2(side * 0.56f, 10f));
        }
        return go.AddComponent<HatchCommand>();
    }

    // ---- the avatar's view cone ---------------------------------------------------------------

    /// <summary>
    /// Gives an avatar its view cone: a child "FieldOfView", switched off (the avatar switches it on
    /// in Crew mode), with the cone behaviour, its mesh filter and a translucent unlit renderer.
    /// The avatar's <c>FieldOfView</c> field points at it. <paramref name="configure"/> may change
    /// the cone's other values (reach, angle, resolutions, peripheral vision).
    /// </summary>
    public static FieldOfView AttachViewCone(GameObject avatar, LayerMask targetMask, LayerMask obstacleMask, Action<FieldOfView>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        var go = new GameObject("FieldOfView", avatar.Transform, active: false);
        go.Transform.LocalPosition = new Vector3(0f, ConeHeight, 0f);
        var filter = go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("ViewCone", ConeColor) { Emission = ConeColor with { A = 1f } * 0.6f, Unlit = true };
        var cone = go.AddComponent<FieldOfView>();
        cone.TargetMask = targetMask;
        cone.ObstacleMask = obstacleMask;
        cone.EdgeDstThreshold = ConeEdgeThreshold;
        cone.ViewMeshFilter = filter;
        configure?.Invoke(cone);
        var controller = avatar.GetComponent<SkulkController>();
        if (controller is not null) controller.FieldOfView = go;
        return cone;
    }

    // ---- pets ---------------------------------------------------------------------------------

    /// <summary>Makes a "Pet_N" model the player's pet: a navigation agent, the follower with its
    /// catalogue id (flying for the flyers of the catalogue) and the pet marker.</summary>
    public static PetAI AttachPet(GameObject petRoot, int id, float speed = PetSpeed, float stoppingDistance = PetStoppingDistance)
    {
        ArgumentNullException.ThrowIfNull(petRoot);
        var agent = petRoot.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 540f;
        var pet = petRoot.AddComponent<PetAI>();
        pet.Id = id;
        pet.IsFly = CompanionModels.IsFlying(id);
        petRoot.AddComponent<PetWait>();
        return pet;
    }

    /// <summary>A template of pet <paramref name="id"/> that follows the player, for
    /// <c>GameManager.PetList</c>: the "Pet_N" model with <see cref="AttachPet"/>.</summary>
    public static Template PetTemplate(int id)
    {
        if (id < 0 || id >= CompanionModels.Count)
            throw new ArgumentOutOfRangeException(nameof(id), id, $"A pet id is 0 to {CompanionModels.Count - 1}.");
        return new Template(CompanionModels.TemplateName(id), root =>
        {
            CompanionModels.Build(root, id);
            AttachPet(root, id);
        });
    }
}
