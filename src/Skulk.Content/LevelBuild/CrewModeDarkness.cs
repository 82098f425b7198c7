namespace Skulk.Content.LevelBuild;

/// <summary>Crew-mode levels are played in the dark: the ambient light and the sky go down with
/// the level's sun, so only the view cone and the crew light show the way.</summary>
public sealed class CrewModeDarkness : Behaviour
{
    public static readonly Color DarkAmbient = new(0.035f, 0.035f, 0.055f);
    public static readonly SkyMaterial NightSky = new("CrewNight", Color.FromHex("#05060D"), Color.FromHex("#0B0F1E"), Color.FromHex("#030306"));

    protected override void Start()
    {
        if (GameManager.Instance.GameType != GameEnum.GameType.Crew) return;
        var settings = RenderSettings.Current;
        settings.Ambient = DarkAmbient;
        settings.Sky = NightSky;
    }
}
