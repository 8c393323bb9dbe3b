/*
 * Drives the arsenal scene through ArsenalRun and checks where the main camera goes when a model
 * or a slot is chosen. The tests click a button, let scene time run, then compare the camera with
 * a named marker object or project the model's parts onto a screen. A model is chosen before a
 * slot, because the slot's markers are looked up on the model on show. Each test builds its own
 * run, so no camera position carries over.
 */
using System.Numerics;
using Ironfield.Platform.Mathx;
using Ironfield.Scenes.Game.Arsenal;
using Ironfield.Tests.Support;

namespace Ironfield.Tests.Arsenal;

public class ArsenalCameraTests
{
    private static Vector3 At(ArsenalRun run, string marker) => run.Scene.Find(marker)!.Position;

    [Theory]
    [InlineData("Rifle1CusBtn", "Basic_Weapon_CamPos")]
    [InlineData("TankCusBtn", "Vehicle_Cam_Pos")]
    public void A_chosen_model_draws_the_camera_to_its_overall_view_and_turns_it_to_the_model(string button, string marker)
    {
        using var run = new ArsenalRun();
        // The variable holds the live camera object, so its Position changes as the camera glides,
        // while the vector taken next keeps the place it had before the click.
        var start = run.Scene.Find("Main_Camera")!;
        var from = start.Position;
        run.Click(button);
        run.Seconds(0.5f);
        var part = Vector3.Distance(start.Position, At(run, marker));
        // After half a second the camera must be off the marker yet nearer to it than at the
        // start, which rules out both a jump and a camera that has not moved.
        Assert.True(part > 0.01f && part < Vector3.Distance(from, At(run, marker)), "under way");
        run.Seconds(3f);
        // The comparison has no tolerance of its own, so the glide has to end on the marker, not
        // just draw near it.
        Assert.Equal(At(run, marker), start.Position);
        Assert.Equal(run.Arsenal.CamVecN, run.Arsenal.CamVec);
        var toModel = run.Arsenal.ModificationObj!.Position - start.Position;
        Assert.True(MathX.Angle(start.Forward, toModel) < 1f);
    }

    [Fact]
    public void A_slot_that_places_the_camera_keeps_it_there_even_while_a_glide_was_under_way()
    {
        using var run = new ArsenalRun();
        run.Click("Rifle1CusBtn");
        run.Step(7);                        // still gliding to the overall view
        run.Press("Optic");
        Assert.Equal(At(run, "Optic_CamPos"), run.Scene.Find("Main_Camera")!.Position);
        run.Seconds(1f);
        Assert.Equal(At(run, "Optic_CamPos"), run.Scene.Find("Main_Camera")!.Position);
    }

    [Theory]
    [InlineData("Rifle1CusBtn", "Muzle", "Muzle_CamPos")]
    [InlineData("Rifle1CusBtn", "Barrel", "Barrel")]
    [InlineData("Rifle1CusBtn", "Stock", "Stock_CamPos")]
    [InlineData("Rifle1CusBtn", "Attachments", "GrenadeLaucnher_CamPos")]
    [InlineData("Rifle1CusBtn", "Attachments_2", "Muzle_CamPos")]
    [InlineData("APCCusBtn", "Muzle", "Muzle_Canon_CamPos")]
    [InlineData("APCCusBtn", "Barrel", "Optics_Tower_CamPos")]
    [InlineData("APCCusBtn", "Optic", "Tower_Defends_CamPos")]
    [InlineData("TankCusBtn", "Stock", "Corpus_Defends_CamPos")]
    [InlineData("TankCusBtn", "Attachments", "Vehicle_Attachments_CamPos")]
    [InlineData("TankCusBtn", "Attachments_2", "Vehicle_Attachments_2_CamPos")]
    public void Each_slot_takes_the_camera_to_its_marker_on_the_model_on_show(string model, string slot, string marker)
    {
        using var run = new ArsenalRun();
        run.Press(model, settle: 3f);
        run.Press(slot, settle: 3f);
        // The search stays inside the model because a name such as "Barrel" also belongs to a slot
        // button, and Single fails if the marker is missing or doubled.
        var found = run.Arsenal.ModificationObj!.SelfAndDescendants().Single(o => o.Name == marker);
        Assert.Equal(found.Position, run.Scene.Find("Main_Camera")!.Position);
    }

    [Fact]
    public void A_model_fills_a_good_part_of_the_view_from_its_overall_camera()
    {
        using var run = new ArsenalRun();
        foreach (var (button, model) in new[] { ("Rifle1CusBtn", ArsenalModels.RifleName), ("APCCusBtn", ArsenalModels.ApcName), ("TankCusBtn", ArsenalModels.TankName) })
        {
            run.Press(button, settle: 4f);
            var camera = run.Scene.MainCamera!;
            var screen = new Vector2(1280, 720);
            var xs = run.Arsenal.ModificationObj!.SelfAndDescendants()
                .Where(o => o.ActiveInHierarchy && o.GetComponent<Ironfield.Platform.Rendering.MeshRenderer>() != null)
                .Select(o => camera.WorldToScreenPoint(o.Position, screen)).ToList();
            // A positive Z puts the point in front of the camera; without that test a part behind
            // it could still project inside the window.
            Assert.All(xs, p => Assert.True(p.Z > 0 && p.X > 0 && p.X < screen.X && p.Y > 0 && p.Y < screen.Y, $"{model} part off screen at {p}"));
            // The width is measured between the origins of the outermost parts, not their mesh
            // edges, and must pass 250 of 1280 pixels, about a fifth.
            Assert.True(xs.Max(p => p.X) - xs.Min(p => p.X) > 250f, $"{model} looks small");
            run.Press("Save_And_Exit");
        }
    }
}
