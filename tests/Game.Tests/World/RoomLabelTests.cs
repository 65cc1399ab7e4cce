using Tallkeep.Engine.Drawing;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>The town's room labels as drawn: each within its room and whole, none across another.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RoomLabelTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0f)] // the palace level's starting view
    [InlineData(GameGui.MaxCameraSize)]
    [InlineData(GameGui.MinCameraSize)]
    public void Each_room_label_of_the_sample_town_fits_its_room_and_none_runs_into_another(float cameraSize)
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        GameGui.SetDefaultCameraPosition(town.PalaceLevel);
        var camera = _scene.Core.Cameras.Main!;
        if (cameraSize > 0)
        {
            camera.OrthographicSize = cameraSize;
        }

        // Only the rooms' labels are drawn: the captions and the floors' names.
        foreach (var look in _scene.Core.FindObjectsOfType<PlaceholderLook>())
        {
            look.Enabled = look.GameObject.Name is "Caption" || look.GameObject.Name.StartsWith("FloorLabel", StringComparison.Ordinal);
        }

        var backend = _scene.Host.Backend;
        backend.KeepLastFrame = true;
        _scene.Host.StepSeconds(1 / 60f);

        // The world comes first in a frame, inside the main camera's clip; the UI follows.
        var labels = backend.LastFrame.TakeWhile(c => c.Kind != DrawKind.PopClip).Where(c => c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text))
            .Select(c => (c.Text, Box: Box(c, backend)))
            .ToList();
        // Each caption in the camera's view is found below, the palace's among them when it is in view.
        Assert.NotEmpty(labels);
        var crossing = labels.SelectMany((a, i) => labels.Skip(i + 1).Where(b => Intersect(a.Box, b.Box)).Select(b => $"'{a.Text}' and '{b.Text}'")).ToList();
        Assert.True(crossing.Count == 0, "labels that run into each other: " + string.Join(", ", crossing));

        var roomPixels = camera.WorldToScreen(new System.Numerics.Vector3(Tallkeep.Game.Town.Room.Width, 0, 0)).X - camera.WorldToScreen(System.Numerics.Vector3.Zero).X;
        foreach (var facility in town.Facilities.Values)
        {
            var caption = facility.GameObject?.FindInChildrenRecursively("Caption");
            var rooms = Enumerable.Range(0, town.ColumnsNumber).Count(c => town.GetRoomByLocation(facility.LocationRows, c)?.Wall == facility.FacilityId);
            // A caption out of the camera's view is not drawn at all.
            if (caption is null || rooms == 0 || !camera.PixelRect.Contains(camera.WorldToScreen(caption.Transform.Position)))
            {
                continue;
            }

            var at = camera.WorldToScreen(caption.Transform.Position).X;
            // A caption too long for one line is drawn on two, each centred on the caption.
            var lines = labels.Where(l => Math.Abs((l.Box.L + l.Box.R) / 2 - at) < 0.5f && l.Box.B > camera.WorldToScreen(caption.Transform.Position).Y - 20
                && l.Box.T < camera.WorldToScreen(caption.Transform.Position).Y + 20).ToList();
            Assert.InRange(lines.Count, 1, 2);
            foreach (var (text, box) in lines)
            {
                Assert.True(box.R - box.L <= rooms * roomPixels, $"'{text}' is {box.R - box.L} px wide over {rooms} rooms of {roomPixels} px");
                Assert.DoesNotContain(LabelFit.Ellipsis, text, StringComparison.Ordinal);
            }
        }
    }

    private static (float L, float T, float R, float B) Box(DrawCommand text, NullRenderBackend backend)
    {
        var size = backend.MeasureText(text.Text!, text.FontSize);
        return (text.X, text.Y, text.X + size.X, text.Y + size.Y);
    }

    private static bool Intersect((float L, float T, float R, float B) a, (float L, float T, float R, float B) b) =>
        a.L < b.R && b.L < a.R && a.T < b.B && b.T < a.B;
}
