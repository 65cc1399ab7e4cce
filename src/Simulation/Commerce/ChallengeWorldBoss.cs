using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// The world boss: a server-wide boss town the players fight for score. A declaration opens the player's war for a
/// fixed length, a cool-down follows it; battles are started and reported through the server, which pushes the
/// event's timing and the player's state.
/// </summary>
/// <remarks>
/// Times are the server clock's seconds (<see cref="GameApp.GameSystemTime"/>), lengths seconds. Everything is 0
/// until the first push, so the event counts as ended.
/// </remarks>
public sealed partial class ChallengeWorldBoss : ActivityMode
{
    /// <summary>How many battle scores of a war count.</summary>
    public const int MaxRecordScore = 5;

    /// <summary>The log line of a refused declaration.</summary>
    public const string DeclareRefused = "Time is error, cant declare boss";

    /// <summary>The log line of a refused battle.</summary>
    public const string StartRefused = "cant start boss";

    /// <summary>The states of the event as the player sees it.</summary>
    public enum State
    {
        Unkown = 0,
        UnDeclare = 1,
        Declared = 2,
        DeclareCD = 3,
        CalcResult = 4,
        ActivityEnd = 5,
    }

    /// <summary>The boss town of the battle under way, as its start reply named it; returned with the result.</summary>
    public int mTownID;

    /// <summary>The end of the event.</summary>
    public int mActivityEndTime;

    /// <summary>The end of the declaration period; the results are counted after it.</summary>
    public int mDeclareEndTime;

    /// <summary>How many declarations count; the wars beyond score nothing.</summary>
    public int mMaxDeclareCount;

    /// <summary>The cool-down after a war, before the next declaration.</summary>
    public int mDeclareCoolTimeLen;

    /// <summary>The length of a war after its declaration.</summary>
    public int mFightTimeLen;

    /// <summary>The player's boss score.</summary>
    public int mScore;

    /// <summary>The declarations the player made.</summary>
    public int mDeclareCount;

    /// <summary>The end of the player's war under way; 0 when none.</summary>
    public int mWarEndTime;

    /// <summary>The end of the cool-down after the player's war; 0 when none.</summary>
    public int mDeclareCoolEndTime;

    /// <summary>The boss's health in hundredths of a per cent (10000 whole); 0 until the server names it.</summary>
    public int mBossHp;

    /// <summary>The recorded battle scores of the war under way, from the last health reply; none before one.</summary>
    public List<long>? mScoreList;

    /// <summary>The scene router's callback of the battle being started, told whether it started.</summary>
    public Action<bool>? mAction;

    /// <summary>The boss battle's waves and entrance changes, as the start reply gives them; none until then.</summary>
    public fight.BossRule? mBossRule;

    /// <summary>Raised when a declaration or a health reply changed what the boss's panel shows.</summary>
    public event Action? OnBossInfoEvent;

    /// <summary>The boss's health in hundredths of a per cent.</summary>
    public int BossHp => mBossHp;

    /// <summary>The recorded battle scores of the war under way; none before the first health reply.</summary>
    public List<long>? BossScoreList => mScoreList;

    /// <summary>The waves of the boss battle under way.</summary>
    public fight.BossRule? BossRule => mBossRule;

    /// <summary>The player's boss score.</summary>
    public int Score => mScore;

    /// <summary>The declarations the player made.</summary>
    public int DeclareCount => mDeclareCount;

    /// <summary>How many declarations count.</summary>
    public int DeclareMaxCount => mMaxDeclareCount;

    /// <summary>The seconds until the event ends; negative once it has.</summary>
    public int ActivityEndTimeLeft => mActivityEndTime - GameApp.GameSystemTime;

    /// <summary>The seconds until the declaration period ends; negative once it has.</summary>
    public int DeclareEndTimeLeft => mDeclareEndTime - GameApp.GameSystemTime;

    /// <summary>The seconds until the player's war ends; negative once it has.</summary>
    public int WarEndTimeLeft => mWarEndTime - GameApp.GameSystemTime;

    /// <summary>The seconds until the cool-down ends; negative once it has.</summary>
    public int DeclareCoolEndTimeLeft => mDeclareCoolEndTime - GameApp.GameSystemTime;

    /// <summary>Whether the player's palace is high enough for the boss and the event still runs by the server clock.</summary>
    public bool IsOpen => (GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0) >= GameWorld.GetViewStartPalaceLevel(EIconShowState.WorldBoss)
        && GameApp.GameSystemTime < mActivityEndTime;

    /// <summary>Whether the battle under way is a world-boss battle or the replay of one.</summary>
    public static bool IsInBossWar => BattleSystem.Current?.Context.Settlement is { } books
        && (books.BattleType == EBattleType.WorldBoss || (books.BattleType == EBattleType.Replay && BattleSystem.Current.ReplayBattleTpye == EBattleType.WorldBoss));

    /// <summary>Whether the war under way was declared beyond the limit; its battles score nothing.</summary>
    public bool IsInvalidWar => mDeclareCount > mMaxDeclareCount;

    /// <summary>The sum of the recorded battle scores; 0 without a list.</summary>
    public long TotalScore => mScoreList?.Sum() ?? 0;

    /// <summary>
    /// The share in per cent of a battle's loot the boss's remaining health grants, by the client config's
    /// "GetBossRewardPercent" of the health in per cent; 0, logged, when the config gives no number.
    /// </summary>
    public double HpRewardAdd
    {
        get
        {
            try
            {
                return GameApp.InvokeFunction(nameof(EClientConfig_FuncName.GetBossRewardPercent), (double)(mBossHp / 100f)) is double percent ? percent : 0;
            }
            catch (Exception fault) when (fault is XLuaException or InvalidOperationException)
            {
                GHLog.LogError("GetBossRewardPercent: " + fault.Message);
                return 0;
            }
        }
    }

    /// <summary>
    /// The event's state by the server clock, tested in this order: ended, the player's war under way, the results
    /// being counted, the cool-down, free to declare.
    /// </summary>
    public State GetState()
    {
        var now = GameApp.GameSystemTime;
        return now > mActivityEndTime ? State.ActivityEnd
            : now < mWarEndTime ? State.Declared
            : now > mDeclareEndTime ? State.CalcResult
            : now < mDeclareCoolEndTime ? State.DeclareCD
            : State.UnDeclare;
    }

    /// <summary>The player gave a boss battle up; nothing is owed to the war.</summary>
    public void EndWar()
    {
    }

    /// <summary>An amount of the battle's loot scaled by the boss's health share, truncated toward zero.</summary>
    public int Reward(int reward) => (int)(HpRewardAdd / 100 * reward);

    /// <summary>
    /// The server's push of the event's timing and the player's own state; nothing without both records. A war under
    /// way ends its length after its start and its cool-down after that; without one, the cool-down follows the last
    /// war's end, and there is none when there was no war.
    /// </summary>
    public void OnBossNotify(SprotoTypeBase? body)
    {
        if (body is not BossNotify.request { boss: { } boss, user: { } user })
        {
            return;
        }

        mActivityEndTime = Low(boss.boss_end_ts);
        mDeclareEndTime = Low(boss.declare_end_ts);
        mMaxDeclareCount = Low(boss.declare_limit_num);
        mDeclareCoolTimeLen = Low(boss.declare_cd_time);
        mFightTimeLen = Low(boss.fight_cd_time);
        mScore = Low(user.score);
        mDeclareCount = Low(user.declare_num);
        if (user.status == 0)
        {
            mWarEndTime = 0;
            mDeclareCoolEndTime = user.fight_last_end_ts != 0 ? Low(user.fight_last_end_ts) + mDeclareCoolTimeLen : 0;
            return;
        }

        mWarEndTime = Low(user.fight_cur_start_ts) + mFightTimeLen;
        mDeclareCoolEndTime = mWarEndTime + mDeclareCoolTimeLen;
        GHLog.Log("WarEndTime: " + mWarEndTime);
        GHLog.Log("fight_cur_start_ts: " + user.fight_cur_start_ts);
        GHLog.Log("fight_cd_time: " + boss.fight_cd_time);
    }

    /// <summary>
    /// Declares a war and takes it as granted before the reply: the war runs from now, one declaration more, the
    /// cool-down after it, and a new war has no recorded scores.
    /// </summary>
    public void SendDeclareBoss()
    {
        GameWorld.SendShared(null, Tags.DeclareBoss.Tag);
        mWarEndTime = GameApp.GameSystemTime + mFightTimeLen;
        mDeclareCount++;
        mDeclareCoolEndTime = mWarEndTime + mDeclareCoolTimeLen;
        mScoreList?.Clear();
        OnBossInfoEvent?.Invoke();
    }

    /// <summary>
    /// The declaration's reply: a refusal is only logged. The declaration taken as granted stays until the next push,
    /// which brings the server's state.
    /// </summary>
    public void OnDeclareBoss(SprotoTypeBase? body)
    {
        if (body is DeclareBoss.response { ok: 1 })
        {
            GHLog.LogError(DeclareRefused);
        }
    }

    /// <summary>Starts a boss battle: keeps the router's callback and asks the server for the boss town.</summary>
    public override void Challenge(Action<bool>? callback)
    {
        mAction = callback;
        SendStartBoss();
    }

    /// <summary>Asks for a boss battle, with no field set.</summary>
    public void SendStartBoss() => GameWorld.SendShared(new StartBoss.request(), Tags.StartBoss.Tag);

    /// <summary>Asks for the boss's health and the war's recorded scores.</summary>
    public void SendQueryBossHp() => GameWorld.SendShared(null, Tags.QueryBossHp.Tag);

    /// <summary>The health reply: keeps the recorded scores and the health.</summary>
    public void OnQueryBossHp(SprotoTypeBase? body)
    {
        if (body is not QueryBossHp.response reply)
        {
            return;
        }

        // An empty list travels as no field: a reply always leaves a list, empty when the war has no scores.
        mScoreList = reply.scores ?? [];
        mBossHp = Low(reply.boss_hp);
        OnBossInfoEvent?.Invoke();
    }

    /// <summary>Reports a finished boss battle's score for the boss town of its start.</summary>
    public void SendEndBoss(int score) => GameWorld.SendShared(new EndBoss.request { town_id = mTownID, score = score }, Tags.EndBoss.Tag);

    /// <summary>
    /// Adds a battle's score. Once the war has its five counted scores, only the part above the smallest of them
    /// counts, and nothing when the battle did not beat it; the list changes with the next health reply.
    /// </summary>
    public void AddBossScore(int score)
    {
        if (mScoreList is { Count: >= MaxRecordScore } recorded)
        {
            var smallest = recorded.Min();
            if (smallest >= score)
            {
                return;
            }

            score -= (int)smallest;
        }

        mScore += score;
    }

    // The service keeps the low 32 bits of every figure it takes over.
    private static int Low(long value) => unchecked((int)value);
}
