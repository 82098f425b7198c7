namespace Skulk.Engine.Core;

/// <summary>A loaded scene: its name and the root objects built for it.</summary>
public sealed class Scene(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
