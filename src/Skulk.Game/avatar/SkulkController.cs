using Skulk.Engine.Core;
using Skulk.Game.Flow;
using Skulk.Game.Progression;

namespace Skulk.Game.Avatar;

/// <summary>The player's avatar: walks with the stick, kills in Impostor mode, dies.</summary>
public sealed class SkulkController : MonoBase
{
    /// <summary>Index of this template in <see cref="GameManager.PlayerCrewList"/>.</summary>
    public int Id;

    public float Speed;
    public GameEnum.PlayerType Type;
    public int Mask;
    public GameObject? Smoke;
    public Profile? Profile;

    /// <summary>The view cone; on in Crew mode only.</summary>
    public GameObject? FieldOfView;

    public Transform? HandWeapon;
    public GameObject? FullBody;
    public SkulkNavigator? Navigator;

    public float horizontal;
    public float vertical;

    public bool IsDeath { get; private set; }

    /// <summary>Freezes the avatar where it stands (it is going down a hatch).</summary>
    public void Stop()
    {
        horizontal = 0;
        vertical = 0;
        StopAllCoroutines();
    }

    /// <summary>Restarts the footsteps after a stop.</summary>
    public void Play()
    {
    }

    public void Death()
    {
        if (IsDeath) return;
        IsDeath = true;
        Stop();
    }
}
