using Tallkeep.Game.Tutorial.Steps;

namespace Tallkeep.Game.Tutorial.NG;

/// <summary>One step of the guide.</summary>
public sealed class NodeChild : StepRecord<NodeChild, NodeType, WaitType, StartType>
{
    /// <summary>Records a campaign level as finished with its stars and reports it to the server.</summary>
    public static NodeChild UpdatePveProcess(int levelTemplateId, int star) =>
        Make(StepKind.UpdatePveProcess, (StepKeys.LevelTemplateId, levelTemplateId), (StepKeys.Star, star));
}
