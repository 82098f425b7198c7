namespace Skulk.Content.Meetings;

/// <summary>Turns its object about the screen's axis at a steady rate while shown: a body adrift in space.</summary>
public sealed class Tumble : Behaviour
{
    /// <summary>Degrees per second; negative turns clockwise on screen.</summary>
    public float Speed = -100f;

    private float _angle;

    protected override void OnEnable()
    {
        _angle = 0f;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        _angle = (_angle + Speed * Time.DeltaTime) % 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle);
    }
}
