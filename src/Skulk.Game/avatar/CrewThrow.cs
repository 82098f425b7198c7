namespace Skulk.Game.Avatar;

/// <summary>A bean-shaped figure tumbling in place, as scene decoration.</summary>
public class CrewThrow : MonoBase
{
    public float maxRotationSpeed;

    /// <summary>Degrees per second about each of the object's own axes.</summary>
    public Vector3 rotSpeed;

    protected override void Start()
    {
        maxRotationSpeed = 150;
        rotSpeed = Rand.InsideUnitSphere * maxRotationSpeed;
    }

    protected override void Update() => trans.Rotate(rotSpeed * Time.DeltaTime);
}
