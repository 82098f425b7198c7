/*
 * Assembles the splash scene in one call to Build. It sets the projector, sky, light and camera,
 * then the sound, and last the SplashManager with its figures and canvas. The manager's object
 * stays inactive while its figure list and Plugin reference are filled, and switching it on is the
 * final step.
 */
using Skulk.Content.Sounds;

namespace Skulk.Content.Scenes;

/// <summary>The first scene: the title over one of a few crewmate figures while the save loads.</summary>
public static class SplashSceneBuilder
{
    public const int Figures = 4;

    public static void Build()
    {
        World.Current.GetSystem<UIEventSystem>().Projector = new MainCameraProjector();
        var settings = RenderSettings.Current;
        settings.Sky = new SkyMaterial("SplashSky", Color.FromHex("#0B1330"), Color.FromHex("#26305C"), Color.FromHex("#0B1330"));
        settings.Ambient = new Color(0.45f, 0.45f, 0.5f);
        Lighting.Sun("Sun", 1f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.AddComponent(new Camera { FieldOfView = 40f });
        camera.Transform.Position = new Vector3(0f, 1.6f, -5.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 0f));

        // Sound has to exist here: the first-run defaults switch music and sound on through it.
        SoundManagerBuilder.Build();

        // Created inactive so that SplashManager isn't enabled while SkulkList is empty and Plugin
        // unset.
        var splash = new GameObject("SplashManager", active: false);
        var manager = splash.AddComponent<SplashManager>();
        for (int i = 0; i < Figures; i++)
        {
            var figure = new GameObject("Skulk_" + i, splash.Transform, active: false);
            // The figures share one spot and start inactive, so two switched on together would
            // overlap.
            figure.Transform.Position = new Vector3(0f, 0f, 0f);
            figure.Transform.EulerAngles = new Vector3(0f, 200f, 0f);
            figure.Transform.LocalScale = new Vector3(1.6f);
            // Steps of three spread the looks: the four figures use crew models 0, 3, 6 and 9, so
            // raising Figures needs higher model numbers to exist.
            CrewModels.Build(figure, i * 3);
            manager.SkulkList.Add(figure);
        }

        var canvas = UiKit.Canvas("SplashCanvas", 0);
        var rect = UIObjects.EnsureRect(canvas.GameObject);
        var title = RectTransform.Create("Title", rect.Transform);
        UiKit.Place(title, UiAnchor.Top, new Vector2(0f, -80f), new Vector2(1000f, 180f));
        UiKit.Text(title, "SKULK", 140f, UiPalette.Light, bold: true, name: "TxtTitle");
        var plugin = RectTransform.Create("Plugin", rect.Transform);
        UiKit.Place(plugin, UiAnchor.Bottom, new Vector2(0f, 90f), new Vector2(1000f, 70f));
        UiKit.Text(plugin, "Loading your crew...", UiMetrics.BodyText, UiPalette.Paper, name: "TxtPlugin");
        plugin.GameObject.SetActive(false);
        manager.Plugin = plugin.GameObject;
        // Has to stay last: anything the manager reads on enabling must be assigned above.
        splash.SetActive(true);
    }
}
