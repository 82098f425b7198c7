namespace Skulk.Engine.UI;

/// <summary>
/// The text measurer the whole process lays text out with. Headless it is a monospace estimate;
/// the desktop host plugs in the real font's metrics before the first frame.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new MonospaceTextMeasurer();

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new MonospaceTextMeasurer();
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    internal static int Version { get; private set; }
}
