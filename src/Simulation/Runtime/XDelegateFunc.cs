namespace Tallkeep.Game.Runtime;

/// <summary>A named operation that takes who invoked it and a parameter, and returns a value.</summary>
public delegate object? XDelegateFunc(object? invoker, object? param);
