namespace Tallkeep.Game.Platform;

/// <summary>A feed share: the link with its name, caption and description, and a picture.</summary>
public sealed record FeedShare(string Link, string LinkName, string LinkCaption, string LinkDescription, string Picture);
