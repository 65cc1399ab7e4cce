using System.Text;
using Tallkeep.Game.App;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Tables as Lua table-constructor text: the save files, replay records and parameter cells. Reading evaluates
/// nothing: it accepts only the data part of Lua's expression syntax.
/// </summary>
public sealed class XTableAdapterForLua : XDataAdapter
{
    /// <summary>
    /// "{" key "=" value pairs joined by "," "}", no spaces; strings in single quotes with \\ \' \n \r escaped.
    /// </summary>
    /// <remarks>
    /// Keys that are Lua names are written bare, as every save file has them; any other key is written in brackets
    /// (['a b']=, [1]=) so that the text still reads back.
    /// </remarks>
    public string GetString(XTable table)
    {
        var text = new StringBuilder();
        Write(table, text);
        return text.ToString();
    }

    /// <summary>The table a text gives; none (logged) when it does not parse, an empty one when it holds no table.</summary>
    public XTable? GetTable(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }

        try
        {
            return LuaDataReader.Read(str, XLuaHolder.XTableForm) as XTable ?? new XTable();
        }
        catch (LuaDataSyntaxException e)
        {
            GHLog.Log("***************XLuaHolder Evaluate Error*****************");
            GHLog.Log("XLuaHolder can not import. \nError: LUA_ERRSYNTAX \nMessage: " + e.Message + " \n");
            return null;
        }
    }

    private static void Write(XTable table, StringBuilder text)
    {
        text.Append('{');
        var first = true;
        foreach (var (key, value) in table.Nodes)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            if (key is string name && LuaDataReader.IsName(name))
            {
                text.Append(name);
            }
            else
            {
                text.Append('[');
                WriteValue(key, text);
                text.Append(']');
            }

            text.Append('=');
            WriteValue(value, text);
        }

        text.Append('}');
    }

    private static void WriteValue(object? value, StringBuilder text)
    {
        switch (value)
        {
            case XTable nested:
                Write(nested, text);
                break;
            case string s:
                text.Append('\'');
                foreach (var c in s)
                {
                    text.Append(c switch
                    {
                        '\\' => "\\\\",
                        '\'' => "\\'",
                        '\n' => "\\n",
                        '\r' => "\\r",
                        _ => c.ToString(),
                    });
                }

                text.Append('\'');
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case null:
                text.Append("nil");
                break;
            default:
                text.Append(XTableValueText.Of(value));
                break;
        }
    }
}
