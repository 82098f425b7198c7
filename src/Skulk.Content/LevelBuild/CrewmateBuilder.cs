using System.Numerics;
using Skulk.Content.Levels;
using Skulk.Content.Models;
using Skulk.Content.Ui;
using Skulk.Engine.Core;
using Skulk.Engine.Navigation;
using Skulk.Engine.Physics;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Progression;

namespace Skulk.Content.LevelBuild;

/// <summary>
/// Builds computer crewmates: the bean model of the crewmate's look with its game behaviours, the
/// navigation agent, the box the rooms and queries see, and the world panels above its head (kill
/// button, emoji, task bar, name tag). Also the idle crewmates of the menu backdrop.
/// </summary>
public static class CrewmateBuilder
{
    public static readonly Vector3 BoxSize = new(0.8f, CrewModels.Height, 0.8f);
    public static readonly Vector3 BoxCenter = new(0, CrewModels.Height / 2, 0);

    /// <summary>Degrees a second a walking crewmate turns towards where it goes.</summary>
    public const float TurnSpeed = 720;

    public const float StrollSpeed = 1.2f;

    /// <summary>Height of the kill button over the feet; the button's own code keeps it at a fixed local height.</summary>
    public const float CommandHeight = 1.95f;

    /// <summary>Portrait sprite of a look ("crew_N").</summary>
    public static string PortraitName(int id) => "crew_" + (id % CrewModels.Count);

    public static MiniCrew Build(Transform parent, MiniCrewData data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var go = new GameObject(name, parent) { Tag = Tags.MiniCrew, Layer = LevelLayers.MiniCrew };
        var t = go.Transform;
        t.Position = data.Position;
        CrewModels.Build(go, data.Id);
        var box = go.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = BoxCenter;

        var agent = go.AddComponent<NavAgent>();
        agent.Speed = data.Speed;
        agent.Acceleration = 0;
        agent.AngularSpeed = TurnSpeed;

        var crew = go.AddComponent<MiniCrew>();
        crew.Id = data.Id;
        crew.CanRunRandom = data.CanRunRandom;
        crew.IsFear = data.IsFear;
        crew.RadiusDetectionTask = data.RadiusDetectionTask;
        crew.TaskMask = LevelLayers.TaskMask;
        crew.RadiusDetectionImpostor = data.RadiusDetectionImpostor;
        crew.ImpostorMask = LevelLayers.PlayerMask;
        crew.RadiusAttack = data.RadiusAttack;
        crew.RadiusDetectPlayerTask = data.RadiusDetectPlayerTask;
        crew.DetectMask = LevelLayers.PlayerMask;
        crew.FullBody = t.Find(ModelParts.FullBody)?.GameObject;
        crew.TargetTip = t.Find(ModelParts.TipPoint);
        crew.Smoke = t.Find(ModelParts.Smoke)?.GameObject;

        var profile = go.AddComponent<Profile>();
        profile.IconSprite = SpriteRegistry.Find(PortraitName(data.Id));
        crew.Profile = profile;
        go.AddComponent<Hideable>();

        crew.Command = KillButton(t);
        crew.Emoji = Emoji(t.Find(ModelParts.EmojiPoint) ?? t);
        crew.ProgressTask = ProgressBar(t.Find(ModelParts.ProgressPoint) ?? t);
        crew.CrewName = NameTag(t.Find(ModelParts.NamePoint) ?? t);
        (t.Find(ModelParts.CrewHatPoint) ?? t).GameObject.AddComponent<MiniCrewSkin>();
        return crew;
    }

    /// <summary>A strolling crewmate of the menu backdrop: the model, an agent and the stroll.</summary>
    public static MiniCrewStart BuildIdle(Transform parent, int look, Vector3 position, float yaw)
    {
        var go = new GameObject("MiniCrewStart_" + look, parent) { Layer = LevelLayers.MiniCrew };
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        CrewModels.Build(go, look);
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = StrollSpeed;
        agent.AngularSpeed = TurnSpeed;
        (go.Transform.Find(ModelParts.CrewHatPoint) ?? go.Transform).GameObject.AddComponent<MiniCrewSkin>();
        return go.AddComponent<MiniCrewStart>();
    }

    private static MiniCrewCommand KillButton(Transform crew)
    {
        // The button holds itself at a small fixed local height, so it hangs under an anchor whose
        // scale turns that height into the head-top point of the model.
        var anchor = new GameObject("CommandAnchor", crew).Transform;
        anchor.LocalScale = new Vector3(CommandHeight / MiniCrewCommand.HeightAlone);
        var canvas = WorldPanels.Canvas("Command", anchor, new Vector3(0, MiniCrewCommand.HeightAlone, 0), new Vector2(200, 200), 0.8f, active: false);
        WorldPanels.Button(canvas.RectTransform, "KILL", UiPalette.Negative, Color.FromHex("#7A1418"), 64f);
        return canvas.GameObject.AddComponent<MiniCrewCommand>();
    }

    private static MiniCrewEmoji Emoji(Transform point)
    {
        var canvas = WorldPanels.Canvas("Emoji", point, Vector3.Zero, new Vector2(128, 128), 0.6f, active: false);
        WorldPanels.Fill(canvas.RectTransform, "Bubble", UiPalette.Light);
        var icon = WorldPanels.Fill(canvas.RectTransform, "Icon", Color.White, inset: 10f);
        icon.PreserveAspect = true;
        var emoji = canvas.GameObject.AddComponent<MiniCrewEmoji>();
        emoji.Icon = icon;
        emoji.Atlas = EmojiSprites.Atlas;
        return emoji;
    }

    private static MiniCrewProgressTask ProgressBar(Transform point)
    {
        var canvas = WorldPanels.Canvas("ProgressTask", point, Vector3.Zero, new Vector2(240, 40), 1f, active: false);
        WorldPanels.Fill(canvas.RectTransform, "Back", UiPalette.Night);
        var track = RectTransform.Create("Track", canvas.Transform);
        track.Stretch(6f);
        // Pivoted on its left edge, so the bar's x scale fills it from the left.
        var bar = RectTransform.Create("Bar", track.Transform);
        bar.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(228, 28));
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        WorldPanels.Fill(bar, "Fill", UiPalette.Positive);
        var progress = canvas.GameObject.AddComponent<MiniCrewProgressTask>();
        progress.Bar = bar.Transform;
        return progress;
    }

    private static MiniCrewName NameTag(Transform point)
    {
        var canvas = WorldPanels.Canvas("Name", point, Vector3.Zero, new Vector2(300, 60), 1.2f, active: false);
        var text = WorldPanels.Label(canvas.RectTransform, "", 44f, UiPalette.Light, "TxtName");
        var tag = canvas.GameObject.AddComponent<MiniCrewName>();
        tag.TxtName = text;
        return tag;
    }
}
