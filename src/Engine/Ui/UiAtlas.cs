using System.Numerics;
using Tallkeep.Engine.Drawing;

namespace Tallkeep.Engine.Ui;

/// <summary>A named set of sprites, each a drawing recipe; a gray twin shares its colour atlas's sprites and draws them desaturated.</summary>
public sealed class UiAtlas
{
    private readonly Dictionary<string, UiSpriteRecipe> _sprites;

    internal UiAtlas(string name, Dictionary<string, UiSpriteRecipe> sprites, UiAtlas? grayOf)
    {
        Name = name;
        _sprites = sprites;
        GrayOf = grayOf;
    }

    /// <summary>The atlas's name (the last segment of its resource path).</summary>
    public string Name { get; }

    /// <summary>The colour atlas whose sprites this gray twin draws, or none for a colour atlas.</summary>
    public UiAtlas? GrayOf { get; }

    /// <summary>Whether the sprites are drawn desaturated.</summary>
    public bool IsGray => GrayOf is not null;

    /// <summary>The names of the sprites listed in the atlas's data.</summary>
    public IEnumerable<string> SpriteNames => (GrayOf ?? this)._sprites.Keys;

    /// <summary>Whether the atlas's data lists the sprite.</summary>
    public bool HasSprite(string name) => (GrayOf ?? this)._sprites.ContainsKey(name);

    /// <summary>The recipe of a sprite; a name the data does not list gets a recipe of its own made from the name.</summary>
    public UiSpriteRecipe Get(string name)
    {
        var owner = GrayOf ?? this;
        if (!owner._sprites.TryGetValue(name, out var recipe))
        {
            recipe = Derive(owner.Name, name);
            owner._sprites[name] = recipe;
        }

        return recipe;
    }

    /// <summary>Replaces a sprite's recipe (also in the gray twins that share it).</summary>
    public void Set(string name, UiSpriteRecipe recipe) => (GrayOf ?? this)._sprites[name] = recipe;

    /// <summary>Makes sprite <paramref name="toName"/> draw as <paramref name="fromName"/> does; returns what it drew before, to put back later.</summary>
    public UiSpriteRecipe CopySprite(string fromName, string toName)
    {
        var before = Get(toName);
        Set(toName, Get(fromName));
        return before;
    }

    /// <summary>The recipe of a sprite the data does not list: a colour and a short label taken from its name.</summary>
    internal static UiSpriteRecipe Derive(string atlasName, string spriteName) => new(
        NameColour(spriteName),
        ShortLabel(spriteName),
        LookShape.RoundRect,
        new Vector2(64, 64),
        PicturePath(atlasName, spriteName),
        Color.White);

    /// <summary>The resource path of a sprite's own picture.</summary>
    internal static string PicturePath(string atlasName, string spriteName) => "Gui/Atlases/" + atlasName + "/" + spriteName;

    /// <summary>A label of at most six characters: the name itself when short, else its word initials and trailing digits.</summary>
    public static string ShortLabel(string name)
    {
        if (name.Length <= 6)
        {
            return name;
        }

        var initials = new System.Text.StringBuilder();
        var digits = new System.Text.StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsDigit(c))
            {
                digits.Append(c);
                continue;
            }

            digits.Clear();
            var startsWord = i == 0 || (char.IsUpper(c) && !char.IsUpper(name[i - 1])) || (char.IsLetter(c) && !char.IsLetter(name[i - 1]));
            if (startsWord && char.IsLetter(c) && initials.Length < 4)
            {
                initials.Append(char.ToUpperInvariant(c));
            }
        }

        var label = initials.ToString() + digits;
        return label.Length == 0 ? name[..6] : label.Length > 6 ? label[..6] : label;
    }

    // A fixed string hash (FNV-1a): the runtime's string hash changes from run to run.
    private static Color NameColour(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        var hue = hash % 360 / 360f;
        return FromHsv(hue, 0.45f, 0.62f);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6) % 6;
        var f = h * 6 - MathF.Floor(h * 6);
        float p = v * (1 - s), q = v * (1 - f * s), t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
