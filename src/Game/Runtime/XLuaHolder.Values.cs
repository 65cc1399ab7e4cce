using KeraLua;

namespace Tallkeep.Game.Runtime;

public static partial class XLuaHolder
{
    private const int MaxTableDepth = 100;

    // Objects the interpreter cannot hold are passed as opaque references and found again by them.
    private static readonly Dictionary<IntPtr, object> msObjectReferences = [];
    private static long msNextObjectReference;

    /// <summary>Pushes the interpreter form of a program value; 1.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    /// <exception cref="NotSupportedException">The value is a signed 64-bit integer.</exception>
    /// <exception cref="InvalidCastException">A table holds a key that is not a string.</exception>
    public static int PushValue(object? o)
    {
        var lua = State;
        EnsureStack(lua);
        switch (o)
        {
            case null:
                throw new ArgumentNullException(nameof(o), "a null value cannot be passed to Lua");
            case bool b:
                lua.PushBoolean(b);
                break;
            case sbyte or byte or short or ushort or int or uint or float or double:
                lua.PushNumber(Convert.ToDouble(o, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ulong u:
                lua.PushInteger(unchecked((long)u));
                break;
            case long:
                throw new NotSupportedException("not implemented: a signed 64-bit integer cannot be passed to Lua");
            case char c:
                lua.PushString(c.ToString());
                break;
            case string s:
                lua.PushString(s);
                break;
            case XTable table:
                PushTable(lua, table);
                break;
            default:
                var handle = (IntPtr)(++msNextObjectReference);
                msObjectReferences[handle] = o;
                lua.PushLightUserData(handle);
                break;
        }

        return 1;
    }

    /// <summary>The program form of the value at a stack position; the stack is unchanged.</summary>
    public static object? GetValue(int index) => GetValue(State, index, 0);

    private static object? GetValue(Lua lua, int index, int depth) => lua.Type(index) switch
    {
        LuaType.Number => lua.ToNumber(index),
        LuaType.Boolean => lua.ToBoolean(index),
        LuaType.String => lua.ToString(index, false),
        LuaType.Table => ReadTable(lua, lua.AbsIndex(index), depth),
        LuaType.LightUserData => msObjectReferences.GetValueOrDefault(lua.ToUserData(index)),
        _ => null,
    };

    private static XTable ReadTable(Lua lua, int index, int depth)
    {
        if (depth >= MaxTableDepth)
        {
            throw new XLuaException($"a script table nests deeper than {MaxTableDepth} levels (a table holding itself?)");
        }

        EnsureStack(lua);
        var table = new XTable();
        lua.PushNil();
        while (lua.Next(index))
        {
            // Keys that have no program form (functions, threads) have no place in a table and are left out.
            if (GetValue(lua, -2, depth + 1) is { } key)
            {
                table[key] = GetValue(lua, -1, depth + 1);
            }

            lua.Pop(1);
        }

        return table;
    }

    private static void PushTable(Lua lua, XTable table)
    {
        lua.NewTable();
        foreach (var (key, value) in table.Nodes)
        {
            if (key is not string)
            {
                throw new InvalidCastException($"a table passed to Lua has the key {key} of type {key.GetType().Name}; only string keys pass");
            }

            PushValue(key);
            PushValue(value);
            lua.RawSet(-3);
        }

        lua.PushString("count");
        lua.PushNumber(table.Count);
        lua.RawSet(-3);
    }

    // The interpreter guarantees only a few free stack slots; nested tables and long argument lists need more.
    private static void EnsureStack(Lua lua)
    {
        if (!lua.CheckStack(4))
        {
            throw new XLuaException("the Lua stack cannot grow any further");
        }
    }

    private static void ClearObjectReferences()
    {
        msObjectReferences.Clear();
        msNextObjectReference = 0;
    }
}
