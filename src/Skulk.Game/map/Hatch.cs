using Skulk.Engine.Core;
using Skulk.Game.Flow;

namespace Skulk.Game.Map;

/// <summary>A floor vent the avatar travels through.</summary>
public sealed class Hatch : MonoBase
{
    public int Id;

    /// <summary>The lid.</summary>
    public Transform? Lip;

    /// <summary>Centre of the proximity test and where the avatar climbs out.</summary>
    public Transform? Point;

    public int Mask;
    public float RadiusHatch;
    public List<Hatch> LinkHashList = [];
}
