/*
 * Attaches the game's behaviours to spawned models through MapBuild and plays them in a MapHost:
 * hatches with their popup, a door, the avatar's view cone and a following pet. The hatches and
 * the door take their data from the Level_1 file, while the cone and the pet stand on bare ground.
 * Progress is made by running the host for set times, so the durations are upper limits on how
 * long a behaviour may take to reach the state that is checked next.
 */
using System.Numerics;
using Skulk.Content.LevelFormat;
using Skulk.Content.Map;
using Skulk.Content.Models;
using Skulk.Content.Tests.Ui;
using Skulk.Content.Ui;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Flow;
using Skulk.Game.Map;

namespace Skulk.Content.Tests.Map;

public class MapBuildTests
{
    /// <summary>
    /// Level points carry their own height, but the avatar is expected at ground height when it
    /// climbs out, so y is replaced before comparing.
    /// </summary>
    private static Vector3 Floor(Vector3 p) => new(p.X, Constants.GroundY, p.Z);

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout does not fail a button that
    /// touches the edge.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    [Fact]
    public void A_level_files_hatches_take_the_avatar_through_the_popup_to_the_hatch_it_picks_or_back_out()
    {
        using var map = new MapHost();
        ScreenSize.Set(1920, 1080);
        var level = LevelFile.Load("Level_1");
        var data = level.Map.HatchList;
        var root = new GameObject("Level_1");
        // The roots are spawned in the order of the level's list, and the test relies on that
        // order afterwards: entry i of the manager's list belongs to entry i of the data.
        var hatchRoots = data.Select(h => map.Spawn(PropModels.Hatch, h.Point)).ToList();
        var manager = MapBuild.AttachHatches(root, hatchRoots, data, MapHost.AvatarMask, level.Map.Floors);
        var popup = HatchPopupBuilder.Build(UiKit.Canvas("Popups", 100).RectTransform);
        var events = map.Host.World.GetSystem<UIEventSystem>();

        // Links are hatch objects in the manager but plain ids in the file, so they are turned
        // back into ids and compared hatch by hatch, order included.
        Assert.Equal(data.Select(h => h.LinkHashList.ToList()), manager.HatchList.Select(h => h.LinkHashList.Select(l => l.Id).ToList()));
        var info = root.GetComponent<HatchMapInfo>()!;
        Assert.Equal(["Bridge", "Workshop", "Galley"], data.Select(h => info.NameOf(h.Id)));

        // The avatar starts on the first hatch, so after one frame that hatch's command is on and
        // the second one's is still off.
        var avatar = map.Avatar(data[0].Point);
        map.Host.Step();
        var command = manager.HatchList[0].Command!;
        Assert.True(command.GameObject.ActiveSelf);
        Assert.Same(manager.HatchList[0].Transform.Find(ModelParts.CommandPoint), command.Transform.Parent);
        Assert.False(manager.HatchList[1].Command!.GameObject.ActiveSelf);

        command.OnClick();
        // Within 0.9 seconds the avatar must have gone into the hatch, which switches its object
        // off, and the popup must be open.
        map.Host.RunFor(0.9f);
        Assert.False(avatar.GameObject.ActiveSelf);
        Assert.True(popup.IsShow);
        var shown = popup.HatchUiList.Where(b => b.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([1, 2], shown.Select(b => b.HatchId));
        Assert.Equal(["Workshop", "Galley"], shown.Select(b => b.GetComponentInChildren<Text>()!.Value));
        Assert.False(popup.HatchTask!.ActiveSelf);
        // The map keeps the level's lie: the Workshop is east and south of the Galley.
        map.Host.RunFor(0.3f);
        var workshop = shown[0].GetComponent<RectTransform>()!.ScreenRect;
        var galley = shown[1].GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows downwards, so south on the map means a larger y here.
        Assert.True(workshop.Center.X > galley.Center.X + 300, $"{workshop} {galley}");
        Assert.True(workshop.Center.Y > galley.Center.Y + 200, $"{workshop} {galley}");
        var area = popup.PopupBase!.PanelMain!.Find("Body/Map")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.All(shown, b => Assert.True(Inside(area, b.GetComponent<RectTransform>()!.ScreenRect), $"{area}"));

        Assert.Same(shown[1].GameObject, events.Click(shown[1].GetComponent<Button>()!));
        Assert.False(popup.IsShow);
        map.Host.RunFor(0.35f);
        Assert.True(avatar.GameObject.ActiveSelf);
        // The second button stands for hatch id 2, so the avatar has to come out at the third
        // point of the level's list.
        Assert.Equal(Floor(data[2].Point), avatar.Transform.Position);

        // Down again, and the close control climbs back out where the avatar went in.
        map.Host.Step();
        manager.HatchList[2].Command!.OnClick();
        map.Host.RunFor(0.9f);
        Assert.True(popup.IsShow);
        // The button is found by its object name, and Single fails the test if the window holds
        // none or more than one.
        var close = popup.PopupBase!.PanelMain!.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ButtonClose");
        Assert.NotNull(events.Click(close));
        map.Host.RunFor(0.35f);
        Assert.True(avatar.GameObject.ActiveSelf);
        Assert.Equal(Floor(data[2].Point), avatar.Transform.Position);
    }

    [Fact]
    public void A_door_model_opens_for_the_avatar_and_its_closed_panel_blocks_sight()
    {
        using var map = new MapHost();
        var data = LevelFile.Load("Level_1").Map.Doors[0];
        var root = map.Spawn(PropModels.Door, data.Position);
        var door = MapBuild.AttachDoor(root, data, MapHost.AvatarMask, MapHost.SightLayer);
        var sight = LayerMask.FromLayer(MapHost.SightLayer);
        // Across the doorway (an AlongX door: people pass along z), at eye height.
        var from = data.Position + new Vector3(0, 1, -3);
        // The ray starts 3 units before the door and is 6 long, so it ends 3 units behind it and
        // must cross the panel. The mask limits it to the sight layer, which keeps the avatar out
        // of the result.
        bool Blocked() => Physics.Raycast(from, Vector3.UnitZ, 6, sight);
        var avatar = map.Avatar(data.Position + new Vector3(0, 0, -8));
        // From 8 units away the avatar must not trigger the door, so after a second the panel
        // still rests at height 0.
        map.Host.RunFor(1);
        Assert.True(Blocked());
        Assert.Equal(0, door.Panel!.LocalPosition.Y);

        // At 1.5 units the avatar is near enough to open the door. The panel slides up to OpenY,
        // and the ray that was stopped before now passes underneath.
        avatar.Transform.Position = data.Position + new Vector3(0, 0, -1.5f);
        map.Host.RunFor(0.35f);
        Assert.Equal(Door.OpenY, door.Panel.LocalPosition.Y, 3);
        Assert.False(Blocked());

        avatar.Transform.Position = data.Position + new Vector3(0, 0, -8);
        // Closing gets far longer than opening did; the ray has to be blocked again by the end of
        // the 2.4 seconds.
        map.Host.RunFor(2.4f);
        Assert.True(Blocked());
    }

    [Theory]
    [InlineData(GameEnum.GameType.Crew, true)]
    [InlineData(GameEnum.GameType.Impostor, false)]
    public void The_avatars_view_cone_switches_on_in_crew_mode_only_and_draws_its_fan(GameEnum.GameType mode, bool on)
    {
        using var map = new MapHost(mode);
        FieldOfView? cone = null;
        // The callback runs while the avatar's object is still switched off, so the cone is
        // already attached when the avatar becomes active.
        var avatar = map.Avatar(Vector3.Zero with { Y = Constants.GroundY },
            go => cone = MapBuild.AttachViewCone(go, LayerMask.FromLayer(MapHost.CrewLayer), LayerMask.FromLayer(MapHost.SightLayer)));
        map.Host.Step();

        Assert.Same(cone!.GameObject, avatar.FieldOfView);
        Assert.Equal(on, cone.GameObject.ActiveInHierarchy);
        // With the cone switched off there is no drawn fan to measure, so the impostor case ends
        // here.
        if (!on) return;
        var renderer = cone.GetComponent<MeshRenderer>()!;
        Assert.True(renderer.Visible);
        Assert.Same(cone.ViewMesh, renderer.Mesh);
        Assert.Equal(FieldOfView.MeshName, renderer.Mesh!.Name);
        Assert.True(renderer.Material.IsTransparent);
        // Nothing blocks the sight here: the fan is the whole quarter circle at the cone's reach.
        var outline = renderer.Mesh.Vertices[1..];
        Assert.True(outline.Length > 2);
        foreach (var v in outline) Assert.Equal(cone.ViewRadius, new Vector2(v.X, v.Z).Length(), 2);
        // Angles are measured from straight ahead, +z, with x to the side: a vertex at (-1, 1)
        // gives -45 degrees and one at (1, 1) gives 45, so the arc spans 90 degrees.
        Assert.Equal(-45f, MathF.Atan2(outline[0].X, outline[0].Z) * 180f / MathF.PI, 1);
        Assert.Equal(45f, MathF.Atan2(outline[^1].X, outline[^1].Z) * 180f / MathF.PI, 1);
        Assert.Equal(Constants.GroundY + MapBuild.ConeHeight, cone.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void A_pet_follows_the_avatar_a_walker_running_on_the_way_a_flyer_hovering(int id)
    {
        using var map = new MapHost();
        // The floor is baked before the pet exists, so there is navigation data for the whole 20
        // by 20 area it has to cross.
        NavigationSystem.Current.Bake(new FloorArea(-10, -10, 10, 10));
        var avatar = map.Avatar(new Vector3(-6, Constants.GroundY, -6));
        var petRoot = MapBuild.PetTemplate(id).Instantiate(avatar.Transform.Position - new Vector3(0.8f, 0, 0), Quaternion.Identity);
        var pet = petRoot.GetComponent<PetAI>()!;
        Assert.Equal(id, pet.Id);
        Assert.Equal(CompanionModels.IsFlying(id), pet.IsFly);
        Assert.NotNull(petRoot.GetComponent<PetWait>());
        var anim = petRoot.GetComponent<Animator>()!;
        var model = petRoot.Transform.Find(ModelParts.Model)!;
        map.Host.Step();

        // The avatar jumps 12 units along both axes, about 17 in a straight line, which leaves the
        // pet a long way to catch up.
        avatar.Transform.Position = new Vector3(6, Constants.GroundY, 6);
        bool ran = false;
        float lowest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            map.Host.Step();
            // Gathered over all frames, because the run flag is down again once the pet has
            // arrived.
            ran |= anim.GetBool("IsRun");
            lowest = MathF.Min(lowest, model.LocalPosition.Y);
        }
        // The pet should stop near the avatar without standing in it, hence a lower bound as well
        // as an upper one.
        Assert.InRange(Vector3.Distance(petRoot.Transform.Position, avatar.Transform.Position), 0.9f, 1.4f);
        Assert.Equal(Constants.GroundY, petRoot.Transform.Position.Y, 3);
        Assert.Equal(!pet.IsFly, ran);
        Assert.False(anim.GetBool("IsRun"));
        // Hovering lifts the model child and not the root, which stays at ground height; the
        // lowest value over the whole trip shows that the flyer did not sink on the way.
        if (pet.IsFly) Assert.True(lowest > 0.8f);
    }
}
