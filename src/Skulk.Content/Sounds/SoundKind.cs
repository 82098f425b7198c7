namespace Skulk.Content.Sounds;

/// <summary>What a clip is for, which sets how loud it is made (see <see cref="ClipLoudness"/>).</summary>
public enum SoundKind
{
    /// <summary>Buttons, popups, ticks: light touches under everything else.</summary>
    Ui,

    /// <summary>Footsteps: many of them, so each is quiet.</summary>
    Step,

    /// <summary>Something happened in the game: a kill, a door, a hatch, a task done.</summary>
    Feedback,

    /// <summary>The siren: urgent, yet no louder than the moment it warns of.</summary>
    Alarm,

    /// <summary>The end of a level: the fanfare and its sad twin stand above the music.</summary>
    Jingle,

    /// <summary>The looping tracks, the bed under it all.</summary>
    Music,
}
