/*
 * Decodes a PNG file so that tests can look at its pixels. Read walks the chunks, joins the
 * compressed data, inflates it and undoes each row's filter, with Paeth as one of the predictors,
 * then widens the result to four bytes a pixel. Chunk checksums are skipped without being
 * compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Laprunner.Desktop.Tests.Smoke;

/// <summary>Reads the 8-bit RGB and RGBA PNG files the game writes, into RGBA pixels.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows are stored top to bottom with no padding: in an image 10 wide, pixel (3, 2) starts
        // at byte 92.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || file[1] != 'P' || file[2] != 'N' || file[3] != 'G') throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Starts after the 8-byte signature; the condition leaves room for a chunk's length and
        // type.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNG files are read");
                // Colour type 2 is RGB and 6 is RGBA.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB and RGBA PNG files are read") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The 12 covers length, type and checksum, 4 bytes each.
            at += 12 + length;
        }
        // The IDAT chunks form one zlib stream, so they are joined first and read from the start.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row has a filter byte in front: a 2 x 2 RGB image takes (6 + 1) * 2 = 14 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        // The row above the first counts as zeros; the buffers swap after each row.
        byte[] previous = new byte[stride], line = new byte[stride];
        byte[] rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left neighbours are one pixel back and already decoded, so the row must be
                // worked left to right.
                int left = i >= channels ? line[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // The cast wraps at 256, as the filters require: 250 + 10 gives 4.
                line[i] = (byte)(line[i] + filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, so the order matters. For 10, 20, 15 the estimate is 15 and c
        // wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
