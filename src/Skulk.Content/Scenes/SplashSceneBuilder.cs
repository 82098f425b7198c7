using System.Numerics;
using Skulk.Content.Models;
using Skulk.Content.Sounds;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;
using Skulk.Game.Flow;

namespace Skulk.Content.Scenes;

/// <summary>
/// The first scene: the title over one crewmate figure, picked at random from a line-up of every
/// look, under a night sky. Its <see cref="SplashManager"/> loads the save, writes the first-run
/// defaults (the sound manager here turns music and sound on) and opens the game scene.
/// </summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";
    public const string Title = "Skulk";
    public const string PluginName = "Plugin";

    /// <summary>Where the figure stands; the camera looks at it from the front.</summary>
    public static readonly Vector3 FigureAt = new(0, 0, 0);

    public static void Build(Scene scene)
    {
        RenderSettings.Current.Sky = SkyModels.All[2];

        var camera = new GameObject("Main Camera") { Tag = Camera.MainTag };
        camera.AddComponent(new Camera { FieldOfView = 40, Background = CameraRigBuilder.Background });
        camera.Transform.Position = new Vector3(0, 1.6f, -6);
        camera.Transform.LookAt(FigureAt + new Vector3(0, 1.1f, 0));

        var light = new GameObject("Light");
        light.Transform.EulerAngles = new Vector3(35, -25, 0);
        light.AddComponent(new Light { Type = LightType.Directional, Intensity = 1.1f });

        var figures = new GameObject("Figures").Transform;
        var manager = new GameObject(nameof(SplashManager)).AddComponent<SplashManager>();
        for (int id = 0; id < CrewModels.Count; id++)
        {
            var figure = new GameObject(CrewModels.TemplateName(id), figures, active: false);
            CrewModels.Build(figure, id);
            figure.Transform.Position = FigureAt;
            // Turned a little towards the light, facing the camera.
            figure.Transform.EulerAngles = new Vector3(0, 200, 0);
            manager.SkulkList.Add(figure);
        }

        var plugin = new GameObject(PluginName, active: false);
        ServicesBuilder.FillPlugin(plugin);
        manager.Plugin = plugin;

        SoundManagerBuilder.Build();
        BuildTitle();
    }

    private static void BuildTitle()
    {
        var canvas = UiKit.Canvas("SplashCanvas", 0);
        var box = RectTransform.Create("Title", canvas.Transform);
        UiKit.Place(box, UiAnchor.Top, new Vector2(0, -90), new Vector2(1200, 240));
        var shadow = UiKit.Text(box, Title, 200, UiPalette.Night, TextAnchor.MiddleCenter, bold: true, name: "TxtTitleShadow");
        shadow.RectTransform.AnchoredPosition = new Vector2(8, -10);
        UiKit.Text(box, Title, 200, UiPalette.Gold, TextAnchor.MiddleCenter, bold: true, name: "TxtTitle");
    }
}
