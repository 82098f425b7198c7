/*
 * Forwards both projections to a cached main camera and answers with fixed values while there is
 * none.
 */
using System.Numerics;
using Skulk.Engine.Core;
using Skulk.Engine.Rendering;
using Skulk.Engine.UI;

namespace Skulk.Content.Scenes;

/// <summary>Projects world-space panels through whichever camera is the main one right now.</summary>
public sealed class MainCameraProjector : IScreenProjector
{
    private Camera? _camera;

    private Camera? Main
    {
        get
        {
            // Looks the camera up again once the held one is gone; a null result is retried on the
            // next call.
            if (!Component.Alive(_camera)) _camera = Camera.Main;
            return _camera;
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => Main?.WorldToScreenPoint(world) ?? new Vector3(0, 0, -1);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        Main?.ScreenPointToRay(screen) ?? (Vector3.Zero, Vector3.UnitZ);
}
