namespace Skulk.Engine.Audio;

/// <summary>
/// A cue that reached the mix: its clip, bus, whether it sits in the world (and where), its gain
/// before the listener's distance and pan, and the output frame it starts on.
/// </summary>
public readonly record struct MixCue(AudioClip Clip, AudioBus Bus, bool Spatial, Vector3 Position, float Gain, long Frame);
