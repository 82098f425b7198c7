using Skulk.Engine.Core;
using Skulk.Engine.Rendering;

namespace Skulk.Desktop.Sample;

/// <summary>Turns a world-space panel to face the main camera, level with it.</summary>
internal sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        if (Camera.Main is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
