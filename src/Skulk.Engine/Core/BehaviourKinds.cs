namespace Skulk.Engine.Core;

/// <summary>Which per-frame hooks a behaviour type overrides; found once per type.</summary>
[Flags]
internal enum BehaviourKinds
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
