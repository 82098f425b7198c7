namespace Skulk.Content.Models;

/// <summary>A sprite the game asks for by name, and the model template whose picture it is.</summary>
public readonly record struct ModelIcon(string SpriteName, string TemplateName);
