using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The named functions that scripts may call on the application.</summary>
public sealed class GameDelegate : IXDelegateInvokee
{
    /// <summary>The function table.</summary>
    public XDelegateSet mDelegates { get; } = new();

    /// <summary>Attaches "RegistAccount"; false (logged) when attaching fails.</summary>
    public bool Init()
    {
        try
        {
            mDelegates.Attach(this, nameof(ACT_Regist), "RegistAccount");
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            GHLog.LogException(e);
            return false;
        }
    }

    /// <summary>Calls the function attached under the name; none when there is none or it fails (logged).</summary>
    public object? Invoke(string funcName, object? invoker, XTable param)
    {
        try
        {
            return mDelegates.Invoke(funcName, invoker, param);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GHLog.LogException(e);
            return null;
        }
    }

    /// <summary>As <see cref="Invoke(string, object?, XTable)"/>, with the parameter table given as text.</summary>
    public object? Invoke(string funcName, object? invoker, string param)
    {
        try
        {
            return Invoke(funcName, invoker, XTable.ParseString(param));
        }
        catch (XTableException e)
        {
            GHLog.LogException(e);
            return null;
        }
    }

    /// <summary>Removes every attachment.</summary>
    public void Quit() => mDelegates.Clear();

    /// <summary>Has no effect.</summary>
    public object? ACT_Regist(object? invoker, object? param) => null;

    /// <inheritdoc />
    public XDelegateFunc? FindOperation(string methodName) => methodName == nameof(ACT_Regist) ? ACT_Regist : null;
}
