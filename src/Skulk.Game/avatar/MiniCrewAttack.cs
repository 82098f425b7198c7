namespace Skulk.Game.Avatar;

/// <summary>The knife swing a crew-style avatar shows while it kills.</summary>
public sealed class MiniCrewAttack : MonoBase
{
    public static readonly Vector3 SwingTo = new(0, -85, 0);
    public const float SwingTime = 0.4f;

    /// <summary>The knife model, inactive except during a swing.</summary>
    public Transform? Weapon;

    public void Attack()
    {
        if (Weapon is null) return;
        // The swing outlasts the 0.2 s after which the knife is put away, so an earlier one may still run.
        Weapon.KillTweens();
        Weapon.GameObject.SetActive(true);
        Weapon.LocalRotation = Quaternion.Identity;
        Weapon.TweenLocalRotate(SwingTo, SwingTime);
    }

    public void HideAttack() => Weapon?.GameObject.SetActive(false);
}
