using System.Numerics;
using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Battle;

/// <summary>Keeps a copy of a health slider at the screen point where the camera sees a world point.</summary>
public sealed class HelthBarTest : Behaviour
{
    /// <summary>The interface object the copy hangs under.</summary>
    public SceneObject? _canvas;
    public Slider? _HpSlider;
    public Slider? _CloneHpSlider;
    public SceneObject? HpPoint;
    public Camera? MainCam;

    public override void Start()
    {
        if (_HpSlider == null) return;
        var source = _HpSlider!.SceneObject;
        var copy = LiveScene.Clone(source, source.Position, source.Rotation);
        if (_canvas != null) copy.SetParent(_canvas, keepWorld: true);
        _CloneHpSlider = copy.GetComponent<Slider>();
    }

    public override void Update()
    {
        if (_CloneHpSlider == null || HpPoint == null || MainCam == null) return;
        var screen = LiveScene.Input.ScreenSize;
        var p = MainCam!.WorldToScreenPoint(HpPoint!.Position, screen);
        var slider = _CloneHpSlider!;
        slider.Anchor = Vector2.Zero;
        slider.Offset = new Vector2(p.X, p.Y) / UIElement.ScaleFor(screen);
    }
}
