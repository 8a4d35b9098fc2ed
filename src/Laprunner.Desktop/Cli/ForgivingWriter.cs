using System.Text;

namespace Laprunner.Desktop.Cli;

/// <summary>
/// One of the process's standard streams, written so that its failing never stops the game: a full
/// device, a reader that went away or a stream closed before the start turns the write into one to the
/// fallback, and every later write goes there too. The command's own exit code then stands.
/// </summary>
internal sealed class ForgivingWriter : TextWriter
{
    private readonly TextWriter _fallback;
    private TextWriter? _stream;

    /// <param name="stream">The standard stream; null when it is known to be unusable from the start.</param>
    /// <param name="fallback">Where what the stream would not take goes.</param>
    public ForgivingWriter(TextWriter? stream, TextWriter fallback)
    {
        _stream = stream;
        _fallback = fallback;
    }

    public override Encoding Encoding => (_stream ?? _fallback).Encoding;

    public override void Write(char value)
    {
        if (_stream is { } stream && Try(() => stream.Write(value))) return;
        _fallback.Write(value);
    }

    public override void Write(string? value)
    {
        if (_stream is { } stream && Try(() => stream.Write(value))) return;
        _fallback.Write(value);
    }

    public override void Write(char[] buffer, int index, int count) => Write(new string(buffer, index, count));

    public override void Write(ReadOnlySpan<char> buffer) => Write(new string(buffer));

    public override void WriteLine(string? value)
    {
        if (_stream is { } stream && Try(() => stream.WriteLine(value))) return;
        _fallback.WriteLine(value);
    }

    public override void WriteLine(ReadOnlySpan<char> buffer) => WriteLine(new string(buffer));

    public override void WriteLine() => WriteLine(string.Empty);

    public override void Flush()
    {
        if (_stream is { } stream && Try(stream.Flush)) return;
        _fallback.Flush();
    }

    // The console streams fail with an IOException (no space, broken pipe) or, on a closed descriptor,
    // UnauthorizedAccessException.
    private bool Try(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _stream = null;
            return false;
        }
    }
}
