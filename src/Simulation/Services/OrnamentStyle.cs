using System.Globalization;
using SprotoType;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>The castle look a player chose: castle and background styles and whether a festival look may replace each.</summary>
public sealed class OrnamentStyle
{
    /// <summary>The style of the moving castle and of its background, which no item names.</summary>
    public const int MovingCastleStyle = 101;

    /// <summary>The plain look: styles 0 and both festival looks off.</summary>
    public OrnamentStyle()
    {
    }

    /// <summary>The look of a stored theme; an absent theme is the plain look with both festival looks off.</summary>
    public OrnamentStyle(town.TownTheme? theme)
    {
        if (theme is null)
        {
            return;
        }

        CastleStyle = StyleOf(theme.castle_skin);
        BackgroundStyle = StyleOf(theme.castle_bg);
        UseThemeCastle = (int)theme.castle_skin_on;
        UseThemeBackground = (int)theme.castle_bg_on;
    }

    /// <summary>A look of given styles and flags.</summary>
    public OrnamentStyle(int castleStyle, int backgroundStyle, int useThemeCastle, int useThemeBackground)
    {
        CastleStyle = castleStyle;
        BackgroundStyle = backgroundStyle;
        UseThemeCastle = useThemeCastle;
        UseThemeBackground = useThemeBackground;
    }

    /// <summary>The castle style chosen.</summary>
    public int CastleStyle { get; set; }

    /// <summary>The background style chosen.</summary>
    public int BackgroundStyle { get; set; }

    /// <summary>Not 0 when a festival castle may replace the chosen one.</summary>
    public int UseThemeCastle { get; set; }

    /// <summary>Not 0 when a festival background may replace the chosen one.</summary>
    public int UseThemeBackground { get; set; }

    /// <summary>A new record of the same four values.</summary>
    public OrnamentStyle Clone() => new(CastleStyle, BackgroundStyle, UseThemeCastle, UseThemeBackground);

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{CastleStyle},{BackgroundStyle},{UseThemeCastle},{UseThemeBackground}");

    /// <summary>The style of a castle-theme item: its ornament's, the moving castle's own id, else 0.</summary>
    public static int StyleOfItem(long itemId) => StyleOf(itemId);

    // An item's style is that of the ornament row it unlocks; the moving castle's id stands for itself.
    private static int StyleOf(long itemId) => itemId switch
    {
        0 => 0,
        _ when ClientItemTemplate.GetTemplate((int)itemId)?.OrnamentTemplate is { } ornament => ornament.mStyleID,
        MovingCastleStyle => MovingCastleStyle,
        _ => 0,
    };
}
