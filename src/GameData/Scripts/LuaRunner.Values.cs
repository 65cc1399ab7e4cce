using System.Globalization;
using KeraLua;

namespace Tallkeep.GameData.Scripts;

public sealed partial class LuaRunner
{
    private const int MaxTableDepth = 100;

    // Objects the interpreter cannot hold are passed as opaque references and found again by them.
    private readonly Dictionary<IntPtr, object> _objectReferences = [];
    private long _nextObjectReference;

    /// <summary>Pushes the interpreter form of a program value; 1.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    /// <exception cref="NotSupportedException">The value is a signed 64-bit integer.</exception>
    /// <exception cref="InvalidCastException">A table holds a key that is not a string.</exception>
    public int PushValue(object? o)
    {
        EnsureStack(_lua);
        switch (o)
        {
            case null:
                throw new ArgumentNullException(nameof(o), "a null value cannot be passed to Lua");
            case bool b:
                _lua.PushBoolean(b);
                break;
            case sbyte or byte or short or ushort or int or uint or float or double:
                _lua.PushNumber(Convert.ToDouble(o, CultureInfo.InvariantCulture));
                break;
            case ulong u:
                _lua.PushInteger(unchecked((long)u));
                break;
            case long:
                throw new NotSupportedException("not implemented: a signed 64-bit integer cannot be passed to Lua");
            case char c:
                _lua.PushString(c.ToString());
                break;
            case string s:
                _lua.PushString(s);
                break;
            default:
                if (_tableForm.Unwrap(o) is { } nodes)
                {
                    PushTable(nodes);
                    break;
                }

                var handle = (IntPtr)(++_nextObjectReference);
                _objectReferences[handle] = o;
                _lua.PushLightUserData(handle);
                break;
        }

        return 1;
    }

    /// <summary>The program form of the value at a stack position; the stack is unchanged.</summary>
    /// <remarks>A number is a double, a text a string, a table the caller's table form.</remarks>
    public object? GetValue(int index) => GetValue(index, 0);

    private object? GetValue(int index, int depth) => _lua.Type(index) switch
    {
        LuaType.Number => _lua.ToNumber(index),
        LuaType.Boolean => _lua.ToBoolean(index),
        LuaType.String => _lua.ToString(index, false),
        LuaType.Table => ReadTable(_lua.AbsIndex(index), depth),
        LuaType.LightUserData => _objectReferences.GetValueOrDefault(_lua.ToUserData(index)),
        _ => null,
    };

    private object ReadTable(int index, int depth)
    {
        if (depth >= MaxTableDepth)
        {
            throw new XLuaException($"a script table nests deeper than {MaxTableDepth} levels (a table holding itself?)");
        }

        EnsureStack(_lua);
        var nodes = new OrderedDictionary<object, object?>();
        _lua.PushNil();
        while (_lua.Next(index))
        {
            // Keys that have no program form (functions, threads) have no place in a table and are left out.
            if (GetValue(-2, depth + 1) is { } key)
            {
                nodes[key] = GetValue(-1, depth + 1);
            }

            _lua.Pop(1);
        }

        return _tableForm.Wrap(nodes);
    }

    private void PushTable(OrderedDictionary<object, object?> nodes)
    {
        _lua.NewTable();
        foreach (var (key, value) in nodes)
        {
            if (key is not string)
            {
                throw new InvalidCastException($"a table passed to Lua has the key {key} of type {key.GetType().Name}; only string keys pass");
            }

            PushValue(key);
            PushValue(value);
            _lua.RawSet(-3);
        }

        _lua.PushString("count");
        _lua.PushNumber(nodes.Count);
        _lua.RawSet(-3);
    }

    // The interpreter guarantees only a few free stack slots; nested tables and long argument lists need more.
    private static void EnsureStack(Lua lua)
    {
        if (!lua.CheckStack(4))
        {
            throw new XLuaException("the Lua stack cannot grow any further");
        }
    }
}
