using Laprunner.Engine.Hosting;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>Saves what has been drawn this frame as a PNG, before the buffers are swapped.</summary>
internal static unsafe class ScreenCapture
{
    /// <summary>
    /// Saves to a path (its folder is made if needed), whole or not at all: false, with the reason, when
    /// the file could not be written. raylib's own export reports a file cut off by a full disk as saved,
    /// so the image is encoded in memory and written by <see cref="WholeFile"/>.
    /// </summary>
    public static bool Save(string path, out string? problem)
    {
        // Flush raylib's batch first, or the last draws are missing from the image.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        byte[]? png = Encode(image);
        Raylib.UnloadImage(image);
        if (png is null)
        {
            problem = "the image could not be encoded as PNG";
            return false;
        }
        return WholeFile.TryWrite(path, png, out problem);
    }

    private static byte[]? Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null) return null;
        try
        {
            return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null;
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>A new dated file in <see cref="Folder"/> of the user's pictures folder.</summary>
    public static string NextPath(GameDescription game, string fallbackFolder)
    {
        string folder = Folder(game, Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), fallbackFolder);
        return Path.Combine(folder, $"{game.FileStem}-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>
    /// Where the screenshot key puts screenshots: a folder named after the game in the pictures folder,
    /// or "screenshots" in the fallback folder (beside the settings) where there is no pictures folder.
    /// </summary>
    public static string Folder(GameDescription game, string? picturesFolder, string fallbackFolder) =>
        !string.IsNullOrEmpty(picturesFolder) && Directory.Exists(picturesFolder)
            ? Path.Combine(picturesFolder, game.ProductName)
            : Path.Combine(fallbackFolder, "screenshots");
}
