/*
 * Checks what PathKinds.Of answers for real entries on disk. The one test builds them in a
 * temporary folder, which the field creates and Dispose deletes with its contents.
 */
using Laprunner.Engine.Storage;
using Laprunner.Tests.Shared;

namespace Laprunner.Engine.Tests.Storage;

public sealed class PathKindsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("laprunner-paths-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_kind_of_entry_is_told_apart_without_opening_it()
    {
        string file = Path.Combine(_folder, "file.json"), pipe = Path.Combine(_folder, "pipe"), link = Path.Combine(_folder, "link.json");
        File.WriteAllText(file, "{}");
        NamedPipes.Make(pipe);
        // The link leads to a regular file and is expected to count as File, so its target decides
        // the kind.
        File.CreateSymbolicLink(link, file);

        Assert.Equal(PathKind.File, PathKinds.Of(file));
        Assert.Equal(PathKind.File, PathKinds.Of(link));
        Assert.Equal(PathKind.Folder, PathKinds.Of(_folder));
        Assert.Equal(PathKind.NamedPipe, PathKinds.Of(pipe));
        Assert.Equal(PathKind.Device, PathKinds.Of("/dev/null"));
        Assert.Equal(PathKind.Missing, PathKinds.Of(Path.Combine(_folder, "ghost.json")));
        // A path that runs through a regular file as though it were a folder is Missing, not an
        // error.
        Assert.Equal(PathKind.Missing, PathKinds.Of(Path.Combine(file, "under-a-file.json")));
        // A NUL character cannot stand in a path, so the answer is Unknown and no exception.
        Assert.Equal(PathKind.Unknown, PathKinds.Of("bad\0name"));
    }
}
