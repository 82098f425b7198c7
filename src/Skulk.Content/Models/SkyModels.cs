namespace Skulk.Content.Models;

/// <summary>The five skies in skybox catalog order: day, dusk, night, nebula, dawn.</summary>
public static class SkyModels
{
    public const string Prefix = "Skybox_";

    public static readonly IReadOnlyList<SkyMaterial> All =
    [
        new(Prefix + 0, Color.FromHex("#2F7FE0"), Color.FromHex("#A9D8FF"), Color.FromHex("#DCEBF5")),
        new(Prefix + 1, Color.FromHex("#2B1E5C"), Color.FromHex("#FF7A45"), Color.FromHex("#5A2A3A")),
        new(Prefix + 2, Color.FromHex("#03040C"), Color.FromHex("#16224A"), Color.FromHex("#070912")),
        new(Prefix + 3, Color.FromHex("#3A0B5E"), Color.FromHex("#D0308F"), Color.FromHex("#0B2C5A")),
        new(Prefix + 4, Color.FromHex("#6FA8DC"), Color.FromHex("#FFD1A1"), Color.FromHex("#E8A0B4")),
    ];

    public static int Count => All.Count;

    public static string Name(int id) => Prefix + id;

    /// <summary>A fresh copy of sky <paramref name="id"/>, for a scene that wants to change it.</summary>
    public static SkyMaterial Create(int id)
    {
        ModelKit.Check(id, Count, "skybox");
        var s = All[id];
        return new SkyMaterial(s.Name, s.Top, s.Horizon, s.Bottom);
    }

    /// <summary>A card showing sky <paramref name="id"/>'s three bands, facing -z: the model its icon is taken from.</summary>
    public static void BuildCard(GameObject root, int id)
    {
        ArgumentNullException.ThrowIfNull(root);
        ModelKit.Check(id, Count, "skybox");
        var s = All[id];
        var t = root.Transform;
        Band("Top", s.Top, t, 0.34f);
        Band("Horizon", s.Horizon, t, 0f);
        Band("Bottom", s.Bottom, t, -0.34f);
    }

    private static void Band(string name, Color color, Transform parent, float y) =>
        Primitives.Create(PrimitiveType.Cube, name, new Material(name, color) { Unlit = true }, parent,
            new System.Numerics.Vector3(0f, y, 0f), new System.Numerics.Vector3(1f, 0.34f, 0.02f));
}
