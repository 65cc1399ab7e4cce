/*
 * Follows one viewer through opening, reopening and closing, and checks the model copy it shows.
 * The copy hangs under an anchor and plays its standing clip. Its lifetime depends on the template
 * name passed to OpenCamera and not on whether the viewer is visible.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class GameUI3DCameraControlTests
{
    private const string Orc = "Monsters/Orc/Prefabs/Orc";

    [Fact]
    public void Opening_shows_a_standing_copy_at_the_anchor_replaces_it_on_a_new_template_and_closing_keeps_it()
    {
        using var ui = new UiScene();
        var viewer = ui.Core.CreateObject("Viewer");
        var anchor = ui.Core.CreateObject("CenterPoint", viewer);
        anchor.Transform.Position = new Vector3(3, 4, 0);
        anchor.Transform.LocalScale = new Vector3(2, 2, 2);
        var control = viewer.AddComponent(new GameUI3DCameraControl { CenterPoint = anchor.Transform, ViewPort = viewer.AddComponent(new UIViewport()) });
        var topLeft = ui.Core.CreateObject("TopLeft").Transform;
        var bottomRight = ui.Core.CreateObject("BottomRight").Transform;
        // Hidden first, so that opening has to switch the viewer on.
        viewer.SetActive(false);

        control.OpenCamera(topLeft, bottomRight, Orc);
        var first = control.ObjShow!;
        Assert.True(viewer.ActiveSelf);
        Assert.Same(topLeft, control.ViewPort!.topLeft);
        Assert.Same(anchor, first.Transform.Parent?.GameObject);
        Assert.Equal(new Vector3(2, 2, 2), first.Transform.LocalScale);
        Assert.True(first.GetComponent<ClipPlayer>()!.IsPlaying("Stand"));

        // An empty template name leaves the current copy in place.
        control.OpenCamera(topLeft, bottomRight, string.Empty);
        Assert.Same(first, control.ObjShow);

        // The same template as before still builds a new copy and destroys the old one; names are
        // not compared to save the work.
        control.OpenCamera(topLeft, bottomRight, Orc);
        Assert.NotSame(first, control.ObjShow);
        Assert.False(GameObject.Exists(first));

        control.CloseCamera();
        Assert.False(viewer.ActiveSelf);
        // Closing only hides the viewer, so the copy lives on until a later opening replaces it.
        Assert.True(GameObject.Exists(control.ObjShow));
    }
}
