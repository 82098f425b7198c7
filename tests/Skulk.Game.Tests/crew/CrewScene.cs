/*
 * Builds the world the crew and avatar tests run in and hands it back as one object. A test makes
 * its HeadlessHost, calls Build, adds crewmates, stations and move points through the static
 * helpers, and pairs crewmates with stations through Tasks. StartLevel comes after that, once the
 * content is in place; a test can also leave it out and give a crewmate its work directly. The
 * helpers fill in by hand the parts, radii and masks that the components read, so the distances in
 * the tests rest on the numbers chosen here.
 */
using System.Numerics;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.Pooling;
using Skulk.Engine.UI;
using Skulk.Game.Audio;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;
using Skulk.Game.Tasks;
using Skulk.Game.Tests.Flow;

namespace Skulk.Game.Tests.Crew;

/// <summary>
/// A small map for the crew and avatar tests: a 20 x 10 floor split by a wall with a doorway
/// into room A (x &lt; 0) and room B (x &gt; 0), the game scene's managers, the blood pool, a
/// baked navigation grid and the player's avatar. Crewmates and stations are added per test.
/// </summary>
internal sealed class CrewScene
{
    /// <summary>
    /// Crewmate builds its detection masks from AvatarLayer and StationLayer, so the avatar and the
    /// stations must be put on these same layers to be found. Walls and rooms are given no layer.
    /// </summary>
    public const int AvatarLayer = 8;
    public const int CrewLayer = 9;
    public const int StationLayer = 10;

    /// <summary>Room A's middle, room B's middle.</summary>
    public static readonly Vector3 InA = new(-5, Constants.GroundY, 0);
    /// <summary>
    /// Ten units from InA, far beyond the largest detection radius set in Crewmate, so the avatar
    /// in one middle is out of reach from the other.
    /// </summary>
    public static readonly Vector3 InB = new(5, Constants.GroundY, 0);

    public required FlowScene Flow { get; init; }
    public required Room RoomA { get; init; }
    public required Room RoomB { get; init; }
    public required SkulkController Avatar { get; init; }
    public required LevelManager Level { get; init; }

    public GameManager Game => Flow.Game;

    /// <summary>
    /// Needs a running host. The mode is set before StartGame, so the game starts in it; family
    /// decides only the avatar's type and skin. Crewmates and stations do not exist yet when this
    /// returns.
    /// </summary>
    public static CrewScene Build(GameEnum.GameType mode, GameEnum.PlayerType family = GameEnum.PlayerType.Crew)
    {
        var flow = FlowScene.Build();
        flow.Game.GameType = mode;
        flow.Controls.StartGame();
        flow.Game.SkinCrewList.Add(new Template("Skin_0", go => new GameObject("Brim", go.Transform)));
        flow.Game.WeaponList.Add(new Template("Weapon_0", _ => { }));
        // Stand-alone pool under the shared key, holding both blood effects as templates with
        // nothing built into them; a kill can ask for either without visible content.
        var pool = Pools.Create(PoolUtils.POOL_KEY);
        pool.AddItem(new Template(PoolConstants.BloodGround, _ => { }));
        pool.AddItem(new Template(PoolConstants.BloodSlash, _ => { }));

        // The outer walls, and the wall between the rooms with a doorway at -1 < z < 1.
        Wall(new Vector3(0, 1.5f, 5.2f), new Vector3(20.8f, 3, 0.4f));
        // The inner face of an outer wall lies on the edge of the floor: 5.2 less half the
        // thickness of 0.4 is 5. The length of 20.8 reaches from -10.4 to 10.4 and so closes the
        // corners.
        Wall(new Vector3(0, 1.5f, -5.2f), new Vector3(20.8f, 3, 0.4f));
        Wall(new Vector3(10.2f, 1.5f, 0), new Vector3(0.4f, 3, 10));
        Wall(new Vector3(-10.2f, 1.5f, 0), new Vector3(0.4f, 3, 10));
        // Center -3 and length 4 cover z from -5 to -1; its twin covers 1 to 5, which leaves the
        // doorway 2 wide.
        Wall(new Vector3(0, 1.5f, -3), new Vector3(0.4f, 3, 4));
        Wall(new Vector3(0, 1.5f, 3), new Vector3(0.4f, 3, 4));
        // Centered at -5.1 and 9.8 wide, the volume runs from x = -10 to -0.2, the face of the
        // dividing wall. The two rooms therefore never overlap, and the strip inside the doorway
        // belongs to neither.
        var roomA = RoomVolume("RoomA", new Vector3(-5.1f, 1.5f, 0));
        var roomB = RoomVolume("RoomB", new Vector3(5.1f, 1.5f, 0));
        var rooms = new GameObject("RoomManager").AddComponent<RoomManager>();
        rooms.RoomList.Add(roomA);
        rooms.RoomList.Add(roomB);
        // Baked once the walls stand and before the avatar, crewmates or stations exist, so none
        // of those can be part of the grid. Walls added later would need another bake.
        NavigationSystem.Current.Bake(new FloorArea(-10, -5, 10, 5));

        var level = new GameObject("Level", active: false).AddComponent<LevelManager>();
        level.GameObject.SetActive(true);
        var avatar = BuildAvatar(family, new Vector3(-8, Constants.GroundY, -3));
        flow.Game.Player = avatar;
        return new CrewScene { Flow = flow, RoomA = roomA, RoomB = roomB, Avatar = avatar, Level = level };
    }

    /// <summary>Gives the crewmates their task lists as the level's set-up does, 0.1 s after <see cref="LevelManager.Load"/>.</summary>
    public void StartLevel()
    {
        // The order matters: crewmates and their Tasks entries must be there before Load, and the
        // count and the crew panel follow it so that they work on a loaded level.
        Level.Load();
        GameManager.Instance.Outcome.CountCrew();
        PanelCrewUI.Instance.Init();
    }

    /// <summary>
    /// Makes a complete crewmate standing at the given point: the box is 1.5 high with its center
    /// at 0.75, so the object's origin is at its feet. It is active from the start, and its fields
    /// are filled in after the component is added.
    /// </summary>
    public static MiniCrew Crewmate(string name, Vector3 at, float speed = 3)
    {
        var go = new GameObject(name) { Tag = Tags.MiniCrew, Layer = CrewLayer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.5f, 0.6f);
        box.Center = new Vector3(0, 0.75f, 0);
        go.AddComponent<Animator>();
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 0;
        var crew = go.AddComponent<MiniCrew>();
        crew.Profile = go.AddComponent<Profile>();
        go.AddComponent<Hideable>();
        // Each radius goes with a mask: stations within 1, the avatar within 2 for the kill
        // button, and the avatar within 4 for a hunter. Tests place the avatar by these numbers,
        // so changing one moves their limits.
        crew.RadiusDetectionTask = 1;
        crew.TaskMask = LayerMask.FromLayer(StationLayer);
        crew.RadiusDetectionImpostor = 2;
        crew.ImpostorMask = LayerMask.FromLayer(AvatarLayer);
        crew.RadiusAttack = 0.8f;
        crew.RadiusDetectPlayerTask = 4;
        crew.DetectMask = LayerMask.FromLayer(AvatarLayer);
        crew.FullBody = new GameObject("FullBody", go.Transform);
        crew.Smoke = new GameObject("Smoke", go.Transform, active: false);
        crew.TargetTip = new GameObject("TargetTip", go.Transform).Transform;

        // Command, emoji and progress bar start inactive, because tests read their active state as
        // the sign that they are showing.
        var command = new GameObject("Command", go.Transform, active: false);
        command.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        command.AddComponent<Image>();
        command.AddComponent<Button>();
        crew.Command = command.AddComponent<MiniCrewCommand>();

        var emoji = new GameObject("Emoji", go.Transform, active: false);
        crew.Emoji = emoji.AddComponent<MiniCrewEmoji>();
        crew.Emoji.Icon = emoji.AddComponent<Image>();
        crew.Emoji.Atlas = new SpriteAtlas("Emoji")
            .Add(new Sprite(MiniCrewEmoji.DemonSprite, "emoji", default))
            .Add(new Sprite(MiniCrewEmoji.FearSprite, "emoji", default));

        var progress = new GameObject("ProgressTask", go.Transform, active: false);
        crew.ProgressTask = progress.AddComponent<MiniCrewProgressTask>();
        crew.ProgressTask.Bar = new GameObject("Bar", progress.Transform).Transform;

        new GameObject("Skin", go.Transform).AddComponent<MiniCrewSkin>();
        return crew;
    }

    /// <summary>
    /// The station's own transform is its destination, so a crewmate sent here has exactly this
    /// position as its goal. The time is the length of the work in seconds.
    /// </summary>
    public static TaskCrew Station(int id, Vector3 at, float time)
    {
        var go = new GameObject("Station" + id) { Layer = StationLayer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(0.5f, 1, 0.5f);
        var station = go.AddComponent<TaskCrew>();
        station.Id = id;
        station.TimeTask = time;
        station.Destination = go.Transform;
        return station;
    }

    public static GameObject MovePoint(Vector3 at)
    {
        var go = new GameObject("MovePoint") { Tag = Tags.MovePoint };
        go.Transform.Position = at;
        return go;
    }

    /// <summary>The crewmate walks these stations, as the level content pairs them.</summary>
    public void Tasks(MiniCrew crew, params TaskCrew[] stations) =>
        Level.TaskSequenceList.Add(new LevelTaskSequence { MiniCrew = crew, TaskList = [.. stations] });

    private static SkulkController BuildAvatar(GameEnum.PlayerType family, Vector3 at)
    {
        // Kept inactive until every part is wired, so that code run on activation finds the avatar
        // complete.
        var go = new GameObject("Avatar", active: false) { Tag = Tags.Player, Layer = AvatarLayer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.5f, 0.6f);
        box.Center = new Vector3(0, 0.75f, 0);
        go.AddComponent<Animator>();
        var avatar = go.AddComponent<SkulkController>();
        avatar.Type = family;
        avatar.Speed = 4;
        // The controller has the same shape as the box above: a radius of 0.3 is half the width of
        // 0.6, with equal height and center.
        avatar.Controller = go.AddComponent<CharacterController>();
        avatar.Controller.Radius = 0.3f;
        avatar.Controller.Height = 1.5f;
        avatar.Controller.Center = new Vector3(0, 0.75f, 0);
        avatar.Profile = go.AddComponent<Profile>();
        avatar.Smoke = new GameObject("Smoke", go.Transform, active: false);
        avatar.FullBody = new GameObject("FullBody", go.Transform);
        avatar.HandWeapon = new GameObject("Hand", go.Transform).Transform;
        avatar.FieldOfView = new GameObject("FieldOfView", go.Transform, active: false);
        avatar.Navigator = new GameObject("Navigator", go.Transform, active: false).AddComponent<SkulkNavigator>();
        var attack = new GameObject("Attack", go.Transform).AddComponent<MiniCrewAttack>();
        attack.Weapon = new GameObject("Knife", attack.Transform, active: false).Transform;
        avatar.CrewAttack = attack;
        if (family == GameEnum.PlayerType.Crew) new GameObject("Skin", go.Transform).AddComponent<SkulkSkin>();
        else new GameObject("Skin", go.Transform).AddComponent<CraftSkin>();
        go.SetActive(true);
        return avatar;
    }

    private static void Wall(Vector3 center, Vector3 size)
    {
        var go = new GameObject("Wall");
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// A trigger, so it marks the room without blocking anyone; its depth of 10 covers the floor
    /// from z = -5 to 5.
    /// </summary>
    private static Room RoomVolume(string name, Vector3 center)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(9.8f, 3, 10);
        return go.AddComponent<Room>();
    }
}
