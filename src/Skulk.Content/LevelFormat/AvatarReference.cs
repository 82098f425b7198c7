using System.ComponentModel;

namespace Skulk.Content.LevelFormat;

/// <summary>The level's pick of a crew-style avatar model for one mode.</summary>
[Description("A crew-style avatar the player wears in one mode.")]
public sealed record AvatarReference
{
    [Description("Index into the game's list of crew-style avatars (0..11).")]
    public required int Id { get; init; }
}
