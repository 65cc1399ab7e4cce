using Tallkeep.Game.Tutorial.Steps;

namespace Tallkeep.Game.Tutorial.NG;

/// <summary>One node of a guide chapter, the unit the guide resumes at: progress is saved between nodes only.</summary>
public sealed class Node : StepList<NodeChild>;
