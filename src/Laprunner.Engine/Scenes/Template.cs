using System.Numerics;
using Laprunner.Engine.Hosting;

namespace Laprunner.Engine.Scenes;

/// <summary>
/// A named recipe for an object tree. Instantiating it builds a copy named after the template
/// followed by "(Clone)"; the copy's creation and enable steps run at once, its first-frame set-up on
/// the next frame.
/// </summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy at a world pose, optionally under a parent.</summary>
    public GameObject Instantiate(GameRuntime runtime, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject root;
        using (runtime.BeginBuild())
        {
            root = new GameObject(runtime, Name + "(Clone)", parent);
            build(root);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    public GameObject Instantiate(GameRuntime runtime) => Instantiate(runtime, Vector3.Zero, Quaternion.Identity);
}
