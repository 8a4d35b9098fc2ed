namespace Laprunner.Desktop.Backend.Rendering.Ui;

/// <summary>The font files the UI's text is set in, a regular and a bold face (TrueType or OpenType), handed to the renderer by whoever sets up the window.</summary>
internal sealed record FontFiles(string Regular, string Bold);
