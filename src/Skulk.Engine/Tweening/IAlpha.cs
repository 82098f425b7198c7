namespace Skulk.Engine.Tweening;

/// <summary>Anything with an opacity that a fade tween can drive (images, texts, groups, materials).</summary>
public interface IAlpha
{
    float Alpha { get; set; }
}
