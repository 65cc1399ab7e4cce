using System.Text.Json;

namespace Tallkeep.PictureBuilder;

/// <summary>The icon set as its package ships it: one JSON file of SVG bodies on a shared view box.</summary>
public sealed class IconSet
{
    private readonly Dictionary<string, string> _bodies;
    private readonly Dictionary<string, string> _aliases;

    private IconSet(Dictionary<string, string> bodies, Dictionary<string, string> aliases, int width, int height)
    {
        _bodies = bodies;
        _aliases = aliases;
        Width = width;
        Height = height;
    }

    /// <summary>The view box's width of every icon.</summary>
    public int Width { get; }

    /// <summary>The view box's height of every icon.</summary>
    public int Height { get; }

    /// <summary>How many icons the set holds.</summary>
    public int Count => _bodies.Count;

    /// <summary>Reads the set's JSON (<c>{ width, height, icons: { name: { body } }, aliases: { name: { parent } } }</c>).</summary>
    public static IconSet Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var icon in root.GetProperty("icons").EnumerateObject())
        {
            if (icon.Value.TryGetProperty("body", out var body) && body.GetString() is { } text)
            {
                bodies[icon.Name] = text;
            }
        }

        var aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("aliases", out var aliasNode))
        {
            foreach (var alias in aliasNode.EnumerateObject())
            {
                if (alias.Value.TryGetProperty("parent", out var parent) && parent.GetString() is { } name)
                {
                    aliases[alias.Name] = name;
                }
            }
        }

        var width = root.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
        var height = root.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
        return new IconSet(bodies, aliases, width, height);
    }

    /// <summary>The SVG body of an icon by name (an alias finds its parent), or none.</summary>
    public string? Body(string name)
    {
        for (var hops = 0; hops < 4; hops++)
        {
            if (_bodies.TryGetValue(name, out var body))
            {
                return body;
            }

            if (!_aliases.TryGetValue(name, out var parent))
            {
                return null;
            }

            name = parent;
        }

        return null;
    }
}
