using Tallkeep.Game.Tutorial.Steps;

namespace Tallkeep.Game.Tutorial.Story;

/// <summary>The steps of one story scene.</summary>
public sealed class Node : StepList<NodeChild>;
