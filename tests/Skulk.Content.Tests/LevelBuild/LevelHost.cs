using Skulk.Content.Characters;
using Skulk.Content.LevelBuild;
using Skulk.Content.Models;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Hosting;
using Skulk.Game.Flow;

namespace Skulk.Content.Tests.LevelBuild;

/// <summary>
/// A headless host with the models, characters and levels registered, and the few game-scene
/// managers a running level calls: the game controller with its lists filled, cameras and controls.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    public LevelHost(GameEnum.GameType mode)
    {
        Host = new HeadlessHost();
        var resources = Host.World.Resources;
        ModelTemplates.Register(resources);
        CharacterTemplates.Register(resources);
        LevelTemplates.Register(resources);
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.GameType = mode;
        GameLists.Fill(Game, resources);
        var controls = new GameObject("ControllerManager").AddComponent<ControllerManager>();
        controls.ControlsPanel = new GameObject("ControlsPanel", controls.Transform);
        var cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        cameras.MainCamera = new GameObject("Main Camera").Transform;
        cameras.TopDownCamera = new GameObject("TopDownCamera").AddComponent<TopDownCamera>();
    }

    public HeadlessHost Host { get; }

    public GameManager Game { get; }

    public Template Template(string name) => Host.World.Resources.Load(name) ?? throw new InvalidOperationException($"no template {name}");

    /// <summary>The level as the game controller makes it: built switched off, then switched on.</summary>
    public LevelManager Level(string name)
    {
        var root = Template(name).Instantiate(null, null, null, false);
        root.SetActive(true);
        return root.GetComponent<LevelManager>()!;
    }

    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.Kind == LogKind.Error).Select(l => l.Text);

    public void Dispose() => Host.Dispose();
}
