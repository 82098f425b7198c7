namespace Skulk.Game.Crew;

/// <summary>A crewmate's name tag. Nothing writes it in play: the tag keeps what its template gave it.</summary>
public sealed class MiniCrewName : MonoBase
{
    public Text? TxtName;

    private Transform? _cam;

    protected override void Start() => _cam = CameraManager.Instance.MainCamera;

    protected override void LateUpdate()
    {
        if (Component.Alive(_cam)) trans.LookAt(trans.Position + _cam!.Forward);
    }

    public void SetName(string crewName)
    {
        GameObject.SetActive(true);
        if (TxtName is not null) TxtName.Value = crewName;
    }
}
