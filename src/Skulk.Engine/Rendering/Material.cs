namespace Skulk.Engine.Rendering;

/// <summary>How a surface looks: a base colour (its alpha makes it see-through), an emission
/// that glows without light, and an unlit switch for flat UI-like props.</summary>
public sealed class Material(string name, Color color) : IAlpha
{
    public string Name { get; set; } = name;
    public Color Color { get; set; } = color;
    public Color Emission { get; set; } = Color.Black;
    public bool Unlit { get; set; }

    /// <summary>Bumped on every change so a renderer can cache what it derives from the material.</summary>
    public int Version { get; private set; }

    public float Alpha
    {
        get => Color.A;
        set
        {
            Color = Color with { A = value };
            Version++;
        }
    }

    public bool IsTransparent => Color.A < 0.999f;

    public Material Clone() => new(Name, Color) { Emission = Emission, Unlit = Unlit };

    public override string ToString() => Name;
}
