namespace Skulk.Content.Meetings;

/// <summary>The crewmate portraits ("crew_N") and body pictures ("dead_N") the meeting screens show.</summary>
internal static class MeetingPictures
{
    public const string PortraitPrefix = "crew_";
    public const string BodyPrefix = "dead_";

    /// <summary>One picture per crewmate look.</summary>
    public static int Count => CrewModels.Count;

    /// <summary>A model picture by name; the model atlas is registered first when nobody has yet.</summary>
    public static Sprite? Find(string name)
    {
        if (World.Current.Sprites.FindAtlas(ModelSprites.AtlasName) is null) ModelSprites.Register();
        return World.Current.Sprites.Find(name);
    }
}
