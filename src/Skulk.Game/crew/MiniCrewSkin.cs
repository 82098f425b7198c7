/*
 * Start picks a random entry of the game manager's crew skin list and wears it under this object;
 * Visible then toggles that model.
 */
namespace Skulk.Game.Crew;

/// <summary>A random crew skin worn by a computer crewmate.</summary>
public sealed class MiniCrewSkin : MonoBase
{
    public const int SkinLayer = 11;

    private GameObject? _skinSpawn;

    public GameObject? SkinSpawn => _skinSpawn;

    protected override void Start()
    {
        int count = GameManager.Instance.SkinCrewList.Count;
        if (count == 0) return;
        _skinSpawn = SkinModels.Wear(Rand.Range(0, count), Transform, SkulkSkin.SkinPosition, SkulkSkin.SkinScale, null, SkinLayer);
    }

    public void Visible(bool status)
    {
        // Does nothing before Start has run, or when the skin list was empty.
        if (GameObject.Alive(_skinSpawn)) _skinSpawn!.SetActive(status);
    }
}
