using System.Numerics;

namespace Skulk.Desktop.Rendering;

/// <summary>A run of <see cref="StaticBatcher.Occluders"/> in one tile of the map, with the box round them, so a tile out of view is passed over whole.</summary>
internal readonly record struct OccluderTile(int Start, int Count, Vector3 Min, Vector3 Max);
