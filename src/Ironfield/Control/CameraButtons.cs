using Ironfield.Platform.Scenes;
using Ironfield.Platform.UI;

namespace Ironfield.Control;

/// <summary>
/// Wires the camera's interface buttons at set-up, each found by its object's name: zoom in and
/// out, home, select all, clear. Binding again changes nothing, so the main base may bind too.
/// </summary>
public sealed class CameraButtons : Behaviour
{
    public const string CamPlus = "CamPlus";
    public const string CamMinus = "CamMinus";
    public const string Home = "Home";
    public const string AllSelect = "All_Select";
    public const string ClearSelect = "Clear_Select";

    public override void Start()
    {
        var cam = GetComponent<IBattleCamera>();
        if (cam != null) Bind(LiveScene, cam!);
    }

    public static void Bind(Scene scene, IBattleCamera cam)
    {
        Wire(scene, CamPlus, cam.CameraPlus);
        Wire(scene, CamMinus, cam.CameraMinus);
        Wire(scene, Home, cam.GoHome);
        Wire(scene, AllSelect, cam.SelectAll);
        Wire(scene, ClearSelect, cam.ClearSelect);
    }

    private static void Wire(Scene scene, string name, Action operation)
    {
        var obj = scene.Find(name);
        var button = obj == null ? null : obj!.GetComponent<Button>();
        if (button == null) return;
        button!.OnClick.RemoveListener(operation);
        button.OnClick.AddListener(operation);
    }
}
