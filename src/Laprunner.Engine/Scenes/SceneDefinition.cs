using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// A scene as code: an index, a name and the builder that makes its objects. Building runs inside a
/// batch, so every object's creation step follows the whole scene's construction.
/// </summary>
public sealed record SceneDefinition(int Index, string Name, Action<GameRuntime> Build);
