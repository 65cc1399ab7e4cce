using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// What the guild rules read of the game data: the positions with their rights and base caps, the member and position
/// caps each technology level adds, the banner pieces and colours, and the client config's guild settings.
/// </summary>
public sealed record GuildRules(
    IReadOnlyDictionary<int, GuildRules.Position> Positions,
    IReadOnlyDictionary<(int Type, int Level), int> TechCaps,
    IReadOnlyDictionary<int, int> BannerKinds,
    IReadOnlySet<int> Colours,
    GuildRules.Settings Config,
    int FlagChangeLimit)
{
    /// <summary>The member technology, which raises the member cap.</summary>
    public const int MemberTech = 1;

    /// <summary>A banner background piece.</summary>
    public const int BannerBackground = 1;

    /// <summary>A banner emblem piece.</summary>
    public const int BannerIcon = 2;

    /// <summary>One position: its level (1 the King, 6 a Commoner), its rights and how many may hold it.</summary>
    public sealed record Position(int Level, bool CouldPersonnelMatters, bool CouldChangeInfo, int MembersCelling, bool CouldDeclareWar);

    /// <summary>The client config's guild settings.</summary>
    public sealed record Settings(int CreatePalaceCrystal, int CreatePalaceLevel, int JoinMedalMax, int MembersNumber, int GuildApplyCount,
        int GuildWarMinPlayerNumber);

    /// <summary>The technology that raises a position's cap; 0 for a position none raises.</summary>
    public static int TechOfPosition(int position) => position switch
    {
        2 => 2,
        4 => 3,
        5 => 4,
        _ => 0,
    };

    internal static Func<XSheetRow, Position> ReadPosition(XSheet sheet)
    {
        var (level, personnel, info, cap) = (sheet.Column("PositionLevel"), sheet.Column("CouldPersonnelMatters"), sheet.Column("CouldChangeInfo"), sheet.Column("MembersCelling"));
        var declare = sheet.Column("CouldDeclareWar");
        return row => new Position(level.Int(row), personnel.Bool(row), info.Bool(row), cap.Int(row), declare.Bool(row));
    }

    internal static IReadOnlyDictionary<(int, int), int> ReadTechCaps(XSheet sheet)
    {
        var (type, level, add) = (sheet.Column("Type"), sheet.Column("Level"), sheet.Column("AddMemberNumber"));
        var caps = new Dictionary<(int, int), int>();
        foreach (var row in sheet.Rows)
        {
            if (!caps.TryAdd((type.Int(row), level.Int(row)), add.Int(row)))
            {
                throw new InvalidDataException($"two guild technology rows have the type {type.Text(row)} at level {level.Text(row)}");
            }
        }

        return caps;
    }

    internal static Settings ReadSettings(object? table)
    {
        var values = table as OrderedDictionary<object, object?> ?? throw new InvalidDataException("GetTableGuildConfig gives no table");
        int Whole(string name) => values.GetValueOrDefault(name) is double number && number >= 0 && number <= int.MaxValue
            ? (int)number
            : throw new InvalidDataException($"GetTableGuildConfig gives no whole {name}");
        return new Settings(Whole("CreatePalaceCrystal"), Whole("CreatePalaceLevel"), Whole("JoinMedalMax"), Whole("MembersNumber"), Whole("GuildApplyCount"),
            Whole("GuildWarMinPlayerNumber"));
    }

    /// <summary>The position of a level; none for a level the sheet lacks.</summary>
    public Position? PositionOf(long level) => Positions.Values.FirstOrDefault(position => position.Level == level);

    /// <summary>What a technology at a level adds to its cap (0 for a level the sheet lacks).</summary>
    public int CapOf(int techType, int level) => TechCaps.GetValueOrDefault((techType, level));
}
