using System.Runtime.CompilerServices;

namespace Skulk.Content.Sounds;

/// <summary>One cycle of a sine in a table with linear interpolation: exact to about 1e-6, and much cheaper than a sine call.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly double[] Table = Build();

    /// <summary>sin(2π·phase) for a phase in cycles, any sign or size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Of(double phase)
    {
        double x = (phase - Math.Floor(phase)) * Size;
        int i = (int)x;
        double f = x - i;
        return Table[i] + (Table[i + 1] - Table[i]) * f;
    }

    private static double[] Build()
    {
        var t = new double[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = Math.Sin(2 * Math.PI * i / Size);
        return t;
    }
}
