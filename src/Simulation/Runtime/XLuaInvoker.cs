namespace Tallkeep.Game.Runtime;

/// <summary>Calls a global script function with one table and gives back the table it returns.</summary>
public static class XLuaInvoker
{
    /// <summary>The result when it is a table, else nothing.</summary>
    public static XTable? Invoke(string funcName, XTable param) => XLuaHolder.Invoke(funcName, param) as XTable;
}
