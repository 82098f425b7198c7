/*
 * Gathers instances in an array that doubles when full and stays allocated through Clear.
 */
namespace Skulk.Desktop.Rendering;

/// <summary>A growable array of instances reused frame after frame.</summary>
internal sealed class InstanceBuffer
{
    private InstanceData[] _items = new InstanceData[64];

    public int Count { get; private set; }

    /// <summary>
    /// Views the current array, so take it after the last Add, which may replace the array.
    /// </summary>
    public ReadOnlySpan<InstanceData> Span => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in InstanceData item)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = item;
    }
}
