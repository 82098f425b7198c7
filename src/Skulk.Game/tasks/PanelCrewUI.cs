namespace Skulk.Game.Tasks;

/// <summary>
/// The count of computer crewmates still alive, with the level number and a mode icon. It only
/// shows the count that <see cref="LevelOutcome"/> keeps and decides on.
/// </summary>
public sealed class PanelCrewUI : SingletonGame<PanelCrewUI>
{
    public const string LevelText = "Level ";

    public Text? TxtNumberCrew;
    public Text? TxtLevel;
    public Image? Icon;
    public Sprite? CrewSprite;
    public Sprite? ImpostorSprite;

    /// <summary>Crewmates still counted.</summary>
    public int TotalCrew => GameManager.Instance.Outcome.RemainingCrew;

    /// <summary>Only the computer impostor is left.</summary>
    public bool IsImpostorAlive => GameManager.Instance.Outcome.IsImpostorAlone;

    public void Init()
    {
        ShowCount();
        if (TxtLevel is not null) TxtLevel.Value = LevelText + GameModels.ShownLevel(GameManager.Instance.GameType, GameModels.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        if (Icon is not null)
            Icon.Sprite = GameManager.Instance.GameType == GameEnum.GameType.Task ? ImpostorSprite : PlayerPortrait() ?? CrewSprite;
    }

    /// <summary>The player's own portrait, in the colour the avatar wears.</summary>
    private static Sprite? PlayerPortrait()
    {
        var player = GameManager.Instance.Player;
        return Component.Alive(player) ? player!.Profile?.IconSprite : null;
    }

    /// <summary>Redraws the count.</summary>
    public void ShowCount()
    {
        if (TxtNumberCrew is not null) TxtNumberCrew.Value = TotalCrew.ToString(CultureInfo.InvariantCulture);
    }
}
