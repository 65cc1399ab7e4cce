namespace Tallkeep.Game.Runtime;

/// <summary>The result of a transfer: <paramref name="res"/> is empty on success and "-1" when nothing was found or it failed.</summary>
public delegate void ResponseMessage(string res, XTable? message);
