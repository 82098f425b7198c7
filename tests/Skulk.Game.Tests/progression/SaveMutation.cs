/*
 * Damages a saved text in one repeatable way, so that tests can feed the result to the loader.
 * Apply is the way in: it handles the byte-level kinds itself and hands the others, decoded as
 * text, to ApplyToMembers, which edits one JSON member found by a pattern. Nothing is kept between
 * calls, and the random bytes are seeded from Param, so the same three values and input give the
 * same damage again.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Skulk.Game.Tests.Progression;

/// <summary>The damage a save can take, from a crash, a bad disk or a hand edit.</summary>
internal enum MutationKind
{
    Truncate,
    RandomBytes,
    WrongType,
    BigNumber,
    NotANumber,
    DeepNesting,
    LongString,
    ByteOrderMark,
    BadUtf8,
    DuplicateKey,
    MissingField,
}

/// <summary>One change to a text, placed by <see cref="At"/> (0 to 1 through the text or through its members) and tuned by <see cref="Param"/>.</summary>
internal readonly partial record struct SaveMutation(MutationKind Kind, double At, int Param)
{
    /// <summary>
    /// Raw JSON put in place of a value, so the inner quotes are part of the text. The last entry
    /// escapes a lone surrogate: well-formed as JSON, but not a valid character.
    /// </summary>
    private static readonly string[] WrongTypes = ["\"x\"", "true", "[1]", "{}", "1.5", "null", "\"12\"", "\"\\uD800\""];
    /// <summary>
    /// 2147483647 is the largest int and 2147483648 the first value past it; the last two do not
    /// fit a long either.
    /// </summary>
    private static readonly string[] BigNumbers = ["-50", "-1", "999", "-5", "41", "2147483647", "-2147483648", "2147483648", "1e30", "99999999999999999999"];
    private static readonly string[] NotNumbers = ["NaN", "Infinity", "-Infinity", "\"NaN\""];
    private static readonly byte[][] BadSequences = [[0xFF], [0xC3, 0x28], [0x80], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];

    // A member and its plain value, in compact or indented JSON.
    [GeneratedRegex("\"(\\w+)\":\\s*(-?\\d+|true|false|null|\"(?:[^\"\\\\]|\\\\.)*\")")]
    private static partial Regex Member();

    public byte[] Apply(byte[] bytes)
    {
        // At 0.5 of 200 bytes gives 100. At 1 gives the length itself, so Truncate then keeps
        // everything and BadUtf8 appends at the end.
        int at = (int)(At * bytes.Length);
        switch (Kind)
        {
            case MutationKind.Truncate:
                return bytes[..at];
            case MutationKind.RandomBytes:
                {
                    var copy = (byte[])bytes.Clone();
                    var rng = new Random(Param);
                    // Overwrites one to eight bytes: Param 10 gives 1 + 2 = 3. Positions past the
                    // end fall back to the last byte, and the length check keeps empty input from
                    // indexing -1.
                    for (int i = 0; i < 1 + Param % 8 && copy.Length > 0; i++) copy[Math.Min(at + i, copy.Length - 1)] = (byte)rng.Next(256);
                    return copy;
                }
            case MutationKind.ByteOrderMark:
                return [0xEF, 0xBB, 0xBF, .. bytes];
            case MutationKind.BadUtf8:
                return [.. bytes[..at], .. BadSequences[Param % BadSequences.Length], .. bytes[at..]];
            default:
                // Decoding turns invalid bytes left by an earlier mutation into replacement
                // characters, so they do not survive this step.
                return Encoding.UTF8.GetBytes(ApplyToMembers(Encoding.UTF8.GetString(bytes)));
        }
    }

    private string ApplyToMembers(string text)
    {
        // Only members with a plain value match; objects and arrays are passed over, though the
        // members inside them are found. For "Gold":1234, group 1 is Gold and group 2 is 1234.
        var members = Member().Matches(text);
        if (members.Count == 0) return text;
        // With 20 members, At 0.5 picks index 10; At 1 would give 20, so it is held to 19.
        var m = members[Math.Min((int)(At * members.Count), members.Count - 1)];
        var value = m.Groups[2];
        string Replace(string v) => text[..value.Index] + v + text[(value.Index + value.Length)..];
        switch (Kind)
        {
            case MutationKind.WrongType:
                return Replace(WrongTypes[Param % WrongTypes.Length]);
            case MutationKind.BigNumber:
                return Replace(BigNumbers[Param % BigNumbers.Length]);
            case MutationKind.NotANumber:
                return Replace(NotNumbers[Param % NotNumbers.Length]);
            case MutationKind.DeepNesting:
                {
                    // Wraps the value in 1 to 300 arrays; Param 1000 gives 1 + 100 = 101.
                    int depth = 1 + Param % 300;
                    return Replace(new string('[', depth) + value.Value + new string(']', depth));
                }
            case MutationKind.LongString:
                // Up to a little over the largest file the game reads.
                return Replace("\"" + new string('w', Param * 1100) + "\"");
            case MutationKind.DuplicateKey:
                // Puts a second member of the same name right after the first. With Param 2,
                // "Gold":1234 becomes "Gold":1234,"Gold":999.
                return text[..(m.Index + m.Length)] + $",\"{m.Groups[1].Value}\":{BigNumbers[Param % BigNumbers.Length]}" + text[(m.Index + m.Length)..];
            case MutationKind.MissingField:
                {
                    int end = m.Index + m.Length;
                    // Takes the comma after the member along with it. The last member of an object
                    // has none, so there the comma before it stays and the text is no longer valid
                    // JSON.
                    if (end < text.Length && text[end] == ',') end++;
                    return text[..m.Index] + text[end..];
                }
            default:
                // A new kind needs a case here or in Apply, or it ends up in this throw.
                throw new InvalidOperationException(Kind.ToString());
        }
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Kind}@{At:F3}/{Param}");
}
