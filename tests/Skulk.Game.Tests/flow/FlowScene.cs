/*
 * Builds the managers, popups and panels that a level's start and end work on, wired together by
 * hand in the current world. Build creates the objects and returns the ones tests inspect, while
 * RegisterLevel adds a level template that the game later loads by name. The remaining helpers
 * make crewmates, child objects and saved progress for those levels. A host must exist, or a scene
 * be loading, before any of this is called, because objects and templates go into the current
 * world.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Avatar;
using Skulk.Game.Crew;
using Skulk.Game.Flow;
using Skulk.Game.Map;
using Skulk.Game.Meetings;
using Skulk.Game.Menus;
using Skulk.Game.Progression;
using Skulk.Game.Tasks;

namespace Skulk.Game.Tests.Flow;

/// <summary>
/// The parts of the game scene that starting and ending a level touch, each with the scene
/// objects its behaviour switches, plus an avatar and a pet template.
/// </summary>
internal sealed class FlowScene
{
    /// <summary>
    /// Shared by RegisterLevel and the tests' expected positions, so changing it moves both
    /// together; the pet, for instance, is expected 0.8 to the side, at X = 2 - 0.8 = 1.2.
    /// </summary>
    public static readonly Vector3 SpawnAt = new(2, 0.51f, 3);

    /// <summary>
    /// Being required, these members make the initializer in Build fail to compile when a part is
    /// left out.
    /// </summary>
    public required GameManager Game { get; init; }
    public required LoadingManager Loading { get; init; }
    public required HudManager Hud { get; init; }
    public required ControllerManager Controls { get; init; }
    public required PopupConfirm Confirm { get; init; }
    public required PopupVoteResult Vote { get; init; }
    public required PopupLose LosePopup { get; init; }
    public required EffectBeforeWin WinEffect { get; init; }
    public required TooltipUI Tooltip { get; init; }

    public static FlowScene Build()
    {
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        // Each list gets a single template, so index 0 is the one valid choice; a test that equips
        // a pet must use id 0.
        game.PlayerCrewList.Add(AvatarTemplate("Crew_0"));
        game.PlayerCraftList.Add(AvatarTemplate("Craft_0"));
        game.PetList.Add(new Template("Pet_0", go => go.AddComponent<PetAI>()));

        var loading = new GameObject("LoadingManager").AddComponent<LoadingManager>();
        // Starts inactive so that a visible loading screen can only be the result of a level being
        // loaded.
        loading.Loading = Child(loading.GameObject, "Loading", active: false);
        loading.TxtLevel = Child(loading.GameObject, "TxtLevel").AddComponent<Text>();

        var hud = new GameObject("HudManager").AddComponent<HudManager>();
        hud.UiMenu = Child(hud.GameObject, "UiMenu");
        hud.UiPlay = Child(hud.GameObject, "UiPlay");
        hud.LevelStart = Child(hud.GameObject, "LevelStart");
        hud.DirectionLightMiniCrew = Child(hud.GameObject, "DirectionLightMiniCrew");

        var controls = new GameObject("ControllerManager").AddComponent<ControllerManager>();
        // Starts inactive, so tests that expect the panel on after a level start see a real
        // change.
        controls.ControlsPanel = Child(controls.GameObject, "ControlsPanel", active: false);

        var cameras = new GameObject("CameraManager").AddComponent<CameraManager>();
        cameras.MainCamera = new GameObject("Main Camera").Transform;
        cameras.TopDownCamera = new GameObject("TopDownCamera").AddComponent<TopDownCamera>();

        var confirm = new GameObject("PopupConfirm").AddComponent<PopupConfirm>();
        confirm.PopupBase = Popup(confirm.GameObject);
        confirm.TxtTitle = Child(confirm.GameObject, "TxtTitle").AddComponent<Text>();
        confirm.TxtMessage = Child(confirm.GameObject, "TxtMessage").AddComponent<Text>();
        confirm.ButtonYes = Child(confirm.GameObject, "ButtonYes");
        confirm.ButtonNo = Child(confirm.GameObject, "ButtonNo");

        var vote = new GameObject("PopupVoteResult").AddComponent<PopupVoteResult>();
        vote.PopupBase = Popup(vote.GameObject);
        var lose = new GameObject("PopupLose").AddComponent<PopupLose>();
        lose.PopupBase = Popup(lose.GameObject);

        var effect = new GameObject("EffectBeforeWin").AddComponent<EffectBeforeWin>();
        effect.Panel = Child(effect.GameObject, "Panel", active: false);

        var tooltip = new GameObject("TooltipUI").AddComponent<TooltipUI>();
        tooltip.Panel = Child(tooltip.GameObject, "Panel", active: false);
        tooltip.TxtMessage = Child(tooltip.Panel, "TxtMessage").AddComponent<Text>();

        // These two are added to the world but not returned; tests reach the crew counter through
        // PanelCrewUI.Instance.
        new GameObject("PanelTaskUI").AddComponent<PanelTaskUI>();
        new GameObject("PanelCrewUI").AddComponent<PanelCrewUI>();

        return new FlowScene
        {
            Game = game,
            Loading = loading,
            Hud = hud,
            Controls = controls,
            Confirm = confirm,
            Vote = vote,
            LosePopup = lose,
            WinEffect = effect,
            Tooltip = tooltip,
        };
    }

    /// <summary>A level template with a spawn point; <paramref name="fill"/> adds the mode content.</summary>
    public static void RegisterLevel(string name, Action<LevelManager>? fill = null) =>
        World.Current.Resources.Register(new Template(name, root =>
        {
            // Runs when the template is instantiated, not when it is registered, so a registered
            // level that is never loaded leaves no LevelManager in the world.
            var level = root.AddComponent<LevelManager>();
            level.SpawnPoint = Child(root, "SpawnPoint").Transform;
            level.SpawnPoint.Position = SpawnAt;
            // Comes last, so the callback receives a level that already has its spawn point and
            // may still change it.
            fill?.Invoke(level);
        }));

    /// <summary>A computer crewmate with its profile and visibility, as the level content gives it.</summary>
    public static MiniCrew Crewmate(LevelManager level, string name)
    {
        // Parented to the level root, so the crewmate is part of the level's own hierarchy.
        var go = Child(level.GameObject, name);
        go.Tag = Tags.MiniCrew;
        var crew = go.AddComponent<MiniCrew>();
        crew.Profile = go.AddComponent<Profile>();
        // The level tests fetch this component without a null check to hide or show a crewmate, so
        // it has to be present.
        go.AddComponent<Hideable>();
        return crew;
    }

    /// <summary>
    /// Passes the active state to the constructor, so an inactive child is created that way instead
    /// of being switched off afterwards.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, bool active = true) =>
        new(name, parent.Transform, active);

    /// <summary>
    /// Sets the Impostor and Crew counters; the Task counter is left as it is.
    /// </summary>
    public static void SetMaxLevels(int impostor, int crew)
    {
        GameModels.SetMaxLevelImpostor(impostor);
        GameModels.SetMaxLevelCrew(crew);
    }

    private static Template AvatarTemplate(string name) => new(name, root =>
    {
        root.Tag = Tags.Player;
        var avatar = root.AddComponent<SkulkController>();
        avatar.Profile = root.AddComponent<Profile>();
        // Task mode points this navigator at the current station, and the level tests read its
        // Target.
        avatar.Navigator = Child(root, "Navigator").AddComponent<SkulkNavigator>();
    });

    private static PopupBase Popup(GameObject dialog)
    {
        var popup = dialog.AddComponent<PopupBase>();
        // The main panel starts inactive so that the dialog begins closed and its opening can be
        // observed.
        popup.PanelMain = Child(dialog, "PanelMain", active: false).Transform;
        return popup;
    }
}
