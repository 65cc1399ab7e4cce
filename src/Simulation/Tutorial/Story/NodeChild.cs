using Tallkeep.Game.Tutorial.Steps;

namespace Tallkeep.Game.Tutorial.Story;

/// <summary>One step of a story scene.</summary>
public sealed class NodeChild : StepRecord<NodeChild, NodeType, WaitType, StartType>;
