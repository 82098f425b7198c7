namespace Skulk.Content.Characters;

/// <summary>
/// Builds a computer crewmate: the bean model of a look, its agent, box, profile, visibility,
/// the badges floating over it and the random hat it wears, with the game's layers and masks.
/// </summary>
public static class CrewmateBuilder
{
    public const float AgentAcceleration = 12f;
    public const float AgentAngularSpeed = 540f;
    public const float AgentStoppingDistance = 0.1f;
    public static readonly Vector3 BoxSize = new(0.8f, CrewModels.Height, 0.8f);

    /// <summary>A crewmate of look <paramref name="lookId"/> standing at <paramref name="position"/>
    /// under <paramref name="parent"/>. Radii and speed keep neutral values; <see cref="Apply"/> sets a level's.</summary>
    public static MiniCrew Build(Transform? parent, int lookId, Vector3 position)
    {
        var crew = Create(parent, lookId, position);
        crew.GameObject.SetActive(true);
        return crew;
    }

    private static MiniCrew Create(Transform? parent, int lookId, Vector3 position)
    {
        // Built switched off, so nothing wakes before every part and field is in place.
        var go = new GameObject($"MiniCrew_{lookId}", parent, active: false);
        go.Transform.Position = position;
        CrewModels.Build(go, lookId);
        var t = go.Transform;
        go.Tag = Tags.MiniCrew;
        go.Layer = LevelLayers.Crewmate;

        var box = go.AddComponent<BoxCollider>();
        box.Size = BoxSize;
        box.Center = new Vector3(0f, BoxSize.Y / 2f, 0f);

        var agent = go.AddComponent<NavAgent>();
        agent.Acceleration = AgentAcceleration;
        agent.AngularSpeed = AgentAngularSpeed;
        agent.StoppingDistance = AgentStoppingDistance;

        var profile = go.AddComponent<Profile>();
        // The meeting rows and vote marks show this portrait.
        profile.IconSprite = World.Current.Sprites.Find("crew_" + lookId);
        var crew = go.AddComponent<MiniCrew>();
        crew.Id = lookId;
        crew.Profile = profile;
        crew.TaskMask = LevelLayers.CrewStationMask;
        crew.ImpostorMask = LevelLayers.PlayerMask;
        crew.DetectMask = LevelLayers.PlayerMask;
        crew.FullBody = t.Find(ModelParts.FullBody)?.GameObject;
        crew.TargetTip = t.Find(ModelParts.TipPoint);
        crew.Smoke = t.Find(ModelParts.Smoke)?.GameObject;
        crew.Command = WorldBadges.KillButton(t);
        crew.Emoji = WorldBadges.Emoji(t, EmojiSprites.Atlas);
        crew.HintMark = WorldBadges.HintMark(t);
        crew.CrewName = WorldBadges.NameTag(t);
        crew.ProgressTask = WorldBadges.ProgressBar(t);
        WorldBadges.ColourAid(t, crew, lookId);
        (t.Find(ModelParts.CrewHatPoint)?.GameObject ?? go).AddComponent<MiniCrewSkin>();
        go.AddComponent<Hideable>();
        return crew;
    }

    /// <summary>A crewmate of a level file: its look, start, speed, radii and flags.</summary>
    public static MiniCrew Build(Transform? parent, MiniCrewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var crew = Create(parent, data.Id, data.Position);
        Apply(crew, data);
        crew.GameObject.SetActive(true);
        return crew;
    }

    public static void Apply(MiniCrew crew, MiniCrewData data)
    {
        ArgumentNullException.ThrowIfNull(crew);
        ArgumentNullException.ThrowIfNull(data);
        crew.CanRunRandom = data.CanRunRandom;
        crew.IsFear = data.IsFear;
        crew.RadiusDetectionTask = data.RadiusDetectionTask;
        crew.RadiusDetectionImpostor = data.RadiusDetectionImpostor;
        crew.RadiusAttack = data.RadiusAttack;
        crew.RadiusDetectPlayerTask = data.RadiusDetectPlayerTask;
        var agent = crew.GetComponent<NavAgent>();
        if (agent is not null) agent.Speed = data.Speed;
    }
}
