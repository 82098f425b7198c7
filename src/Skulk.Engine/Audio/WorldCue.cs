namespace Skulk.Engine.Audio;

/// <summary>A sound that started somewhere in the world: its clip's name and where it is.</summary>
public readonly record struct WorldCue(string Cue, Vector3 Position);
