namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The server's own figures a raid's report is held to, worked out by the shared rules from the defender's town as
/// kept when the fight started and both sides' stored accounts. A rule the server cannot read grants nothing.
/// </summary>
public interface IRaidTerms
{
    /// <summary>The most each building may lose.</summary>
    RaidLoot Loot { get; }

    /// <summary>The stars, destruction in per cent and the palace's fall that the named destroyed buildings earn.</summary>
    (int Stars, int Percent, bool IsPalaceDestroyed) Grade(IEnumerable<long> destroyed);

    /// <summary>The medals both sides move for the stars.</summary>
    (long Attacker, long Defender) Medals(long stars);

    /// <summary>The blood stones of kinds 1 to 4 the stars win (none beyond the list's length).</summary>
    IReadOnlyList<long> Blood(long stars);

    /// <summary>The loot bonus of the medal grade of <paramref name="medal"/> in a currency for a destroyed share.</summary>
    long RankBonus(long medal, Currency currency, float share);

    /// <summary>The experience base of each attacking hero for the stars.</summary>
    int ExperienceBase(long stars);

    /// <summary>The share an attacking hero's own and its side's skills add to its experience.</summary>
    float HeroExpShare(long heroType);

    /// <summary>The share the city factors in force at the war's end add to every hero's experience; none by default.</summary>
    float ActivityExpShare => 0f;

    /// <summary>Whether an item id is a battle consumable, which a raid may take into the fight.</summary>
    bool IsConsumable(long itemId);
}
