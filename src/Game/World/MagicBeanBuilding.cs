namespace Tallkeep.Game.World;

// TODO(beanstalk): the beanstalk's record, buttons, hunts and model per level arrive with its step.

/// <summary>The magic beanstalk: it stands outside the grid and follows the bean service.</summary>
public sealed class MagicBeanBuilding : Building
{
    /// <summary>The path of the model on show; empty until one is shown.</summary>
    public string mModelPath = string.Empty;
}
