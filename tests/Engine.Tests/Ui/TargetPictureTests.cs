/*
 * Checks that a UiTexture draws a camera's target picture only once a camera has rendered into it,
 * by looking for TargetTexture commands in the kept frame.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class TargetPictureTests
{
    [Fact]
    public void A_free_picture_of_a_camera_target_shows_its_placeholder_until_a_camera_has_painted_it()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        var card = ui.Add<UiTexture>("Card", new Vector2(200, 100));
        var picture = ui.Core.Cameras.Texture("Card");
        (card.Target, card.Gray) = (picture, true);
        IEnumerable<(string?, bool)> Shown()
        {
            // Runs at the call, before the lazy query is read, so each call describes a new frame.
            ui.Host.Step();
            return ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.TargetTexture).Select(c => (c.Text, c.Desaturate));
        }

        Assert.Empty(Shown());
        var camera = ui.Core.CreateObject("SnapshotCamera").AddComponent<Camera>();
        camera.TargetTexture = picture;
        camera.Render();
        // With the camera off, the picture must survive from that single Render.
        camera.GameObject.SetActive(false);

        Assert.Equal([("Card", true)], Shown());
    }
}
