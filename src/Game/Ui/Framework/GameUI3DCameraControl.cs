using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;

namespace Tallkeep.Game.Ui.Framework;

/// <summary>Shows a 3D model inside a UI frame: a copy of a template standing at an anchor, seen between two UI corners.</summary>
/// <remarks>No screen opens it yet; its anchors and the templates it shows are data of the UI scene.</remarks>
public sealed class GameUI3DCameraControl : Component
{
    public Transform? CenterPoint;
    public UIViewport? ViewPort;
    public GameObject? ObjShow;

    /// <summary>Shows the camera between the two corners, with a fresh copy of <paramref name="templatePath"/> (none keeps the model it had).</summary>
    public void OpenCamera(Transform? topleft, Transform? bottomRight, string templatePath)
    {
        GameObject.SetActive(true);
        if (ViewPort is not null)
        {
            ViewPort.topLeft = topleft;
            ViewPort.bottomRight = bottomRight;
        }

        if (string.IsNullOrEmpty(templatePath))
        {
            return;
        }

        if (ObjShow is not null)
        {
            Core.Destroy(ObjShow);
            ObjShow = null;
        }

        if (GameApp.InstantiatePrefab(templatePath) is not { } model)
        {
            return;
        }

        // The copy raises no battle events.
        model.GetComponent<AnimationController>()?.DestroyComponent();
        PortraitFigure.HideWalkingMarks(model);
        if (CenterPoint is not null)
        {
            model.SetParent(CenterPoint.GameObject, worldPositionStays: false);
            model.Transform.Position = CenterPoint.Position;
            model.Transform.LocalScale = CenterPoint.LocalScale;
        }

        if (model.GetComponent<ClipPlayer>() is { } clips && clips.HasClip("Stand"))
        {
            clips.WrapMode = ClipWrap.Loop;
            clips.Play("Stand");
        }

        ObjShow = model;
    }

    /// <summary>Hides the camera; the model stays for the next opening.</summary>
    public void CloseCamera() => GameObject.SetActive(false);

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        CenterPoint = settings.Object("centerPoint")?.Transform;
        ViewPort = settings.Component<UIViewport>("viewPort");
    }
}
