namespace Skulk.Game.Crew;

/// <summary>A crewmate's name tag. Nothing writes it in play: the tag keeps what its template gave it.</summary>
public sealed class MiniCrewName : MonoBase
{
    public Text? TxtName;


    protected override void OnEnable() => CameraFacing.Face(trans);

    protected override void LateUpdate()
    {
        CameraFacing.Face(trans);
    }

    public void SetName(string crewName)
    {
        GameObject.SetActive(true);
        if (TxtName is not null) TxtName.Value = crewName;
    }
}
