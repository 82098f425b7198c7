namespace Skulk.Game.Meetings;

/// <summary>
/// Crew mode: the list of living crewmates, one row each, from which the player ejects the one
/// they suspect. There is no time limit; the meeting waits for a tap.
/// </summary>
public sealed class PopupReported : SingletonGame<PopupReported>, ILevelReset
{
    public PopupBase? PopupBase;

    /// <summary>One row per possible crewmate; scene data.</summary>
    public List<ReportSlot> Slots = [];

    private bool _isOpen;
    private readonly List<MiniCrew> _crews = new(16);

    /// <summary>Open and still waiting for the player's choice.</summary>
    public bool IsOpen => _isOpen;

    /// <summary>Lists every living crewmate, the impostor among them, in scene order.</summary>
    public void Show()
    {
        SoundUtils.PopupShow();
        PopupBase?.Show();
        _isOpen = true;

        var crews = _crews;
        World.Current.FindObjectsOfType(crews);
        crews.RemoveAll(static crew => crew.IsDeath || crew.Profile is null);
        if (crews.Count > Slots.Count)
            Log.Error($"[PopupReported] {crews.Count} living crewmates but only {Slots.Count} rows; the rest are not listed.");

        foreach (var slot in Slots) slot?.SetActive(false);
        for (int j = 0; j < crews.Count && j < Slots.Count; j++)
        {
            var slot = Slots[j];
            if (slot is null) continue;
            slot.SetActive(true);
            slot.Config(crews[j].Profile!);
        }
        crews.Clear();
    }

    public void ResetForMenu() => _isOpen = false;

    /// <summary>Closes with the leave animation; further taps on its rows do nothing.</summary>
    public void Hide()
    {
        _isOpen = false;
        PopupBase?.Hide();
    }
}
