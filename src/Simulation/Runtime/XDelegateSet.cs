namespace Tallkeep.Game.Runtime;

/// <summary>A registry of named operations that scripts and data call by name.</summary>
public sealed class XDelegateSet
{
    private readonly Dictionary<string, XDelegateFunc> mDelegates = new(StringComparer.Ordinal);

    /// <summary>Binds <paramref name="funcName"/> to the operation <paramref name="methodName"/> of the object.</summary>
    /// <exception cref="ArgumentException">The object is missing, a name is empty, or the object has no such operation.</exception>
    /// <exception cref="InvalidOperationException">The function name is already bound.</exception>
    public void Attach(IXDelegateInvokee? invokee, string methodName, string funcName)
    {
        ArgumentNullException.ThrowIfNull(invokee);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        ArgumentException.ThrowIfNullOrEmpty(funcName);
        var operation = invokee.FindOperation(methodName)
            ?? throw new ArgumentException($"{invokee.GetType().Name} has no operation {methodName}", nameof(methodName));
        if (!mDelegates.TryAdd(funcName, operation))
        {
            throw new InvalidOperationException("DelegateSet funcName[" + funcName + "] already exists.");
        }
    }

    /// <summary>Removes a binding when present.</summary>
    public void Detach(string funcName) => mDelegates.Remove(funcName);

    /// <summary>Removes every binding.</summary>
    public void Clear() => mDelegates.Clear();

    /// <summary>Calls the bound operation and returns its result; nothing when the name is empty or unbound.</summary>
    public object? Invoke(string funcName, object? invoker, object? param) =>
        !string.IsNullOrEmpty(funcName) && mDelegates.TryGetValue(funcName, out var operation)
            ? operation(invoker, param)
            : null;
}
