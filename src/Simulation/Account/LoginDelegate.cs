namespace Tallkeep.Game.Account;

/// <summary>The answer of a platform sign-in: the platform's user id, or empty text when it failed or was cancelled.</summary>
public delegate void LoginDelegate(string id);
