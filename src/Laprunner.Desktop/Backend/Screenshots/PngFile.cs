namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>Tells a whole PNG file from a cut-off one: it starts with the PNG signature and ends with the image-end chunk.</summary>
internal static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    // An empty IEND chunk: its length (0), its type and its checksum, always the same twelve bytes.
    private static ReadOnlySpan<byte> End => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    public static bool IsWhole(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= Signature.Length + End.Length && bytes.StartsWith(Signature) && bytes.EndsWith(End);
}
