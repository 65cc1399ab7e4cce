namespace Tallkeep.GameData.Scripts;

/// <summary>A script that failed to load, bind or run, with the interpreter's message.</summary>
public sealed class XLuaException(string message) : Exception(message);
