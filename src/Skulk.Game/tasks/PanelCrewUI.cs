using System.Globalization;
using Skulk.Engine.Animation;
using Skulk.Engine.Core;
using Skulk.Engine.UI;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>
/// The count of computer crewmates still alive, with the level number and a mode icon. It ends
/// the level: Impostor mode is won when nobody is left, Crew mode lost when only the computer
/// impostor is.
/// </summary>
public sealed class PanelCrewUI : SingletonGame<PanelCrewUI>
{
    public const string LevelText = "Level ";

    public Text? TxtNumberCrew;
    public Text? TxtLevel;
    public Image? Icon;
    public Sprite? CrewSprite;
    public Sprite? ImpostorSprite;

    private int _totalCrew;

    /// <summary>Crewmates still counted.</summary>
    public int TotalCrew => _totalCrew;

    /// <summary>Only the computer impostor is left.</summary>
    public bool IsImpostorAlive => _totalCrew == 1;

    public void Init()
    {
        _totalCrew = World.Current.FindObjectsOfType<MiniCrew>().Count;
        ShowCount();
        if (TxtLevel is not null) TxtLevel.Value = LevelText + GameModels.ShownLevel(GameManager.Instance.GameType, GameModels.CurrentLevel).ToString(CultureInfo.InvariantCulture);
        if (Icon is not null)
            Icon.Sprite = GameManager.Instance.GameType == GameEnum.GameType.Task ? ImpostorSprite : CrewSprite;
    }

    /// <summary>One crewmate fewer: a death, or a crewmate ejected who was not the impostor.</summary>
    public void UpdateCrew()
    {
        _totalCrew = Math.Max(0, _totalCrew - 1);
        ShowCount();
        var game = GameManager.Instance;
        switch (game.GameType)
        {
            case GameEnum.GameType.Impostor:
                if (_totalCrew <= 0) game.Win();
                break;
            case GameEnum.GameType.Crew:
                if (_totalCrew == 1) ImpostorCatchesPlayer(game);
                break;
        }
    }

    private static void ImpostorCatchesPlayer(GameManager game)
    {
        game.LoseType = GameEnum.LoseType.ImposterKilled;
        game.Lose();
        var impostor = LevelManager.Instance.GetMiniCrewImpostor;
        var player = game.Player;
        if (Component.Alive(impostor))
        {
            impostor!.GetComponent<MiniCrew>()?.Pause(true);
            var anim = impostor.GetComponent<Animator>() ?? impostor.GetComponentInChildren<Animator>();
            if (anim is not null) anim.Enabled = false;
            if (Component.Alive(player)) impostor.Position = player!.Transform.Position;
        }
        if (Component.Alive(player)) player!.Death();
        ControllerManager.Instance.ControlsVisible(false);
    }

    private void ShowCount()
    {
        if (TxtNumberCrew is not null) TxtNumberCrew.Value = _totalCrew.ToString(CultureInfo.InvariantCulture);
    }
}
