/*
 * Checks that WholeFile.TryWrite leaves either the complete new file or what was there before,
 * with no temporary file beside it. Failures come back as false with a problem text, not as an
 * exception. The failing cases use either a stream that refuses the bytes or a path that cannot
 * hold a file.
 */
using Laprunner.Desktop.Backend.Screenshots;

namespace Laprunner.Desktop.Tests.Backend.Screenshots;

public sealed class WholeFileTests : IDisposable
{
    private static readonly byte[] Bytes = [1, 2, 3, 4, 5];
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-whole-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_file_is_written_whole_over_an_old_one_its_folder_made_and_nothing_left_beside_it()
    {
        string path = Path.Combine(_folder, "new", "shot.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [9, 9]);

        // The problem doubles as the assertion's message, so a failed write shows its reason.
        Assert.True(WholeFile.TryWrite(path, Bytes, out string? problem), problem);

        Assert.Equal(Bytes, File.ReadAllBytes(path));
        // The exact list of files also catches a temporary left behind.
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void A_write_the_disk_refuses_is_reported_and_leaves_neither_the_file_nor_a_temporary()
    {
        // /dev/full refuses every write as a full disk does.
        string path = Path.Combine(_folder, "shot.png");
        // The callback supplies the stream to write to and ignores the path it is given, so the
        // bytes go to the device and fail there. This needs a system that has /dev/full.
        bool written = WholeFile.TryWrite(path, Bytes, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write), out string? problem);

        Assert.False(written);
        // Matches the system's own text, "No space left on device".
        Assert.Contains("space", problem);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_as_it_was()
    {
        string path = Path.Combine(_folder, "shot.png");
        // Two old bytes, unlike the five new ones, show whether the old file was emptied or partly
        // overwritten.
        File.WriteAllBytes(path, [9, 9]);

        Assert.False(WholeFile.TryWrite(path, Bytes, _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write), out _));

        Assert.Equal([9, 9], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("a-file/shot.png")]
    [InlineData("a-folder")]
    public void A_path_that_cannot_take_the_file_is_reported(string name)
    {
        // One row needs a folder where this file stands; the other names an existing folder as the
        // file itself.
        File.WriteAllText(Path.Combine(_folder, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder"));

        Assert.False(WholeFile.TryWrite(Path.Combine(_folder, name), Bytes, out string? problem));

        Assert.False(string.IsNullOrEmpty(problem));
        // Two entries are the file and folder made above, so a third would be a leftover.
        Assert.Equal(2, Directory.GetFileSystemEntries(_folder).Length);
    }
}
