using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Scenes.Game.Tutorial;

/// <summary>The hints: cursors sweeping between screen points, blinking highlights, and the camera sent home when it strays.</summary>
public sealed partial class TutorialScript
{
    /// <summary>A sweep takes 1 / 0.7 seconds and starts again from its first point.</summary>
    public const float SweepRate = 0.7f;
    public const float BlinkPeriod = 1.4f;
    public const float BlinkHalf = 0.7f;
    public const float StraySeconds = 1.5f;
    /// <summary>
    /// World units within which the camera counts as not moved along an axis: the pan's glide
    /// follows an arc, which leaves the other axis off by a hair when it lands.
    /// </summary>
    public const float AxisSlack = 0.5f;

    /// <summary>One step of the sweep; each cursor given is shown and put between its two points.</summary>
    private void Sweep(SceneObject? cursor, SceneObject? from, SceneObject? to,
        SceneObject? second, SceneObject? secondFrom, SceneObject? secondTo)
    {
        timerTut += SweepRate * DeltaTime;
        if (timerTut >= 1f) timerTut = 0f;
        Place(cursor, from, to);
        Place(second, secondFrom, secondTo);
    }

    private void Place(SceneObject? cursor, SceneObject? from, SceneObject? to)
    {
        if (cursor == null || from == null || to == null) return;
        Show(cursor, true);
        var element = cursor!.GetComponent<UIElement>();
        if (element == null) return;
        var screen = LiveScene.Input.ScreenSize;
        var at = Vec.Lerp(ScreenPoint(from!, screen), ScreenPoint(to!, screen), timerTut);
        // the cursor hangs from the window's bottom-left corner, so its offset is the point itself
        element!.Anchor = Vector2.Zero;
        element.Offset = at / UIElement.ScaleFor(screen);
    }

    /// <summary>The middle of a point object's rectangle on the screen, in pixels from the bottom-left.</summary>
    public static Vector2 ScreenPoint(SceneObject point, Vector2 screen)
    {
        var element = point.GetComponent<UIElement>();
        if (element == null) return new Vector2(point.Position.X, point.Position.Y);
        var (min, size) = element!.ScreenRect(screen);
        return min + size * 0.5f;
    }

    /// <summary>
    /// One step of the blinking: the first state for 0.7 seconds, then the second, every 1.4
    /// seconds. In the first state the hint is shown when <paramref name="firstShown"/>, else hidden.
    /// </summary>
    private void Blink(float dt, SceneObject? hint, bool firstShown, SceneObject? second = null)
    {
        timerTut += dt;
        if (timerTut >= BlinkPeriod) timerTut = 0f;
        bool shown;
        if (timerTut < BlinkHalf) shown = firstShown;
        else if (timerTut > BlinkHalf) shown = !firstShown;
        else return;
        Show(hint, shown);
        Show(second, shown);
    }

    /// <summary>A camera off home the wrong way goes back after 1.5 seconds of it; at home the count starts again.</summary>
    private void CameraReturn(float dt, bool wrong)
    {
        if (AtHome())
        {
            timerHome = 0f;
            return;
        }
        if (!wrong) return;
        timerHome += dt;
        if (timerHome < StraySeconds) return;
        CCS!.GoHome();
        timerHome = 0f;
    }
}
