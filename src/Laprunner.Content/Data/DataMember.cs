namespace Laprunner.Content.Data;

/// <summary>One field of an object as written: its name, the line of its name, its value.</summary>
internal readonly record struct DataMember(string Name, int Line, DataNode Value);
