using Laprunner.Engine.Diagnostics;

namespace Laprunner.Content.Data;

/// <summary>
/// One thing wrong in a data file, told the way its author reads it: "file:line: field: what is wrong".
/// <paramref name="Line"/> is 1-based, 0 when the problem is with the file as a whole (it cannot be read);
/// <paramref name="Field"/> is the field's path in the file ("body.boxes[1].size"), or null for a problem
/// with the text itself.
/// </summary>
public sealed record DataProblem(string File, int Line, string? Field, string Message)
{
    public override string ToString()
    {
        string where = Line > 0 ? $"{File}:{Line}" : File;
        // A name or text from the file may hold a line break or a separator (written as an escape in the JSON).
        return OneLine.Of(Field is null ? $"{where}: {Message}" : $"{where}: {Field}: {Message}");
    }
}
