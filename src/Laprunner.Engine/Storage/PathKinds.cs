using System.Runtime.InteropServices;

namespace Laprunner.Engine.Storage;

/// <summary>
/// Tells what stands at a path without opening it. .NET shows a named pipe, a device and a socket as an
/// ordinary file (File.Exists, FileAttributes.Normal), so on Unix the runtime's own stat call is asked
/// for the file type.
/// </summary>
public static partial class PathKinds
{
    // File type bits of the runtime's FileStatus.Mode, the same on every Unix it runs on.
    private const int TypeMask = 0xF000;
    private const int NamedPipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int FileType = 0x8000;
    private const int SocketType = 0xC000;

    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>What is at <paramref name="path"/>, links followed to their end.</summary>
    public static PathKind Of(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0')) return PathKind.Unknown;
        if (OperatingSystem.IsWindows()) return Managed(path);
        int result;
        FileStatus status;
        try
        {
            result = Stat(path, out status);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Managed(path);
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? PathKind.Missing : PathKind.Unknown;
        }
        return (status.Mode & TypeMask) switch
        {
            FileType => PathKind.File,
            FolderType => PathKind.Folder,
            NamedPipeType => PathKind.NamedPipe,
            CharacterDeviceType or BlockDeviceType => PathKind.Device,
            SocketType => PathKind.Socket,
            _ => PathKind.Unknown,
        };
    }

    /// <summary>
    /// True when opening the path as a file cannot wait or go wrong in a way of its own: a regular file,
    /// nothing at all, or a path that could not be looked at (its open then fails and says why).
    /// </summary>
    public static bool OpensAsFile(PathKind kind) => kind is PathKind.File or PathKind.Missing or PathKind.Unknown;

    /// <summary>The kind in words, for "… is a named pipe, not a file".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.File => "a file",
        PathKind.Folder => "a folder",
        PathKind.NamedPipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "something that cannot be looked at",
    };

    private static PathKind Managed(string path) =>
        Directory.Exists(path) ? PathKind.Folder : File.Exists(path) ? PathKind.File : PathKind.Missing;

    // The runtime's status record is larger than the two fields read here; the size leaves room for it to grow.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(string path, out FileStatus status);
}
