/*
 * Hangs the equipped skin on the avatar once, at Start; a skin equipped later does not appear.
 */
namespace Skulk.Game.Avatar;

/// <summary>Puts the player's equipped crew skin on a crew-style avatar.</summary>
public sealed class SkulkSkin : MonoBase
{
    public const int SkinLayer = 12;
    public static readonly Vector3 SkinPosition = new(0, 0.00054f, -0.00161f);
    public const float SkinScale = 0.0022f;

    private GameObject? _skinSpawn;

    public GameObject? SkinSpawn => _skinSpawn;

    protected override void Start()
    {
        int id = PlayerModels.GetPlayerData.SkinCrewEquipId;
        if (id == -1) return;
        // The null euler leaves the instantiated rotation alone; an id outside the list yields
        // null.
        _skinSpawn = SkinModels.Wear(id, Transform, SkinPosition, SkinScale, null, SkinLayer);
    }
}
