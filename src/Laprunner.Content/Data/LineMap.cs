namespace Laprunner.Content.Data;

/// <summary>Turns byte offsets in a file's text into 1-based line numbers.</summary>
internal sealed class LineMap
{
    private readonly List<long> _starts = [0];

    public LineMap(ReadOnlySpan<byte> text)
    {
        for (int i = 0; i < text.Length; i++)
            if (text[i] == (byte)'\n') _starts.Add(i + 1);
    }

    public int LineOf(long offset)
    {
        int index = _starts.BinarySearch(offset);
        return (index >= 0 ? index : ~index - 1) + 1;
    }
}
