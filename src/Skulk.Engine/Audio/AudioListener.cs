namespace Skulk.Engine.Audio;

/// <summary>
/// Where the world is heard from: world cues are attenuated by their distance to this object and
/// panned by where they lie along the main camera's right. The last one enabled wins, and it keeps
/// listening while its object is switched off (an avatar hidden in a hatch still hears the level)
/// until it is destroyed; with none, world cues play centred at full level.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected internal override void OnEnable() => World.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDestroy() => World.GetSystem<AudioSystem>().RemoveListener(this);
}
