namespace Skulk.Content.Endings;

/// <summary>Writes the level just played into its text each time it is shown: the prefix, the
/// level's number and the suffix. The ending screens have no level field of their own.</summary>
public sealed class LevelLabel : Behaviour
{
    public string Prefix = "Level ";
    public string Suffix = "";
    public Text? Target;

    protected override void OnEnable()
    {
        if (Target is not null)
            Target.Value = Prefix + GameModels.CurrentLevel.ToString(CultureInfo.InvariantCulture) + Suffix;
    }
}
