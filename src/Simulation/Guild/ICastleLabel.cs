namespace Tallkeep.Game.Guild;

/// <summary>A castle's label on the guild-war map, drawn from the castle's defender and the war's guilds.</summary>
public interface ICastleLabel
{
    void Draw(EachTownInfo castle, GuildActivityInfo war);
}
