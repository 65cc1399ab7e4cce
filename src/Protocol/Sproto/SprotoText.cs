using System.Globalization;
using System.Text;

namespace Tallkeep.Protocol.Sproto;

/// <summary>Builds the text form of messages for the logs: "{", each present field, "}".</summary>
public static class SprotoText
{
    /// <summary>What a secret field prints in place of its value, so credentials never reach a log.</summary>
    public const string SecretMask = "***";

    /// <summary>Appends "name:value;" for an integer field.</summary>
    public static void AppendInteger(StringBuilder text, string name, long value) =>
        text.Append(name).Append(':').Append(value.ToString(CultureInfo.InvariantCulture)).Append(';');

    /// <summary>Appends "name:text;" with the text as it is, or the mask for a secret field.</summary>
    public static void AppendString(StringBuilder text, string name, string? value, bool isSecret = false)
    {
        if (value is null)
        {
            return;
        }
        text.Append(name).Append(':').Append(isSecret ? SecretMask : value).Append(';');
    }

    /// <summary>Appends "name:" and the record's own text form and ";".</summary>
    public static void AppendRecord(StringBuilder text, string name, SprotoTypeBase? value)
    {
        if (value is null)
        {
            return;
        }
        text.Append(name).Append(':').Append(value.ToString()).Append(';');
    }

    /// <summary>Appends each integer followed by ";", without the field name.</summary>
    public static void AppendIntegers(StringBuilder text, List<long>? values)
    {
        if (values is null)
        {
            return;
        }
        foreach (var value in values)
        {
            text.Append(value.ToString(CultureInfo.InvariantCulture)).Append(';');
        }
    }

    /// <summary>Appends each text followed by ";", without the field name.</summary>
    public static void AppendStrings(StringBuilder text, List<string>? values)
    {
        if (values is null)
        {
            return;
        }
        foreach (var value in values)
        {
            text.Append(value).Append(';');
        }
    }

    /// <summary>Appends each record's text form followed by ";", without the field name.</summary>
    public static void AppendRecords<T>(StringBuilder text, List<T>? values) where T : SprotoTypeBase
    {
        if (values is null)
        {
            return;
        }
        foreach (var value in values)
        {
            text.Append(value?.ToString()).Append(';');
        }
    }

    /// <summary>Appends "key,record;" for each entry in the order the entries were added, without the field name.</summary>
    public static void AppendMap<T>(StringBuilder text, SprotoMap<T>? values) where T : SprotoTypeBase
    {
        if (values is null)
        {
            return;
        }
        foreach (var (key, value) in values)
        {
            text.Append(key.ToString(CultureInfo.InvariantCulture)).Append(',').Append(value?.ToString()).Append(';');
        }
    }

    /// <summary>The class's name as the schema writes it: "common.Checksum", "LoadTown.response".</summary>
    public static string ClassName(Type type)
    {
        var name = type.FullName ?? type.Name;
        var namespaceLength = type.Namespace is { Length: > 0 } ns ? ns.Length + 1 : 0;
        return name[namespaceLength..].Replace('+', '.');
    }
}
