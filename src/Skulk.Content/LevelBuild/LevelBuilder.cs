namespace Skulk.Content.LevelBuild;

/// <summary>Builds a whole level from its file onto a template root: the <see cref="LevelManager"/>
/// with its data, the map, each mode's content, the light, and the navigation bake last.</summary>
public static class LevelBuilder
{
    public static LevelManager Build(GameObject root, LevelData data)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(data);
        var t = root.Transform;
        var level = root.AddComponent<LevelManager>();
        root.AddComponent<CrewModeDarkness>();
        level.Gold = data.Gold;

        LevelMapBuilder.BuildLight(t);
        var spawn = new GameObject("SpawnPoint", t);
        spawn.Transform.Position = data.SpawnPoint;
        level.SpawnPoint = spawn.Transform;

        // Only the ids are read; the references stay switched off and never wake.
        var avatars = LevelMapBuilder.Group("Avatars", t, active: false);
        level.Impostor = AvatarReference(avatars, nameof(LevelManager.Impostor), data.Impostor.Id);
        level.Impostor1 = AvatarReference(avatars, nameof(LevelManager.Impostor1), data.Impostor1.Id);
        level.Impostor2 = AvatarReference(avatars, nameof(LevelManager.Impostor2), data.Impostor2.Id);

        var map = LevelMapBuilder.Group("Map", t);
        LevelMapBuilder.BuildFloors(map, data.Map);
        LevelMapBuilder.BuildWalls(map, data.Map);
        LevelMapBuilder.BuildDecorations(map, data.Map);
        LevelMapBuilder.BuildRooms(root, map, data.Map);
        LevelMapBuilder.BuildDoors(map, data.Map);
        LevelMapBuilder.BuildHatches(root, map, data.Map);
        LevelMapBuilder.BuildMovePoints(map, data.Map);

        if (data.ImpostorMode is { } impostor) LevelModeBuilder.BuildImpostor(level, t, data.Map, impostor);
        if (data.CrewMateMode is { } crew) LevelModeBuilder.BuildCrew(level, t, crew);
        if (data.TaskMode is { } task) LevelModeBuilder.BuildTask(level, t, data.Map, task);

        // Last child: it bakes once everything above is live (see LevelNavigation).
        var nav = new GameObject("Navigation", t).AddComponent<LevelNavigation>();
        nav.Floors = LevelMapBuilder.FloorAreas(data.Map);
        return level;
    }

    private static SkulkController AvatarReference(Transform parent, string name, int id)
    {
        var reference = new GameObject(name, parent).AddComponent<SkulkController>();
        reference.Id = id;
        return reference;
    }
}
