namespace Skulk.Content.Endings;

/// <summary>
/// The celebration before the win popup: the three win effects (confetti from the bottom middle,
/// fireworks at the upper left, a streamer shower at the upper right) on a carrier that stands in
/// front of the camera when the celebration starts. Everything is off until the win plays it.
/// </summary>
public static class WinEffectsBuilder
{
    public const string ObjectName = "EffectBeforeWin";

    /// <summary>Where each effect stands, in half view heights from the middle of the screen.</summary>
    public static readonly Vector2[] Spots = [new(0f, -0.9f), new(-0.55f, 0.35f), new(0.55f, 0.55f)];

    /// <summary>A world object (the effects are 3D particles, not UI), at the scene's root.</summary>
    public static EffectBeforeWin Build()
    {
        var root = new GameObject(ObjectName, null, active: false);
        var panel = new GameObject("Panel", root.Transform, active: false);
        panel.AddComponent<InFrontOfCamera>();

        var effects = root.AddComponent<EffectBeforeWin>();
        effects.Panel = panel;
        for (int i = 0; i < EffectModels.WinCount; i++)
        {
            var effect = new GameObject(EffectModels.WinName(i), panel.Transform, active: false);
            effect.Transform.LocalPosition = new Vector3(Spots[i].X, Spots[i].Y, 0f);
            EffectModels.BuildWin(effect, i);
            effects.EffectList.Add(effect.GetComponent<ParticleSystem>()!);
        }
        root.SetActive(true);
        return effects;
    }
}
