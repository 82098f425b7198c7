namespace Skulk.Content.Scenes;

/// <summary>
/// The Crewmate button's locked look until Impostor level 5: a greyed face, a padlock on its
/// corner and, in its pill, the level that opens it instead of the Crew level. The button stays
/// pressable, so a press still says what it needs.
/// </summary>
public sealed class ModeLock : Behaviour
{
    public const string LockedText = "Impostor level ";

    public UiButton? Button;
    public GameObject? Padlock;
    public Text? TxtLevel;
    public Text? TxtLocked;

    public bool IsLocked => GameModels.GetGameData.MaxLevel < Constants.CrewMateRequire;

    protected override void OnEnable()
    {
        bool locked = IsLocked;
        Padlock?.SetActive(locked);
        TxtLevel?.GameObject.SetActive(!locked);
        if (TxtLocked is not null)
        {
            TxtLocked.Value = LockedText + Constants.CrewMateRequire;
            TxtLocked.GameObject.SetActive(locked);
        }
        if (Button is not null) Button.Color = locked ? UiPalette.Disable(UiPalette.Primary) : UiPalette.Primary;
    }
}
