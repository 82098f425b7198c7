using System.Numerics;

namespace Skulk.Desktop.Rendering;

/// <summary>
/// Finds the static pieces whose upward faces lie in the same plane as an overlapping upward face
/// of another look (a strip laid flush on a floor). Which of two such faces shows is decided by
/// the last bits of their depth, and cutting a face into a grid changes those bits, so these
/// pieces keep their cut floors even where no lamp needs them: the picture stays the same.
/// </summary>
internal sealed class SharedFloors
{
    // Heights closer than this count as one plane: depth cannot tell them apart at a distance.
    private const float Height = 1e-3f;

    // Side of the squares the faces are sorted into, so a face is only held against its neighbours.
    private const float Square = 4f;

    private readonly Dictionary<(long Height, int X, int Z), List<Face>> _byPlace = new();
    private readonly HashSet<int> _shared = new();

    /// <summary>Notes the flat upward faces of piece <paramref name="owner"/> (world space, uncut) drawn in <paramref name="look"/>.</summary>
    public void Add(int owner, (Vector4 Color, Vector4 Emission) look, MeshData piece)
    {
        var p = piece.Positions;
        var idx = piece.Indices;
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            if (MathF.Abs(a.Y - b.Y) > Height || MathF.Abs(a.Y - c.Y) > Height) continue;
            var min = Vector3.Min(a, Vector3.Min(b, c));
            var max = Vector3.Max(a, Vector3.Max(b, c));
            var face = new Face(owner, look, a.Y, new Vector2(min.X, min.Z), new Vector2(max.X, max.Z));
            long bucket = (long)MathF.Floor(a.Y / Height);
            int x0 = (int)MathF.Floor(min.X / Square), x1 = (int)MathF.Floor(max.X / Square);
            int z0 = (int)MathF.Floor(min.Z / Square), z1 = (int)MathF.Floor(max.Z / Square);
            for (int x = x0; x <= x1; x++)
            {
                for (int z = z0; z <= z1; z++)
                {
                    for (long k = bucket - 1; k <= bucket + 1; k++)
                    {
                        if (!_byPlace.TryGetValue((k, x, z), out var others)) continue;
                        foreach (var o in others)
                        {
                            if (o.Owner == owner || o.Look == look || MathF.Abs(o.Y - face.Y) > Height || !o.Overlaps(face)) continue;
                            _shared.Add(owner);
                            _shared.Add(o.Owner);
                        }
                    }
                    if (!_byPlace.TryGetValue((bucket, x, z), out var list)) _byPlace[(bucket, x, z)] = list = new List<Face>();
                    list.Add(face);
                }
            }
        }
    }

    /// <summary>Whether piece <paramref name="owner"/> shares a plane with another look's face.</summary>
    public bool Shared(int owner) => _shared.Contains(owner);

    private readonly record struct Face(int Owner, (Vector4 Color, Vector4 Emission) Look, float Y, Vector2 Min, Vector2 Max)
    {
        // Faces that only touch along an edge do not fight.
        public bool Overlaps(in Face o) =>
            Min.X < o.Max.X - Height && o.Min.X < Max.X - Height && Min.Y < o.Max.Y - Height && o.Min.Y < Max.Y - Height;
    }
}
