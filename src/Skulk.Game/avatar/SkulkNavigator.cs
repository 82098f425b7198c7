using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.Avatar;

/// <summary>The Task-mode arrow on the avatar that points at the current station.</summary>
public sealed class SkulkNavigator : MonoBase
{
    private Transform? _target;

    public Transform? Target => _target;

    public void SetTarget(Transform? t) => _target = t;
}
