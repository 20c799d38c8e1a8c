using System.Numerics;

namespace TowerClimb.Engine;

/// <summary>
/// The root of a UI layer laid out in pixels of its scene's reference frame (centre origin, y up).
/// Placed under a camera it keeps its scale at world units per pixel, so every element also has a
/// true world position: something cloned at a label appears at that label on screen.
/// </summary>
public sealed class UiCanvas : Component
{
    /// <summary>Distance in front of the camera at which the layer sits in the world.</summary>
    private const float DepthInFrontOfCamera = 10f;

    /// <summary>Canvases draw in this order, higher on top (a fader's black screen above everything).</summary>
    public int SortingOrder { get; set; }

    // The camera last found on the parent, looked for again only when the parent changes: parts are never taken off.
    private SceneObject? _cameraOwner;
    private Camera? _camera;

    internal override void OnEnabledInScene() => Game.Renderer.Add(this);

    internal override void OnDisabledInScene() => Game.Renderer.Remove(this);

    /// <summary>Keeps the world mapping in step with the camera's size.</summary>
    internal void Sync()
    {
        var parent = SceneObject.Parent;
        if (parent != _cameraOwner || _camera is null)
        {
            (_cameraOwner, _camera) = (parent, parent?.GetComponent<Camera>());
        }

        var camera = _camera;
        if (camera is null)
        {
            return;
        }

        var unitsPerPixel = 1f / camera.PixelsPerUnit;
        var scale = new Vector3(unitsPerPixel, unitsPerPixel, 1f);
        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }

        var position = new Vector3(0, 0, DepthInFrontOfCamera);
        if (Transform.LocalPosition != position)
        {
            Transform.LocalPosition = position;
        }
    }
}
