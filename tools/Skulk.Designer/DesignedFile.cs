namespace Skulk.Designer;

/// <summary>One file the designer writes: its name in the levels folder and its exact bytes.</summary>
public sealed record DesignedFile(string FileName, byte[] Bytes);
