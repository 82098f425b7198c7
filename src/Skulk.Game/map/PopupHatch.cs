namespace Skulk.Game.Map;

/// <summary>
/// The destinations of the hatch the avatar is in: one button per linked hatch. Crew and
/// Impostor levels use one button set, Task levels the other.
/// </summary>
public sealed class PopupHatch : SingletonGame<PopupHatch>
{
    public PopupBase? PopupBase;
    public GameObject? HatchCrewImpostor;
    public GameObject? HatchTask;
    public List<ButtonHatchUI> HatchUiList = [];
    public List<ButtonHatchUI> HatchTaskUiList = [];

    public bool IsShow => PopupBase is { IsShow: true };

    public void Show()
    {
        PopupBase?.Show();
        Init();
    }

    /// <summary>Shows exactly the destinations linked from <see cref="HatchManager.CurrentHatch"/>.</summary>
    public void Init()
    {
        HatchCrewImpostor?.SetActive(false);
        HatchTask?.SetActive(false);
        switch (GameManager.Instance.GameType)
        {
            case GameEnum.GameType.Crew:
            case GameEnum.GameType.Impostor:
                ShowLinks(HatchCrewImpostor, HatchUiList);
                break;
            case GameEnum.GameType.Task:
                ShowLinks(HatchTask, HatchTaskUiList);
                break;
        }
    }

    /// <summary>Closes at once.</summary>
    public void Hide() => PopupBase?.Exit();

    private static void ShowLinks(GameObject? group, List<ButtonHatchUI> buttons)
    {
        group?.SetActive(true);
        foreach (var button in buttons) button.SetActive(false);
        var current = HatchManager.Instance.CurrentHatch;
        if (current is null) return;
        foreach (var link in current.LinkHashList)
        {
            if (link is null) continue;
            var only = OnlyButton(buttons, link.Id);
            only?.SetActive(true);
        }
    }

    // Two buttons for one hatch are a content error; neither is shown then.
    private static ButtonHatchUI? OnlyButton(List<ButtonHatchUI> buttons, int id)
    {
        ButtonHatchUI? found = null;
        foreach (var button in buttons)
        {
            if (button.HatchId != id) continue;
            if (found is not null) return null;
            found = button;
        }
        return found;
    }
}
