namespace Tallkeep.Game.Commerce;

/// <summary>The VIP bonuses' keeper; it holds nothing, the VIP panel reads its rows itself.</summary>
public sealed class VIPManager;
