using Skulk.Engine.Core;
using Skulk.Game.Crew;
using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>The count of computer crewmates still alive.</summary>
public sealed class PanelCrewUI : SingletonGame<PanelCrewUI>
{
    private int _totalCrew;

    /// <summary>Only the computer impostor is left.</summary>
    public bool IsImpostorAlive => _totalCrew == 1;

    /// <summary>Crewmates still counted; never below 0.</summary>
    public int TotalCrew => _totalCrew;

    public void Init() => _totalCrew = World.Current.FindObjectsOfType<MiniCrew>().Count;

    /// <summary>One crewmate fewer: none left wins Impostor mode; only the impostor left loses Crew mode.</summary>
    public void UpdateCrew()
    {
        _totalCrew = Math.Max(0, _totalCrew - 1);
        var game = GameManager.Instance;
        if (game.GameType == GameEnum.GameType.Impostor)
        {
            if (_totalCrew <= 0) game.Win();
        }
        else if (game.GameType == GameEnum.GameType.Crew && _totalCrew == 1)
        {
            game.LoseType = GameEnum.LoseType.ImposterKilled;
            game.Lose();
            var impostor = LevelManager.Instance.GetMiniCrewImpostor;
            var player = game.Player;
            if (impostor is not null)
            {
                impostor.GetComponent<MiniCrew>()?.Pause(true);
                var anim = impostor.GetComponent<Skulk.Engine.Animation.Animator>();
                if (anim is not null) anim.Enabled = false;
                if (player is not null) impostor.Position = player.Transform.Position;
            }
            player?.Death();
            ControllerManager.Instance.ControlsVisible(false);
        }
    }
}
