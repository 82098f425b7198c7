using Skulk.Engine.Core;
using Skulk.Engine.Tweening;

namespace Skulk.Engine.Tests.Tweening;

/// <summary>An image-like component with an opacity.</summary>
internal sealed class Fader : Component, IAlpha
{
    public float Alpha { get; set; } = 1f;
}
