using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.Tasks;

/// <summary>The task counter of the game screen.</summary>
public sealed class PanelTaskUI : SingletonGame<PanelTaskUI>
{
    public GameObject? PanelImpostor;
    public GameObject? PanelCrewMate;

    /// <summary>Its horizontal scale is the completed fraction.</summary>
    public Transform? Bar;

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
}
