namespace Tallkeep.Game.Runtime;

/// <summary>An object that offers some of its operations by name to a <see cref="XDelegateSet"/>.</summary>
public interface IXDelegateInvokee
{
    /// <summary>The operation of that name, or none.</summary>
    XDelegateFunc? FindOperation(string methodName);
}
