using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Layouts;

/// <summary>A floor rectangle as the layout author drew it, in layout units.</summary>
public sealed record LayoutArea(string Name, FloorKind Kind, FlatRect Rect);
