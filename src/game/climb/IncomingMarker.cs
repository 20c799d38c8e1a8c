using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Announces a threat still out of sight: a blinking sign at the edge of the view it will come in by,
/// level with it, and a sound when it appears, so the player sees what is coming before it arrives.
/// </summary>
public class IncomingMarker : Behaviour
{
    public SceneObject? marker;
    public AudioSource? announce;

    /// <summary>World units of the view's top hidden by the HUD strip.</summary>
    public float topCover = 2.2f;

    /// <summary>World units of the view's bottom taken by the touch buttons.</summary>
    public float bottomCover = 4.4f;

    /// <summary>How far inside the visible edge the sign sits.</summary>
    public float inset = 0.6f;

    /// <summary>Whether the sign showed in the latest frame.</summary>
    public bool showing;

    protected override void OnStart()
    {
        if (GameManager1.Sound)
        {
            announce?.Play();
        }

        Place();
    }

    protected override void OnFrame() => Place();

    private void Place()
    {
        var camera = Host.MainCamera!;
        var eye = camera.Transform.Position;
        var halfHeight = camera.OrthographicSize;
        var halfWidth = halfHeight * camera.Aspect;
        var top = eye.Y + halfHeight - topCover;
        var bottom = eye.Y - halfHeight + bottomCover;
        var p = Transform.Position;
        showing = p.Y > top || p.Y < bottom;
        marker!.SetActive(showing);
        if (showing)
        {
            var x = Math.Clamp(p.X, eye.X - halfWidth + inset, eye.X + halfWidth - inset);
            var y = p.Y > top ? top - inset : bottom + inset;
            marker.Transform.Position = new Vector3(x, y, marker.Transform.Position.Z);
        }
    }
}
