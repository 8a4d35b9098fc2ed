using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Laprunner.Desktop.Backend;

/// <summary>Measures and draws text without managed allocations: the characters are encoded into a stack buffer for raylib.</summary>
internal static unsafe class Utf8Text
{
    private const int MaxBytes = 1024;

    public static Vector2 Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        Span<byte> bytes = stackalloc byte[MaxBytes + 1];
        Encode(text, bytes);
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
    }

    public static void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color)
    {
        Span<byte> bytes = stackalloc byte[MaxBytes + 1];
        Encode(text, bytes);
        fixed (byte* p = bytes) Raylib.DrawTextEx(font, (sbyte*)p, position, size, 0f, color);
    }

    private static void Encode(ReadOnlySpan<char> text, Span<byte> bytes)
    {
        // Long text is cut at the buffer (whole characters only), which no game text comes near.
        if (Encoding.UTF8.GetMaxByteCount(text.Length) > MaxBytes)
            text = text[..Math.Min(text.Length, MaxBytes / 3)];
        int n = Encoding.UTF8.GetBytes(text, bytes[..MaxBytes]);
        bytes[n] = 0;
    }
}
