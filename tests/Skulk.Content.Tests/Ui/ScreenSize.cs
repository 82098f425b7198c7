using Skulk.Engine.Core;
using Skulk.Engine.UI;

namespace Skulk.Content.Tests.Ui;

/// <summary>Sets the screen size (and how wide text measures) for one test and puts the old ones back.</summary>
internal sealed class ScreenSize : IDisposable
{
    private readonly int _width = Screen.Width, _height = Screen.Height;
    private readonly ITextMeasurer _measurer = TextMetrics.Measurer;

    public ScreenSize(int width, int height, float advance = 0.55f)
    {
        Screen.Width = width;
        Screen.Height = height;
        TextMetrics.Measurer = new MonospaceTextMeasurer(advance);
    }

    public void Dispose()
    {
        Screen.Width = _width;
        Screen.Height = _height;
        TextMetrics.Measurer = _measurer;
    }
}
