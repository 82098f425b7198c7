using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Audio;
using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>The task counter of the game screen.</summary>
public sealed class PanelTaskUI : SingletonGame<PanelTaskUI>
{
    public GameObject? PanelImpostor;
    public GameObject? PanelCrewMate;

    /// <summary>Its horizontal scale is the completed fraction.</summary>
    public Transform? Bar;

    private int _totalTask;

    /// <summary>Tasks counted so far.</summary>
    public int CountTask => _totalTask;

    /// <summary>Arms the counter once the level has its task total.</summary>
    public void Init()
    {
        var type = GameManager.Instance.GameType;
        if (type is GameEnum.GameType.Impostor or GameEnum.GameType.Task)
        {
            if (Bar is not null) Bar.LocalScale = new Vector3(0, 1, 1);
            PanelImpostor?.SetActive(true);
        }
        else if (type == GameEnum.GameType.Crew)
        {
            PanelCrewMate?.SetActive(true);
        }
    }

    /// <summary>Counts one finished task; reaching the level's total ends the level.</summary>
    public void UpdateTask()
    {
        SoundUtils.TaskComplete();
        _totalTask++;
        int total = LevelManager.Instance.TotalTask;
        if (Bar is not null) Bar.LocalScale = new Vector3(total > 0 ? _totalTask / (float)total : 0, 1, 1);
        if (_totalTask < total) return;
        var game = GameManager.Instance;
        if (game.GameType == GameEnum.GameType.Impostor)
        {
            game.LoseType = GameEnum.LoseType.FixedSpaceShip;
            game.Lose();
        }
        else
        {
            game.Win();
        }
    }
}
