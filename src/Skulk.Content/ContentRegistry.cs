using Skulk.Content.Scenes;
using Skulk.Sdk;

namespace Skulk.Content;

/// <summary>
/// Everything the game is made of, registered by name into a world: the two scenes, the model
/// and level templates, sprites, and the platform services. One call for the window host and tests.
/// </summary>
public static class ContentRegistry
{
    public static void Install(World world, ContentOptions? options = null)
    {
        options ??= new ContentOptions();
        // The sounds take longest to make; they are made meanwhile, on other cores.
        Sounds.SoundLibrary.Prefetch();
        KestoSave.Guard(world.Prefs);
        if (world.FindSystem<SdkServices>() is null) SdkServices.Install(world, new SdkOptions { AdMode = options.AdMode });
        ModelTemplates.Register(world.Resources);
        ModelSprites.Register();
        CharacterTemplates.Register(world.Resources);
        LevelTemplates.Register(world.Resources);
        // A --mode start belongs to the first game scene only; a reload shows the menu.
        var pendingStart = options.StartMode is null ? null : options;
        world.Scenes.Register(SceneNames.Splash, _ => SplashSceneBuilder.Build());
        world.Scenes.Register(SceneNames.Game, _ =>
        {
            var start = pendingStart;
            pendingStart = null;
            GameSceneBuilder.Build(start);
        });
    }

    /// <summary>Installs the content and opens the splash scene, as a fresh start of the game does.</summary>
    public static void Boot(World world, ContentOptions? options = null)
    {
        Install(world, options);
        world.Scenes.LoadNow(SceneNames.Splash);
    }
}
