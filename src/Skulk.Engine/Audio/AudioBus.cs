namespace Skulk.Engine.Audio;

/// <summary>The mixer's two buses: each has its own volume, and only effects are capped per cue.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
