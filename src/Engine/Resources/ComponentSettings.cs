using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Resources;

/// <summary>The settings a template gives one component, with references to objects of the same template.</summary>
public sealed class ComponentSettings
{
    private readonly GameObject? _templateRoot;

    /// <summary>Settings over a map node; object paths resolve below <paramref name="templateRoot"/>.</summary>
    public ComponentSettings(DataNode node, GameObject? templateRoot, string sourceName)
    {
        Node = node;
        _templateRoot = templateRoot;
        SourceName = sourceName;
    }

    /// <summary>The raw settings.</summary>
    public DataNode Node { get; }

    /// <summary>The file the settings came from, for messages.</summary>
    public string SourceName { get; }

    /// <summary>Whether the key is given.</summary>
    public bool Has(string key) => Node[key] is not null;

    /// <summary>The text under the key, or the fallback.</summary>
    public string String(string key, string fallback = "") => Node.GetString(key, fallback);

    /// <summary>The whole number under the key, or the fallback.</summary>
    public int Int(string key, int fallback = 0) => Node.GetInt(key, fallback);

    /// <summary>The number under the key, or the fallback.</summary>
    public float Float(string key, float fallback = 0f) => Node.GetFloat(key, fallback);

    /// <summary>The flag under the key, or the fallback.</summary>
    public bool Bool(string key, bool fallback = false) => Node.GetBool(key, fallback);

    /// <summary>The value of <typeparamref name="T"/> named under the key in any case, or the fallback.</summary>
    /// <remarks>A name the type does not have is logged (for the settings of a template) and gives the fallback.</remarks>
    public T Enum<T>(string key, T fallback)
        where T : struct, System.Enum
    {
        if (Node[key]?.Scalar is not { } text)
        {
            return fallback;
        }

        if (text.Length > 0 && char.IsLetter(text[0]) && System.Enum.TryParse<T>(text, ignoreCase: true, out var value) && System.Enum.IsDefined(value))
        {
            return value;
        }

        _templateRoot?.Core.Log.Warning(
            $"{SourceName}: '{text}' is no {typeof(T).Name} for setting '{key}' (known: {string.Join(", ", System.Enum.GetNames<T>())}); {fallback} is used");
        return fallback;
    }

    /// <summary>A pair of numbers given as [x, y], or the fallback.</summary>
    public Vector2 Vector2(string key, Vector2 fallback = default)
    {
        var v = Node[key]?.AsFloats();
        return v is { Length: >= 2 } ? new Vector2(v[0], v[1]) : fallback;
    }

    /// <summary>Three numbers given as [x, y, z] (z 0 when left out), or the fallback.</summary>
    public Vector3 Vector3(string key, Vector3 fallback = default)
    {
        var v = Node[key]?.AsFloats();
        return v switch
        {
            { Length: >= 3 } => new Vector3(v[0], v[1], v[2]),
            { Length: 2 } => new Vector3(v[0], v[1], 0),
            _ => fallback,
        };
    }

    /// <summary>A colour given as "#rrggbb" or "#rrggbbaa", or the fallback.</summary>
    public Color Color(string key, Color fallback) =>
        Node[key]?.Scalar is { } s && Drawing.Color.TryParse(s, out var c) ? c : fallback;

    /// <summary>The texts of a list under the key (a single text counts as a list of one).</summary>
    public IReadOnlyList<string> Strings(string key) => Node[key] switch
    {
        { IsScalar: true } n => [n.Scalar!],
        { IsList: true } n => n.Items.Select(i => i.Scalar ?? string.Empty).ToArray(),
        _ => [],
    };

    /// <summary>The settings of the map under the key, resolving object paths as these do; empty when absent.</summary>
    public ComponentSettings Section(string key) =>
        new(Node[key] is { IsMap: true } section ? section : DataNode.Map([]), _templateRoot, SourceName);

    /// <summary>The settings of each map in the list under the key (a single map counts as a list of one).</summary>
    public IReadOnlyList<ComponentSettings> Sections(string key) => Node[key] switch
    {
        { IsMap: true } map => [new ComponentSettings(map, _templateRoot, SourceName)],
        { IsList: true } list => list.Items.Where(static i => i.IsMap).Select(i => new ComponentSettings(i, _templateRoot, SourceName)).ToArray(),
        _ => [],
    };

    /// <summary>The object at a slash path below the template's root ("" or "." is the root itself).</summary>
    /// <remarks>A missing object is logged and answers nothing.</remarks>
    public GameObject? Object(string key)
    {
        if (Node[key]?.Scalar is not { } path || _templateRoot is null)
        {
            return null;
        }

        var found = path is "" or "." ? _templateRoot : _templateRoot.Find(path);
        if (found is null)
        {
            _templateRoot.Core.Log.Warning($"{SourceName}: no object '{path}' below '{_templateRoot.Path}' for setting '{key}'");
        }

        return found;
    }

    /// <summary>The objects at the slash paths listed under the key, below the template's root; missing ones are logged and left out.</summary>
    public IReadOnlyList<GameObject> Objects(string key)
    {
        if (_templateRoot is null)
        {
            return [];
        }

        var found = new List<GameObject>();
        foreach (var path in Strings(key))
        {
            if ((path is "" or "." ? _templateRoot : _templateRoot.Find(path)) is { } item)
            {
                found.Add(item);
            }
            else
            {
                _templateRoot.Core.Log.Warning($"{SourceName}: no object '{path}' below '{_templateRoot.Path}' for setting '{key}'");
            }
        }

        return found;
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object at the path under the key.</summary>
    public T? Component<T>(string key)
        where T : class => Object(key)?.GetComponent<T>();
}
