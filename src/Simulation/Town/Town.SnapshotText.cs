using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Town;

/// <summary>
/// The snapshot as a key/value table whose "ProtoName" is "CS_TOWN", the form in which a town travels as text
/// (replays, the campaign's computer castles, the tutorial's towns); the Lua table text of the table is that text.
/// </summary>
public sealed partial class Town
{
    /// <summary>The value of "ProtoName" in a town's table.</summary>
    public const string TownProtoName = "CS_TOWN";

    /// <summary>The whole town as a table.</summary>
    public XTable GetTownXTable() => GetTownXTable(true);

    /// <summary>
    /// The town as a table, its keys in the order the text has them: in the whole form every key, the facilities when
    /// there are any; in the other "ProtoName" and the keys whose marks are set. Values come from
    /// <see cref="GetTown(bool)"/>, so they carry its markers.
    /// </summary>
    public XTable GetTownXTable(bool isFull)
    {
        var town = GetTown(isFull);
        var campaign = mNpcManager?.mIsChanged ?? false;
        var achievements = GameApp.AchievementSystemOrNull?.mIsChanged ?? false;
        var tasks = GameApp.TaskSystemOrNull?.mIsChange ?? false;
        var table = new XTable { ["ProtoName"] = TownProtoName };

        void Add(string key, object value, bool mark)
        {
            if (isFull || mark)
            {
                table[key] = value;
            }
        }

        Add("Level", (int)town.Level, mIsPlayerLevelChange);
        Add("Experience", town.Experience, mIsExpNumberChange);
        Add("CastleLevel", (int)town.CastleLevel, mIsPalaceLevelChange);
        Add("CrystalNumber", town.CrystalNumber, mIsCrystalNumberChange);
        Add("HeartNumber", (int)town.HeartNumber, mIsHeartNumberChange);
        Add("HeartStartTime", town.HeartStartTime, mIsHeartNumberChange);
        Add("Medal", (int)town.Medal, mIsMedalChange);
        Add("ProtectStartTime", town.ProtectStartTime, mIsProtectTimeChange);
        Add("ProtectTime", town.ProtectTime, mIsProtectTimeChange);
        Add("PlayerId", town.PlayerId, false);
        Add("NickName", town.NickName, false);
        Add("PveInfoes", town.PveInfoes, campaign);
        Add("AchievementInfo", town.AchievementInfo, achievements);
        Add("Monsters", MonsterListToString(town.Monsters), mIsMonsterChanged);
        Add("Blood1", town.Blood1, mIsBlood1Change);
        Add("Blood2", town.Blood2, mIsBlood2Change);
        Add("Blood3", town.Blood3, mIsBlood3Change);
        Add("Blood4", town.Blood4, mIsBlood4Change);
        Add("SpiritNum", town.SpiritNum, mIsSpiritChange);
        Add("Heroes", HeroListToString(town.Heroes), mIsHeroesChanged);
        Add("TaskInfo", town.TaskInfo, tasks);
        Add("HeroPiece", town.HeroPiece, mIsHeroPieceChange);
        Add("CastleStyle", town.CastleStyle, false);
        FacilityListToString(town.Facilities, out var facilities);
        if (facilities.Length > 0)
        {
            table["Facilities"] = facilities;
        }

        return table;
    }

    /// <summary>
    /// The snapshot a town's table holds: level, name and castle level always (0 and empty when missing); the player
    /// id, castle style, troops, heroes, facilities, task text, guild and hero pieces when present. Nothing else is
    /// read. Numbers are whole decimal numbers; the empty-text marker reads as the empty text.
    /// </summary>
    /// <exception cref="TownRecordException">A value is not a number where one belongs, or a list item lacks fields; the message names the key.</exception>
    public static SCTOWN GetSCTownByXTable(XTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var town = new SCTOWN
        {
            Level = unchecked((short)Number(table, "Level")),
            NickName = table.String("NickName"),
            CastleLevel = unchecked((short)Number(table, "CastleLevel")),
        };
        if (table.Contains("PlayerId"))
        {
            town.PlayerId = Number(table, "PlayerId");
        }

        if (table.Contains("CastleStyle"))
        {
            town.CastleStyle = table.String("CastleStyle");
        }

        ReadList(table, "Monsters", text => MonsterStringToList(text, town.Monsters));
        ReadList(table, "Heroes", text => HeroStringToList(text, town.Heroes));
        ReadList(table, "Facilities", text => FacilityStringToList(text, town.Facilities));
        if (table.Contains("TaskInfo"))
        {
            town.TaskInfo = SnapshotMarks.ReadText(table.String("TaskInfo"));
        }

        if (table.Contains("GuildId"))
        {
            town.GuildId = Number(table, "GuildId");
        }

        if (table.Contains("GuildName"))
        {
            town.GuildName = table.String("GuildName");
        }

        if (table.Contains("HeroPiece"))
        {
            town.HeroPiece = Number(table, "HeroPiece");
        }

        return town;
    }

    private static int Number(XTable table, string key)
    {
        try
        {
            return table.Int(key);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw Unreadable($"its {key} '{table.String(key)}' is no whole 32-bit number");
        }
    }

    private static void ReadList(XTable table, string key, Action<string> read)
    {
        if (!table.Contains(key))
        {
            return;
        }

        try
        {
            read(table.String(key));
        }
        catch (FormatException e)
        {
            throw Unreadable($"its {key}: {e.Message}");
        }
    }

    private static TownRecordException Unreadable(string what)
    {
        var message = "a town text cannot be read: " + what;
        GHLog.LogError(message);
        return new TownRecordException(message);
    }
}
