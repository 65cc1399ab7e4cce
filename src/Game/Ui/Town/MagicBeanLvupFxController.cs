using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The beanstalk's level-up effect, pinned over the beanstalk while shown, also while the camera moves, and kept on the
/// screen whole where the beanstalk stands near its edge (its close button must stay in reach).
/// </summary>
public sealed class MagicBeanLvupFxController : GuiController
{
    /// <summary>The pin; added to the panel when its data has none.</summary>
    public FollowTarget? mFollowTarget;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        mFollowTarget ??= GetComponent<FollowTarget>() ?? GameObject.AddComponent(new FollowTarget());
        if (GameApp.GameWorldOrNull?.CurrentTown?.CurrentMagicBeanBuilding?.GameObject is { } bean)
        {
            mFollowTarget.StartFollowTarget(bean, ignoreMove: true);
        }
    }

    /// <inheritdoc />
    public override void BeforeHidden() => mFollowTarget?.EndFollowTarget();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (GameObject.GetComponentInParent<UiRoot>() is { } root)
        {
            UiBounds.KeepOnScreen(GameObject, root);
        }
    }
}
