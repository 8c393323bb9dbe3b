using Ironfield.Platform.Rendering;
using Ironfield.Platform.Scenes;

namespace Ironfield.Battle;

/// <summary>
/// A building's roof: hidden while units probe from inside (so the player sees them), shown again
/// 5 seconds after the last probe.
/// </summary>
public sealed class HomeRoffOff : Behaviour
{
    public const string RoofName = "Roof";
    public const string RoofPiecesName = "Roof_Des";
    private const float ShowAfter = 5f;
    private const float Settled = 11f;

    /// <summary>Seconds since the roof was last hidden; 11 when shown and settled.</summary>
    public float timer;
    public int mask;
    public SceneObject? Home_roof;
    public SceneObject? Roof;
    public SceneObject? Roof_Des;

    public override void Start()
    {
        Roof_Add();
        timer = Settled;
    }

    public override void Update()
    {
        if (timer <= ShowAfter) timer += DeltaTime;
        if (timer >= ShowAfter) Roof_On();
    }

    public void Roof_On()
    {
        SetRoofDrawn(true);
        timer = Settled;
    }

    public void Roof_Off() => SetRoofDrawn(false);

    private void SetRoofDrawn(bool on)
    {
        if (Roof != null && Roof!.GetComponent<MeshRenderer>() is { } roofMesh) roofMesh.Enabled = on;
        if (Roof_Des == null) return;
        foreach (var piece in Roof_Des!.Children)
            if (piece.GetComponentInChildren<MeshRenderer>() is { } mesh) mesh.Enabled = on;
    }

    private void Roof_Add()
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.Name == RoofName) Roof = child;
            if (child.Name == RoofPiecesName) Roof_Des = child;
        }
    }
}
