namespace Skulk.Engine.UI;

/// <summary>
/// The text measurer a world lays text out with. Headless it is a monospace estimate; the
/// desktop host plugs in the real font's metrics before the first frame.
/// </summary>
public sealed class TextMetrics
{
    private ITextMeasurer _measurer = new MonospaceTextMeasurer();

    public ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new MonospaceTextMeasurer();
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    internal int Version { get; private set; }
}
