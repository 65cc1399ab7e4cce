using System.Text.RegularExpressions;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Services;

/// <summary>
/// The summary of a battle kept as a replay: who fought whom, what was taken and won, the army sent and the recorder's
/// packed replay text; uploaded as a key/value table and read back from one.
/// </summary>
public sealed partial class Replay
{
    /// <summary>The name of the upload's message.</summary>
    public const string ProtoName = "CS_SAVEREPLAY";

    public string ReplayId = string.Empty;
    public int BattleTime;
    public int AttackId;
    public string AttackName = string.Empty;
    public int AttackMedal;
    public int DefId;
    public int DefLevel;
    public string DefName = string.Empty;
    public int DefMedal;
    public int CanGetGold;
    public int CanGetMeat;
    public int GetGold;
    public int GetMeat;
    public int GetBlood1;
    public int GetBlood2;
    public int GetBlood3;
    public int GetBlood4;
    public int AttackGetMedal;
    public int DefenseGetMedal;
    public bool IsAttackWin;
    public int DestroyPercent;
    public int Star;
    public string AttackUnits = string.Empty;

    /// <summary>The recorder's packed replay text of the battle.</summary>
    public string ReplayInfo = string.Empty;

    public string LootMeat = string.Empty;
    public string LootGod = string.Empty;
    public int RevengeTimePoint;
    public string SurplusArmy = string.Empty;

    /// <summary>The battle's kind; a downloaded replay keeps <see cref="EBattleType.Test"/>.</summary>
    public EBattleType mType;

    public string HeroSkills = string.Empty;

    // The upload's keys in their order, each with how the field is written and read back.
    private static readonly UploadField[] UploadFields =
    [
        Text("RId", r => r.ReplayId, (r, v) => r.ReplayId = v),
        Number("BattleTime", r => r.BattleTime, (r, v) => r.BattleTime = v),
        Number("AId", r => r.AttackId, (r, v) => r.AttackId = v),
        Text("AttackName", r => r.AttackName, (r, v) => r.AttackName = v),
        Number("AttackMedal", r => r.AttackMedal, (r, v) => r.AttackMedal = v),
        Number("DId", r => r.DefId, (r, v) => r.DefId = v),
        Text("DefenceName", r => r.DefName, (r, v) => r.DefName = v),
        Number("DefenceMedal", r => r.DefMedal, (r, v) => r.DefMedal = v),
        Number("DefenceLevel", r => r.DefLevel, (r, v) => r.DefLevel = v),
        Number("CGGold", r => r.CanGetGold, (r, v) => r.CanGetGold = v),
        Number("CGMeat", r => r.CanGetMeat, (r, v) => r.CanGetMeat = v),
        Number("GGold", r => r.GetGold, (r, v) => r.GetGold = v),
        Number("GMeat", r => r.GetMeat, (r, v) => r.GetMeat = v),
        Number("GBlood1", r => r.GetBlood1, (r, v) => r.GetBlood1 = v),
        Number("GBlood2", r => r.GetBlood2, (r, v) => r.GetBlood2 = v),
        Number("GBlood3", r => r.GetBlood3, (r, v) => r.GetBlood3 = v),
        Number("GBlood4", r => r.GetBlood4, (r, v) => r.GetBlood4 = v),
        Number("AGMedal", r => r.AttackGetMedal, (r, v) => r.AttackGetMedal = v),
        Number("DGMedal", r => r.DefenseGetMedal, (r, v) => r.DefenseGetMedal = v),
        Number("IAW", r => r.IsAttackWin ? 1 : 0, (r, v) => r.IsAttackWin = v == 1),
        Number("DefencePro", r => r.DestroyPercent, (r, v) => r.DestroyPercent = v),
        Number("AttackStar", r => r.Star, (r, v) => r.Star = v),
        Text("AUs", r => r.AttackUnits, (r, v) => r.AttackUnits = v),
        Text("RInfo", r => r.ReplayInfo, (r, v) => r.ReplayInfo = v),
        Text("LootMeat", r => r.LootMeat, (r, v) => r.LootMeat = v),
        Text("LootGod", r => r.LootGod, (r, v) => r.LootGod = v),
        Number("RevengeTimePoint", r => r.RevengeTimePoint, (r, v) => r.RevengeTimePoint = v),
        Text("SurplusArmy", r => r.SurplusArmy, (r, v) => r.SurplusArmy = v),
        Text("HeroSkills", r => r.HeroSkills, (r, v) => r.HeroSkills = v),
    ];

    /// <summary>
    /// Whether a text has the form this game gives replay ids: two digits of the day, then a GUID. Ids reach the
    /// client from other players (war logs, chat, rankings) and from what a player types, so nothing else is stored
    /// or asked for.
    /// </summary>
    public static bool IsReplayId(string? text) => text is not null && ReplayIdForm().IsMatch(text);

    /// <summary>The upload message: "ProtoName" = "CS_SAVEREPLAY", then every field under its key, numbers as 32-bit integers.</summary>
    public XTable ToUploadTable()
    {
        var table = new XTable { ["ProtoName"] = ProtoName };
        foreach (var field in UploadFields)
        {
            table[field.Key] = field.Write(this);
        }

        return table;
    }

    /// <summary>A replay read back from a downloaded upload message: a missing text is empty, a missing number 0.</summary>
    /// <exception cref="FormatException">A number's text is not a whole number.</exception>
    /// <exception cref="OverflowException">A number is outside the 32-bit range.</exception>
    public static Replay FromUploadTable(XTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var replay = new Replay();
        foreach (var field in UploadFields)
        {
            field.Read(replay, table);
        }

        return replay;
    }

    private static UploadField Text(string key, Func<Replay, string> get, Action<Replay, string> set) =>
        new(key, r => get(r), (r, t) => set(r, t.String(key)));

    private static UploadField Number(string key, Func<Replay, int> get, Action<Replay, int> set) =>
        new(key, r => get(r), (r, t) => set(r, t.Int(key)));

    private sealed record UploadField(string Key, Func<Replay, object> Write, Action<Replay, XTable> Read);

    [GeneratedRegex("^[0-9]{2}[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex ReplayIdForm();
}
