using Skulk.Engine.Core;
using Skulk.Game.Audio;
using Skulk.Game.Menus;

namespace Skulk.Game.Flow;

/// <summary>The loss screen: a picture of the reason with the player's figure, and a replay.</summary>
public sealed class PopupLose : SingletonGame<PopupLose>
{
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
        int reason = (int)GameManager.Instance.LoseType;
        if (reason >= 0 && reason < LoseList.Count) LoseList[reason].SetActive(true);
    }
}
