using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>A defence rule of the level whose time has come and which the deployment does not carry out itself.</summary>
public delegate void DenfeseRules(Rule rule);
