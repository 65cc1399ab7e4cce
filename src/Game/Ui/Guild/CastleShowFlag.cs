using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>A castle's near label on the guild-war map: the owning guild's banner only.</summary>
public sealed class CastleShowFlag : Component, ICastleLabel
{
    public UiSprite? Icon, Bg;

    /// <summary>Finds the parts by their names; a clone finds its own.</summary>
    public void FindParts()
    {
        Icon ??= GameObject.FindInChildrenRecursively(nameof(Icon))?.GetComponent<UiSprite>();
        Bg ??= GameObject.FindInChildrenRecursively(nameof(Bg))?.GetComponent<UiSprite>();
    }

    /// <inheritdoc />
    protected override void Awake() => FindParts();

    /// <summary>Draws the guild's banner.</summary>
    public void Draw(EachTownInfo castle, GuildActivityInfo war) => DrawBanner(Bg, Icon, castle, war);

    // A castle of a guild not yet known keeps its last banner: the guilds come with the war's state and the start push.
    internal static void DrawBanner(UiSprite? background, UiSprite? emblem, EachTownInfo castle, GuildActivityInfo war)
    {
        if (war.AllGuild.TryGetValue(castle.GuildId, out var guild))
        {
            GuildBanner.Draw(background, emblem, guild.GuildBase);
        }
    }
}
