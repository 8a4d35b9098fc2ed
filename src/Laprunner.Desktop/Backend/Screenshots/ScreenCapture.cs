using Laprunner.Engine.Hosting;
using Raylib_cs;

namespace Laprunner.Desktop.Backend.Screenshots;

/// <summary>Saves what has been drawn this frame as a PNG, before the buffers are swapped.</summary>
internal static class ScreenCapture
{
    /// <summary>Saves to a path (its folder is made if needed); false when the file could not be written.</summary>
    public static bool Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Flush raylib's batch first, or the last draws are missing from the image.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return saved;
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
