namespace Skulk.Game.Avatar;

/// <summary>A bean-shaped figure tumbling in place, as scene decoration.</summary>
public class CrewThrow : MonoBase
{
    public float MaxRotationSpeed;

    /// <summary>Degrees per second about each of the object's own axes.</summary>
    public Vector3 RotSpeed;

    protected override void Start()
    {
        MaxRotationSpeed = 150;
        RotSpeed = Rand.InsideUnitSphere * MaxRotationSpeed;
    }

    protected override void Update() => Transform.Rotate(RotSpeed * Time.DeltaTime);
}
