using Skulk.Content.LevelFormat;

namespace Skulk.Designer.Layouts;

/// <summary>A prop's footprint in layout units, its height and colour.</summary>
public sealed record LayoutProp(DecorationKind Kind, DecorationShape Shape, FlatRect Rect, float Height, string Color);
