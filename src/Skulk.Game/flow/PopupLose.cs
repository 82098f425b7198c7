namespace Skulk.Game.Flow;

/// <summary>The loss screen: a picture of the reason with the player's own figure, and a replay of the same level.</summary>
public sealed class PopupLose : SingletonGame<PopupLose>
{
    /// <summary>Child of a crew-style figure holding the part that is switched off when the player was killed.</summary>
    public const string FigureBodyName = "skulk";
    public const string FigureKilledPartName = "skulk_1";

    public PopupBase? PopupBase;

    /// <summary>The picture of each reason, indexed by <see cref="GameEnum.LoseType"/>.</summary>
    public List<GameObject> LoseList = [];

    /// <summary>Block-style figures by craft skin id.</summary>
    public List<GameObject> CraftList = [];

    /// <summary>Crew-style figures by the avatar's id.</summary>
    public List<GameObject> CrewList = [];

    public void Show()
    {
        SoundUtils.Lose();
        PopupBase?.Show();
        var game = GameManager.Instance;
        var reason = game.LoseType;
        for (int i = 0; i < LoseList.Count; i++)
            LoseList[i]?.SetActive(i == (int)reason);
        // The ship fixed by the crewmates is told by its picture alone.
        if (reason != GameEnum.LoseType.FixedSpaceShip) ShowFigure(game, reason);
        GameAnalytic.PlayLoseLevel(game.GameType);
    }

    private void ShowFigure(GameManager game, GameEnum.LoseType reason)
    {
        var player = Component.Alive(game.Player) ? game.Player : null;
        var family = player?.Type ?? PlayerModels.GetPlayerData.PlayerType;
        if (family == GameEnum.PlayerType.Craft)
        {
            ShowOnly(CraftList, PlayerModels.GetPlayerData.SkinCraftEquipId);
            return;
        }
        if (family != GameEnum.PlayerType.Crew) return;
        var figure = ShowOnly(CrewList, player?.Id ?? -1);
        if (figure is not null && reason == GameEnum.LoseType.ImposterKilled)
            figure.Transform.Find(FigureBodyName)?.Find(FigureKilledPartName)?.GameObject.SetActive(false);
    }

    /// <summary>Asks for the pictures this screen can show in the level: every reason's picture and
    /// the player's own figure (standing and fallen).</summary>
    public void WantPictures(PictureWishes wishes)
    {
        ArgumentNullException.ThrowIfNull(wishes);
        foreach (var picture in LoseList) wishes.WantUnder(picture);
        var player = GameManager.Instance.Player;
        var family = Component.Alive(player) ? player!.Type : PlayerModels.GetPlayerData.PlayerType;
        if (family == GameEnum.PlayerType.Craft) wishes.WantUnder(At(CraftList, PlayerModels.GetPlayerData.SkinCraftEquipId));
        else if (family == GameEnum.PlayerType.Crew && Component.Alive(player)) wishes.WantUnder(At(CrewList, player!.Id));
    }

    private static GameObject? At(List<GameObject> figures, int id) => id >= 0 && id < figures.Count ? figures[id] : null;

    /// <summary>Hides every figure of <paramref name="figures"/> but entry <paramref name="id"/>, which it returns.</summary>
    private static GameObject? ShowOnly(List<GameObject> figures, int id)
    {
        foreach (var figure in figures) figure?.SetActive(false);
        if (id < 0 || id >= figures.Count) return null;
        var own = figures[id];
        own?.SetActive(true);
        return own;
    }

    /// <summary>Replays the same mode and level: the level goes and loads again at once.</summary>
    public void OnClickReplay()
    {
        GameManager.Instance.Replay();
        AdsManager.Instance.ShowInter();
    }
}
