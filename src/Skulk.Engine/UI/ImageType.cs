namespace Skulk.Engine.UI;

public enum ImageType
{
    Simple = 0,

    /// <summary>Only <see cref="Image.FillAmount"/> of the image is drawn (bars, radial timers).</summary>
    Filled = 1,
}
