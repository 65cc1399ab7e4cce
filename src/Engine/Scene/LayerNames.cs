namespace Tallkeep.Engine.Scene;

/// <summary>The names of the 32 layers and the masks made from them.</summary>
public sealed class LayerNames
{
    private readonly string[] _names = new string[32];

    /// <summary>The engine's default names: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI".</summary>
    public LayerNames()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    /// <summary>Names a layer.</summary>
    public void Define(int layer, string name)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        }

        _names[layer] = name;
    }

    /// <summary>The layer with the name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name) is var i && name.Length > 0 ? i : -1;

    /// <summary>The name of a layer ("" when unnamed).</summary>
    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _names[layer] : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>A layer given as a number or a name; -1 when neither.</summary>
    public int Parse(string text) =>
        int.TryParse(text, out var n) && n is >= 0 and <= 31 ? n : NameToLayer(text);
}
