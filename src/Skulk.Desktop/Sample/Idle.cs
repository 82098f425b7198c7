/*
 * Bobs its object between 0 and 0.06 above where it stood at Start and turns it about y; a
 * position set later is overwritten by the next Update, which works from _base.
 */
using System.Numerics;
using Skulk.Engine.Core;

namespace Skulk.Desktop.Sample;

/// <summary>Keeps a sample character alive: a small bob and a slow turn.</summary>
internal sealed class Idle : Behaviour
{
    private Vector3 _base;
    private float _phase;

    public float TurnSpeed { get; set; } = 20f;

    protected override void Start()
    {
        _base = Transform.Position;
        // Beans at different spots bob out of step: 4 units along x shift the time by 2.8.
        _phase = _base.X * 0.7f + _base.Z * 0.3f;
    }

    protected override void Update()
    {
        float t = Time.TimeSinceStart + _phase;
        Transform.Position = _base + new Vector3(0, MathF.Abs(MathF.Sin(t * 3f)) * 0.06f, 0);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0, e.Y + TurnSpeed * Time.DeltaTime, 0);
    }
}
