using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A guild's banner on two sprites: the background and the emblem, each its row's picture tinted with its colour.</summary>
public static class GuildBanner
{
    /// <summary>Draws the banner of <paramref name="guild"/>; a piece or colour the sheets lack leaves that sprite's name or white.</summary>
    public static void Draw(UiSprite? background, UiSprite? emblem, GuildBase guild)
    {
        ArgumentNullException.ThrowIfNull(guild);
        Draw(background, emblem, guild.BannerArr);
    }

    /// <summary>Draws the banner of the four ids: background, its colour, emblem, its colour.</summary>
    public static void Draw(UiSprite? background, UiSprite? emblem, int[] ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        Piece(background, ids[0], ids[1]);
        Piece(emblem, ids[2], ids[3]);
    }

    private static void Piece(UiSprite? sprite, int pieceId, int colourId)
    {
        if (sprite is null)
        {
            return;
        }

        if (GuildBannerTemplate.GetTemplate(pieceId) is { } piece)
        {
            sprite.SetSprite(GameGui.NGUIGuild ?? sprite.Atlas, piece.mImg);
        }

        sprite.Color = ColorTemplate.GetTemplate(colourId)?.Color ?? Color.White;
    }
}
