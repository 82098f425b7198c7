/*
 * Sets up the world that map tests run in: the constructor makes the host, registers the model
 * templates and creates the managers, after which Spawn places models and Avatar assembles the
 * player. The order matters, since objects are created in the host's world and templates must be
 * registered before one can be loaded. Disposing it disposes the host.
 */
using System.Numerics;
using Skulk.Content.Models;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.Hosting;
using Skulk.Engine.Physics;
using Skulk.Game.Avatar;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Content.Tests.Map;

/// <summary>
/// A headless host with the models registered, the managers the map's behaviours call
/// (game, controls, camera) and the player's crew-style avatar built from "Crew_0".
/// </summary>
internal sealed class MapHost : IDisposable
{
    /// <summary>
    /// The three layers have different numbers, so a mask made from one of them does not match
    /// objects on the others.
    /// </summary>
    public const int AvatarLayer = 8;
    public const int CrewLayer = 9;
    public const int SightLayer = 10;

    public MapHost(GameEnum.GameType mode = GameEnum.GameType.Crew)
    {
        Host = new HeadlessHost();
        ModelTemplates.Register(Host.World.Resources);
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.GameType = mode;
        Controls = new GameObject("ControllerManager").AddComponent<ControllerManager>();
        Controls.ControlsPanel = new GameObject("ControlsPanel", Controls.Transform);
        var cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        cameras.MainCamera = new GameObject("Main Camera").Transform;
        cameras.TopDownCamera = new GameObject("TopDownCamera").AddComponent<TopDownCamera>();
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public ControllerManager Controls { get; }
    public static LayerMask AvatarMask => LayerMask.FromLayer(AvatarLayer);

    /// <summary>
    /// An unknown template name throws with that name as the message, instead of failing later on a
    /// null.
    /// </summary>
    public GameObject Spawn(string template, Vector3 at) =>
        (Host.World.Resources.Load(template) ?? throw new InvalidOperationException(template)).Instantiate(at, Quaternion.Identity);

    /// <summary>The avatar as the avatar builder makes it, without its cone; <paramref name="withCone"/> adds it first.</summary>
    public SkulkController Avatar(Vector3 at, Action<GameObject>? withCone = null)
    {
        var root = Spawn(CrewModels.TemplatePrefix + 0, at);
        // The object stays off while its components and fields are filled in and is switched on as
        // the last step, so nothing runs on a half-built avatar.
        root.SetActive(false);
        root.Tag = Tags.Player;
        root.Layer = AvatarLayer;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.3f, 0.6f);
        // Half of the 1.3 height, which puts the bottom of the box at the avatar's feet: 0.65 -
        // 0.65 = 0.
        box.Center = new Vector3(0, 0.65f, 0);
        var avatar = root.AddComponent<SkulkController>();
        avatar.Type = GameEnum.PlayerType.Crew;
        avatar.Speed = 4;
        avatar.Controller = root.AddComponent<CharacterController>();
        avatar.Profile = root.AddComponent<Profile>();
        avatar.FullBody = root.Transform.Find(ModelParts.FullBody)?.GameObject;
        // An Animator is added if the template brought none, so an existing one is kept.
        if (root.GetComponent<Animator>() is null) root.AddComponent<Animator>();
        withCone?.Invoke(root);
        root.SetActive(true);
        // The game manager holds one player, so a second call replaces the first avatar there.
        Game.Player = avatar;
        return avatar;
    }

    public void Dispose() => Host.Dispose();
}
