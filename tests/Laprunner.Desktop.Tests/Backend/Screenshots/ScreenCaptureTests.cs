/*
 * Checks where ScreenCapture puts screenshots and how it names them. Folder prefers an existing
 * pictures folder and otherwise falls back to one beside the settings; NextPath adds a name made
 * from the game and the time.
 */
using Laprunner.Desktop.Backend;
using Laprunner.Desktop.Backend.Screenshots;
using Laprunner.Game.Shared;

namespace Laprunner.Desktop.Tests.Backend.Screenshots;

public sealed class ScreenCaptureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-capture-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Screenshots_go_into_a_folder_named_after_the_game_in_the_pictures_folder()
    {
        // The folder has to exist, or the fallback would be chosen.
        string pictures = Directory.CreateDirectory(Path.Combine(_folder, "Pictures")).FullName;
        Assert.Equal(Path.Combine(pictures, "Laprunner"), ScreenCapture.Folder(GameIdentity.Description, pictures, "/settings"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("missing")]
    public void Without_a_pictures_folder_they_go_beside_the_settings(string? pictures)
    {
        // Null and empty go through unchanged; "missing" becomes a full path that was never
        // created, so all three reach the fallback.
        string? path = pictures is { Length: > 0 } ? Path.Combine(_folder, pictures) : pictures;
        Assert.Equal(Path.Combine(_folder, "screenshots"), ScreenCapture.Folder(GameIdentity.Description, path, _folder));
    }

    [Fact]
    public void Each_file_is_named_after_the_game_and_the_time()
    {
        string name = Path.GetFileName(ScreenCapture.NextPath(GameIdentity.Description, _folder));
        // The digits change with each run, so only their grouping of 8, 6 and 3 is checked.
        Assert.Matches(@"^laprunner-\d{8}-\d{6}-\d{3}\.png$", name);
    }
}
