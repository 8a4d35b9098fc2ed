using Raylib_cs;

namespace Laprunner.Desktop.Backend;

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

    /// <summary>Where the screenshot key puts screenshots: the user's pictures folder, else a folder beside the settings.</summary>
    public static string NextPath(string fallbackFolder)
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        string folder = !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)
            ? Path.Combine(pictures, "Laprunner")
            : Path.Combine(fallbackFolder, "screenshots");
        return Path.Combine(folder, $"laprunner-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }
}
