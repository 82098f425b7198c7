using Skulk.Content.Ads;
using Skulk.Content.LevelBuild;
using Skulk.Content.Levels;
using Skulk.Content.Models;
using Skulk.Content.Scenes;
using Skulk.Engine.Core;
using Skulk.Engine.Diagnostics;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Sdk;

namespace Skulk.Content;

/// <summary>
/// Puts the whole game into a world: the platform SDKs (unless the host installed them), every
/// model, avatar, pet and level template, the sprites, and the two scenes. After it, loading
/// <see cref="FirstScene"/> plays the game. The desktop host and the tests make this one call.
/// </summary>
public static class ContentRegistry
{
    /// <summary>The scene a run opens on.</summary>
    public const string FirstScene = SplashSceneBuilder.SceneName;

    public const string GameScene = GameSceneBuilder.SceneName;

    /// <summary>Installs everything into <paramref name="world"/>; a world takes it once.</summary>
    public static ContentSession Install(World world, ContentOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        options ??= ContentOptions.Default;
        var session = ContentSession.For(world);
        if (session.IsInstalled) throw new InvalidOperationException("The game's content is already installed in this world.");
        session.IsInstalled = true;
        session.Options = options;
        session.PendingStart = StartOf(options);

        if (world.FindSystem<SdkServices>() is null) SdkServices.Install(world, options.Sdk ?? SdkOptions.Default);

        var resources = world.Resources;
        ModelTemplates.Register(resources);
        ModelSprites.Register();
        EmojiSprites.Register(resources);
        AvatarTemplates.Register(resources);
        PetTemplates.Register(resources);
        LevelTemplates.Register(resources, LevelLibrary.Embedded);

        world.Scenes.Register(SplashSceneBuilder.SceneName, SplashSceneBuilder.Build);
        world.Scenes.Register(GameSceneBuilder.SceneName, GameSceneBuilder.Build);
        // World-space panels (kill buttons, name tags) are seen and hit through the main camera.
        var ui = world.GetSystem<UIEventSystem>();
        world.Scenes.Loaded += _ => ui.Projector = Camera.Main;
        AdBreakView.Ensure();
        return session;
    }

    // A start the game cannot play is reported and the run opens on the menu.
    private static StartRequest? StartOf(ContentOptions options)
    {
        if (options.StartMode is not { } mode)
        {
            if (options.StartLevel is { } level) Log.Error($"[ContentRegistry] Level {level} was asked for without a mode; the game opens on its menu.");
            return null;
        }
        var start = new StartRequest(mode, options.StartLevel ?? 1);
        if (start.IsValid) return start;
        Log.Error($"[ContentRegistry] Cannot start that level: {start.Problem}. The game opens on its menu.");
        return null;
    }
}
