using System.Numerics;
using Laprunner.Engine.Rendering;
using Laprunner.Engine.Scenes;
using Laprunner.Game.Presentation;

namespace Laprunner.Content.Scenes;

/// <summary>Puts a soft blob shadow on the ground under an object (a car, a pick-up), kept there as it moves.</summary>
public static class GroundShadows
{
    /// <summary>Adds the child "Shadow": a blob of a size (across, along) for an object whose origin rests a height above the ground.</summary>
    public static BlobShadow Attach(GameObject parent, Vector2 size, float restHeight, float opacity)
    {
        var shadow = new GameObject("Shadow", parent.Transform);
        BlobShadow blob = shadow.AddComponent<BlobShadow>();
        blob.Size = size;
        GroundShadow ground = shadow.AddComponent<GroundShadow>();
        ground.restHeight = restHeight;
        ground.opacity = opacity;
        return blob;
    }
}
