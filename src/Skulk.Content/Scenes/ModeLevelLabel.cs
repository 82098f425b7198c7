namespace Skulk.Content.Scenes;

/// <summary>Shows under the Task button the level it starts, read when the menu shows (the
/// Impostor and Crew labels are <see cref="LevelUI"/> and <see cref="LevelCrewUI"/>).</summary>
public sealed class ModeLevelLabel : Behaviour
{
    public GameEnum.GameType Mode;
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label is null) return;
        var data = GameModels.GetGameData;
        Label.Value = Mode switch
        {
            GameEnum.GameType.Impostor => "Level " + data.MaxLevel,
            GameEnum.GameType.Crew => data.MaxLevel >= Constants.CrewMateRequire
                ? "Level " + data.MaxLevelCrew
                : "Impostor level " + Constants.CrewMateRequire,
            _ => "Level " + GameModels.ShownLevel(GameEnum.GameType.Task, data.MaxLevelTask),
        };
    }
}
