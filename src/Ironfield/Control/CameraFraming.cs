using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>
/// Where the battle camera may stand over a map and where it stands to show a point. The camera
/// looks down at a slant, so the ground it shows lies ahead of it, and the panels along the top
/// and the bottom of the screen hide part of that: a point the camera is to show goes to the
/// middle of the band the panels leave free. That is a battle map's framing, <see cref="FillView"/>:
/// its pan limits keep the whole width of the view's middle row and the middle of its top and
/// bottom edges over the field, so no part of the screen but a corner shows ground beyond it.
/// Without it (a field narrower than the view, the tutorial's camera lessons measured from above
/// the base) the camera stands straight over what it shows, and only the middle of the view stays
/// over the field.
/// </summary>
public sealed class CameraFraming
{
    /// <summary>Corners (x, z) of the field; equal corners leave the camera free.</summary>
    public Vector2 FieldMin;
    public Vector2 FieldMax;
    public bool FillView;
    /// <summary>Pixels of a 1280x720 window that the panels cover at the top and at the bottom.</summary>
    public float TopCover;
    public float BottomCover;

    public bool Bounded => FieldMin != FieldMax;

    /// <summary>The camera position moved within the limits for a camera at this height; its own y stays.</summary>
    public Vector3 Within(Vector3 target, float h, Camera? camera, Vector2 screen)
    {
        if (!Bounded) return target;
        Vector2 lo, hi;
        if (FillView && camera != null)
        {
            var left = Ground(camera, new Vector2(0f, screen.Y / 2f), screen, h);
            var right = Ground(camera, new Vector2(screen.X, screen.Y / 2f), screen, h);
            var bottom = Ground(camera, new Vector2(screen.X / 2f, 0f), screen, h);
            var top = Ground(camera, new Vector2(screen.X / 2f, screen.Y), screen, h);
            lo = new Vector2(FieldMin.X - left.X, FieldMin.Y - bottom.Y);
            hi = new Vector2(FieldMax.X - right.X, FieldMax.Y - top.Y);
        }
        else
        {
            var middle = camera == null ? Vector2.Zero : Ground(camera, screen / 2f, screen, h);
            lo = FieldMin - middle;
            hi = FieldMax - middle;
        }
        // a view wider than the field on an axis stands over the field's middle on it
        var x = lo.X <= hi.X ? Math.Clamp(target.X, lo.X, hi.X) : (lo.X + hi.X) / 2f;
        var z = lo.Y <= hi.Y ? Math.Clamp(target.Z, lo.Y, hi.Y) : (lo.Y + hi.Y) / 2f;
        return new Vector3(x, target.Y, z);
    }

    /// <summary>Where a camera at this height stands to show a ground point in the middle of the free band.</summary>
    public Vector3 Showing(Vector3 point, float height, Camera? camera, Vector2 screen)
    {
        var offset = camera == null || !FillView ? Vector2.Zero : Ground(camera, FocusPoint(screen), screen, height);
        return new Vector3(point.X - offset.X, height, point.Z - offset.Y);
    }

    /// <summary>The middle of the screen between the panels, in pixels from the bottom-left.</summary>
    public Vector2 FocusPoint(Vector2 screen)
    {
        var scale = UIElement.ScaleFor(screen);
        var bottom = BottomCover * scale;
        var top = screen.Y - TopCover * scale;
        return new Vector2(screen.X / 2f, top > bottom ? (top + bottom) / 2f : screen.Y / 2f);
    }

    /// <summary>
    /// The ground point (x, z) seen through a screen point, from the camera's own ground point, for
    /// the camera at this height; a point at or above the horizon counts as far ahead.
    /// </summary>
    public static Vector2 Ground(Camera camera, Vector2 screenPoint, Vector2 screen, float height)
    {
        var (_, dir) = camera.ScreenPointToRay(screenPoint, screen);
        var down = MathF.Max(-dir.Y, 0.05f);
        var t = height / down;
        return new Vector2(dir.X * t, dir.Z * t);
    }
}
