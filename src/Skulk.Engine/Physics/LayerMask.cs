namespace Skulk.Engine.Physics;

/// <summary>
/// A set of the 32 object layers as a bit mask: bit n stands for layer n. Masks are level and
/// template data; queries only see colliders whose object's layer is in the mask.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>The mask of the given layers (0..31).</summary>
    public static LayerMask GetMask(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        int value = 0;
        foreach (int layer in layers) value |= Bit(layer);
        return new LayerMask(value);
    }

    /// <summary>The mask of one layer.</summary>
    public static LayerMask FromLayer(int layer) => new(Bit(layer));

    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    public static implicit operator LayerMask(int value) => new(value);

    public static implicit operator int(LayerMask mask) => mask.Value;

    public override string ToString() => $"LayerMask(0x{Value:X8})";

    private static int Bit(int layer) =>
        (uint)layer < LayerCount ? 1 << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
