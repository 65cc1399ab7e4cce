namespace Tallkeep.Game.Town.Messages;

/// <summary>The client's own figures that a server resource notification is compared with.</summary>
public sealed class ResourceClientView
{
    /// <summary>Gold held by the town.</summary>
    public int GoldStockTotal { get; init; }

    /// <summary>Meat held by the town.</summary>
    public int MeatStockTotal { get; init; }

    /// <summary>The town's magic room, or none when it has none.</summary>
    public MagicRoomView? MagicRoom { get; init; }

    /// <summary>The town's heroes by hero type.</summary>
    public IReadOnlyDictionary<long, HeroHealthView> Heroes { get; init; } = new Dictionary<long, HeroHealthView>();

    /// <summary>The town's troop counts by troop type.</summary>
    public IReadOnlyDictionary<long, int> Monsters { get; init; } = new Dictionary<long, int>();

    /// <summary>The name of a troop type as the report writes it (the <c>EMonsterType</c> member's name).</summary>
    public Func<long, string> MonsterTypeName { get; init; } = type => type.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Activity points held.</summary>
    public int ActivityPoint { get; init; }
}
