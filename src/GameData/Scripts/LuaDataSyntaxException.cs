namespace Tallkeep.GameData.Scripts;

/// <summary>Lua data text that does not follow the data grammar, with where and why.</summary>
public sealed class LuaDataSyntaxException(string message) : Exception(message);
