namespace Laprunner.Tests.Shared;

/// <summary>
/// Breaks a text file the ways a disk, an editor or a hurried hand would: flipped bits, a cut-off end,
/// a line lost or written twice, the values of two lines swapped, a byte order mark in front, or two of
/// these at once. A fixed seed gives the same files on every run, so a failure can be replayed from the
/// description it reports.
/// </summary>
public sealed class FileMutator(int seed)
{
    private readonly Random _random = new(seed);

    public (string What, byte[] Bytes) Mutate(byte[] original)
    {
        int kind = _random.Next(7);
        if (kind < 6) return Once(original, kind);
        (string first, byte[] once) = Once(original, _random.Next(6));
        (string second, byte[] twice) = Once(once, _random.Next(6));
        return ($"{first}, then {second}", twice);
    }

    private (string, byte[]) Once(byte[] bytes, int kind)
    {
        if (bytes.Length == 0) return ("nothing to change", bytes);
        switch (kind)
        {
            case 0:
            {
                byte[] copy = [.. bytes];
                int at = _random.Next(copy.Length);
                byte mask = (byte)(1 << _random.Next(8));
                copy[at] ^= mask;
                return ($"byte {at} xor 0x{mask:x2}", copy);
            }
            case 1:
            {
                int at = _random.Next(bytes.Length);
                return ($"cut at byte {at}", bytes[..at]);
            }
            case 2:
            {
                List<byte[]> lines = Lines(bytes);
                int at = _random.Next(lines.Count);
                lines.RemoveAt(at);
                return ($"line {at + 1} deleted", Join(lines));
            }
            case 3:
            {
                List<byte[]> lines = Lines(bytes);
                int at = _random.Next(lines.Count);
                lines.Insert(at, lines[at]);
                return ($"line {at + 1} written twice", Join(lines));
            }
            case 4:
            {
                List<byte[]> lines = Lines(bytes);
                List<int> withValues = [.. Enumerable.Range(0, lines.Count).Where(i => Array.IndexOf(lines[i], (byte)':') >= 0)];
                if (withValues.Count < 2) return ("no values to swap", bytes);
                int a = withValues[_random.Next(withValues.Count)], b = withValues[_random.Next(withValues.Count)];
                int ca = Array.IndexOf(lines[a], (byte)':'), cb = Array.IndexOf(lines[b], (byte)':');
                (byte[] la, byte[] lb) = (lines[a], lines[b]);
                lines[a] = [.. la[..ca], .. lb[cb..]];
                lines[b] = [.. lb[..cb], .. la[ca..]];
                return ($"values of lines {a + 1} and {b + 1} swapped", Join(lines));
            }
            default:
                return ("byte order mark in front", [0xEF, 0xBB, 0xBF, .. bytes]);
        }
    }

    private static List<byte[]> Lines(byte[] bytes)
    {
        var lines = new List<byte[]>();
        int start = 0;
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != (byte)'\n') continue;
            lines.Add(bytes[start..i]);
            start = i + 1;
        }
        return lines;
    }

    private static byte[] Join(List<byte[]> lines) => [.. lines.SelectMany((line, i) => i == 0 ? line : [(byte)'\n', .. line])];
}
