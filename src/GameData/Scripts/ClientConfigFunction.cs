namespace Tallkeep.GameData.Scripts;

/// <summary>
/// Calls a function of the client config by its name and gives back its value as the script runner converts it: a
/// number as a double, a text as a string.
/// </summary>
/// <remarks>The client passes its one Lua state's entry, the local server its own copy of the same script.</remarks>
public delegate object? ClientConfigFunction(string funcName, params object?[] args);
