using System.Globalization;
using Microsoft.AspNetCore.Http;

namespace Tallkeep.LocalServer.Http;

/// <summary>Reads the values of a query or a form, collecting what is missing or malformed as the reason of a 400.</summary>
internal sealed class QueryValues(Func<string, string?> value)
{
    private readonly List<string> _problems = [];

    public static QueryValues Of(IQueryCollection query) => new(name => query.TryGetValue(name, out var v) ? v.ToString() : null);

    public static QueryValues Of(IFormCollection form) => new(name => form.TryGetValue(name, out var v) ? v.ToString() : null);

    /// <summary>What was missing or malformed, in the order read.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>Whether every value read was there and well formed.</summary>
    public bool IsValid => _problems.Count == 0;

    /// <summary>A bad-request answer naming every problem.</summary>
    public IResult BadRequest() => WebReplies.BadRequest(string.Join("; ", _problems));

    /// <summary>A text of at most <paramref name="maxLength"/> characters, which must not be empty.</summary>
    public string Text(string name, int maxLength, Func<char, bool>? allowed = null)
    {
        var text = value(name);
        if (string.IsNullOrEmpty(text))
        {
            _problems.Add($"'{name}' is missing");
            return string.Empty;
        }

        if (text.Length > maxLength || (allowed is not null && !text.All(allowed)))
        {
            _problems.Add($"'{name}' is malformed");
        }

        return text;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters, empty when it is not given.</summary>
    public string OptionalText(string name, int maxLength) => string.IsNullOrEmpty(value(name)) ? string.Empty : Text(name, maxLength);

    /// <summary>A battle's replay id, in the one form a battle makes it.</summary>
    public string ReplayId(string name)
    {
        var text = Text(name, GameData.Raids.ReplayIds.Length);
        if (text.Length > 0 && !GameData.Raids.ReplayIds.IsWellFormed(text))
        {
            _problems.Add($"'{name}' is no replay id");
        }

        return text;
    }

    /// <summary>A decimal whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = value(name);
        if (string.IsNullOrEmpty(text))
        {
            _problems.Add($"'{name}' is missing");
            return 0;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
        {
            _problems.Add($"'{name}' is not a whole number from {min} to {max}");
        }

        return number;
    }

    /// <summary>Characters of a version text: digits and dots.</summary>
    public static bool IsVersionChar(char c) => char.IsAsciiDigit(c) || c == '.';

    /// <summary>Characters of an id: letters, digits, "_" and "-".</summary>
    public static bool IsIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';
}
