using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Town.Support;

/// <summary>
/// The troop rows the army tests train, station and dismiss, at level 1 with only the cells a case reads, and the
/// troop technologies: Orc 100 s, 20 meat; Gnoll 200 s, 30 gold; Goblin 60 s, 10 meat; Grizzly 30 s, housing 2;
/// Pumpkin housing 3. The Orc may grow bigger (1012), the Goblin come in a free-count horde (1033, 10 per cent at
/// level 1), the Gnoll has a default technology only.
/// </summary>
internal static class TestTroops
{
    public const int Orc = 101;
    public const int Gnoll = 201;
    public const int Goblin = 301;
    public const int Grizzly = 401;
    public const int Pumpkin = 501;

    public static void Load()
    {
        Load<MonsterExtendTemplate>(
            Kind(1, 1, "Face_Orc"), Kind(2, 1, "Face_Gnoll"), Kind(3, 1, "Face_Goblin"), Kind(4, 2, "Face_Grizzly"), Kind(5, 3, "Face_Pumpkin"));
        Load<MonsterTemplate>(
            Unit(Orc, 1, 4, 20, 100), Unit(Gnoll, 2, 3, 30, 200), Unit(Goblin, 3, 4, 10, 60), Unit(Grizzly, 4, 4, 50, 30), Unit(Pumpkin, 5, 4, 40, 45));
        Load<TechTemplate>(
            Tech(10, 1, 1, 0, 0), Tech(11, 1, 1, 1, 0),
            Tech(1121, 1, 1012, 1, 0, sequence: 3),
            Tech(30, 3, 3, 1, 0), Tech(1331, 3, 1033, 1, 10, sequence: 3),
            Tech(40, 2, 4, 1, 0));
    }

    /// <summary>The row of a test kind.</summary>
    public static MonsterTemplate Template(int id) => MonsterTemplate.GetTemplate(id)!;

    private static Dictionary<string, object> Kind(int type, int population, string face) =>
        Row(type, "Type", type, "Population", population, "Face", face);

    private static Dictionary<string, object> Unit(int id, int kind, int currency, int costs, int time) =>
        Row(id, "Extend", kind, "Level", 1, "EnlistCurrency", currency, "EnlistCosts", costs, "EnlistTime", time, "Model", "Monsters/Orc/Prefabs/Orc");

    private static Dictionary<string, object> Tech(int id, int troop, int techType, int level, int percent, int sequence = 0) =>
        Row(id, "ObjectTypeId", 1, "TargetTypeId", troop, "TechTypeId", techType, "Level", level, "Percent", percent, "SequenceID", sequence, "Condition", true);
}
