namespace Skulk.Game.Avatar;

/// <summary>Puts the player's equipped crew skin on a block-style avatar (the block model itself is the craft skin).</summary>
public sealed class CraftSkin : MonoBase
{
    public static readonly Vector3 SkinPosition = new(0, 0.335f, -0.074f);
    public static readonly Vector3 SkinEuler = new(0, 180, 0);
    public const float SkinScale = 0.1f;

    private GameObject? _skinSpawn;

    public GameObject? SkinSpawn => _skinSpawn;

    protected override void Start()
    {
        int id = PlayerModels.GetPlayerData.SkinCrewEquipId;
        if (id == -1) return;
        _skinSpawn = SkinModels.Wear(id, Transform, SkinPosition, SkinScale, SkinEuler, SkulkSkin.SkinLayer);
    }
}
