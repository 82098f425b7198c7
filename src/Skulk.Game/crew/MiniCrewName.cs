namespace Skulk.Game.Crew;

/// <summary>A crewmate's name tag. Nothing writes it in play: the tag keeps what its template gave it.</summary>
public sealed class MiniCrewName : MonoBase
{
    public Text? TxtName;


    protected override void OnEnable() => CameraFacing.Face(Transform);

    protected override void LateUpdate()
    {
        CameraFacing.Face(Transform);
    }

    public void SetName(string crewName)
    {
        GameObject.SetActive(true);
        if (TxtName is not null) TxtName.Value = crewName;
    }
}
