using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// Plays a replay back: the opening record rebuilds the town the battle was fought in, and every later record, once
/// the player's clock has passed its time, re-enacts its event through the operations the live battle used. Nothing
/// is simulated again: the records carry every target and outcome.
/// </summary>
/// <remarks>
/// A replay is outside input. <see cref="Begin"/> refuses a text it cannot read (and one whose opening record holds
/// no town that loads), and every handler reads a field beyond the end of its record as empty and an index without
/// a live unit as no unit, so a damaged record does nothing rather than throw.
/// </remarks>
public sealed partial class BattlePlayer
{
    /// <summary>The callback a town calls for each building it creates from a snapshot: its instance id and its object.</summary>
    public delegate void Playback_CreateBuilding_Func(int instanceId, GameObject building);

    private readonly BattleSystem? _system;

    public bool mIsRunning;

    /// <summary>The player's clock: seconds of replay time since <see cref="Begin"/>.</summary>
    public float mTimer;

    public float mSpeed = 1f;
    public bool mIsFinishBuildTown;

    /// <summary>The records still to play, in stored order.</summary>
    public readonly Queue<string> mFramesStart = new();

    /// <summary>Every record of the loaded replay, in stored order.</summary>
    public string[] mFrames = [];

    /// <summary>The records played in the current update.</summary>
    public readonly List<string> mFramesEnd = [];

    /// <summary>The actor table: actor index to battle unit; kept between replays, each entry overwritten when entered again.</summary>
    public readonly Dictionary<int, BattleUnit> mActors = [];

    /// <summary>The bounce targets of the next spring attack.</summary>
    public readonly List<AttackTarget?> mSpringTargets = [];

    /// <summary>The targets of the next missile hero skill.</summary>
    public readonly List<AttackTarget?> mMissleTargets = [];

    public bool mIsFirstCreat;
    public bool DoOnce = true;

    // The snapshot of the town the opening record holds, read when the replay was accepted.
    private SCTOWN? _town;

    // The opening's town is built and its buildings still wait for their battle figures.
    private bool _defencesDue;

    /// <summary>A player on its own, outside a battle service (the handlers that need one do nothing).</summary>
    public BattlePlayer()
    {
    }

    /// <summary>The player of a battle service, whose context, town and creation operations the records act on.</summary>
    public BattlePlayer(BattleSystem system) => _system = system;

    public bool IsRunning => mIsRunning;

    public float Time
    {
        get => mTimer;
        set => mTimer = value;
    }

    public float Speed
    {
        get => mSpeed;
        set => mSpeed = value;
    }

    public bool IsFinishBuildTown
    {
        get => mIsFinishBuildTown;
        set => mIsFinishBuildTown = value;
    }

    /// <summary>The time of the loaded replay's last record (its End record) in seconds; 0 with none loaded.</summary>
    public float Length => mFrames.Length == 0 ? 0f : new ReplayRecord(mFrames[^1]).Time / 300f;

    private BattleSystem? Battle => _system ?? BattleSystem.Current;

    /// <summary>
    /// Loads a framed replay and starts playing it from 0. False, with nothing of the player changed, when the text
    /// cannot be read or its opening record holds no town that loads; the reason is logged.
    /// </summary>
    public bool Begin(string battle)
    {
        List<string> records;
        SCTOWN town;
        try
        {
            records = ReplayText.Unpack(battle ?? string.Empty);
            town = OpeningTown(records[0]);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Everything read here came from outside: whatever it trips is a refusal, never a crash.
            GHLog.LogWarning("replay refused: " + e.Message);
            return false;
        }

        mFrames = [.. records];
        mFramesStart.Clear();
        foreach (var record in records)
        {
            mFramesStart.Enqueue(record);
        }

        _town = town;
        _defencesDue = false;
        mIsRunning = true;
        mTimer = 0f;
        mIsFirstCreat = true;
        DoOnce = true;
        return true;
    }

    /// <summary>
    /// Advances the clock by the (game-speed scaled) frame time times <see cref="Speed"/> and plays, from the front,
    /// every record whose time the clock is strictly past; the first one not yet due ends the pass. With none left
    /// the replay stops.
    /// </summary>
    /// <remarks>A record dated before the one in front of it plays right after that one: records are never reordered.</remarks>
    public void Update(float elapse)
    {
        if (!mIsRunning)
        {
            return;
        }

        mTimer += mSpeed * elapse;
        if (mFramesStart.Count == 0)
        {
            // The records are played out: what the fight did is shown. An attack still under way would strike for real
            // from here on, as hits count again once the playback stops, and show a fall the fight never had.
            mIsRunning = false;
            Battle?.ClearAttackObjects();
            return;
        }

        mFramesEnd.Clear();
        while (mFramesStart.TryPeek(out var record) && mTimer > new ReplayRecord(record).Time / 300f)
        {
            mFramesStart.Dequeue();
            mFramesEnd.Add(record);
            SetUpDefencesWhenDue(record.Length > 0 ? record[0] : '\0');
            PlaySafely(record);
        }

        SetUpDefencesWhenDue('\0');
    }

    /// <summary>
    /// Leaves the replay: the battle counts as quit, the gate and its particles go, the records are dropped, every
    /// battle unit is destroyed and the attacks in flight stop.
    /// </summary>
    public void End()
    {
        var battle = Battle;
        battle?.Context.VoluntarilyQuit = true;
        if (GameApp.GameWorldOrNull?.mCurrentTown?.mTownDoor is { IsDestroyed: false } door)
        {
            if (door.GetComponentInChildren<AnimationController>()?.Particle is { IsDestroyed: false } particle)
            {
                particle.Core.Destroy(particle);
            }

            door.Core.Destroy(door);
        }

        mFramesStart.Clear();
        mFrames = [];
        _town = null;
        foreach (var monster in Monster.Instances.ToList())
        {
            if (GameObject.Exists(monster.GameObject))
            {
                monster.Core.Destroy(monster.GameObject);
            }
        }

        battle?.ClearAttackObjects();
        mIsRunning = false;
    }

    /// <summary>Makes a unit the actor of an index.</summary>
    public void InsertActor(int instanceId, BattleUnit battleUnit) => mActors[instanceId] = battleUnit;

    /// <summary>The component of a kind on the unit of an actor index; none when the index has no entry or its unit is gone.</summary>
    public T? SelectActor<T>(int instanceId)
        where T : Component =>
        mActors.TryGetValue(instanceId, out var unit) && unit is { IsDestroyed: false } && GameObject.Exists(unit.GameObject)
            ? unit.GameObject.GetComponent<T>()
            : null;

    /// <summary>Sets the game speed of the replay screen's speed button: 1, 2 or 3; any other value changes nothing.</summary>
    public void ReplayPlaySpeed(SpeedEnum Se)
    {
        switch (Se)
        {
            case SpeedEnum.Normal: GameApp.NormalSpeed(); break;
            case SpeedEnum.Double: GameApp.DoubleSpeed(); break;
            case SpeedEnum.Trible: GameApp.TribleSpeed(); break;
        }
    }

    /// <summary>The record text of a decompressed replay: symbols unfolded, same-time marks resolved, records joined by "^".</summary>
    public string RecoveData(string battle) => string.Join(ReplayText.RecordEnd, ReplayText.Records(battle));

    /// <summary>Plays one record by its opcode; a record of any other first character is ignored.</summary>
    public void Play(string keyframe)
    {
        if (string.IsNullOrEmpty(keyframe))
        {
            return;
        }

        var record = new ReplayRecord(keyframe);
        switch (keyframe[0])
        {
            case '1': Play_EnterBattle(record); break;
            case '2': Play_CreateMonster(record); break;
            case '3': Play_CreateMagic(record); break;
            case '4': Play_CreateAttack(record); break;
            case '5': Play_StartMove(record); break;
            case '6': Play_StopMove(record); break;
            case '7': Play_Damage(record); break;
            case '8': Play_Death(record); break;
            case '9': Play_RayHitChange(record); break;
            case 'a': Play_EndDelay(); break;
            case 'b': Play_SpringAttack(record); break;
            case 'c': Play_HeroSkill(record); break;
            case 'd': Play_MissleTargets(record); break;
            case 'e': Play_MaskAnimation(); break;
            case 'f': Play_BuffAttackAdd(record); break;
            case 'g': Play_BuffDefenceAdd(record); break;
            case 'h': Play_BuffEffectCreat(record); break;
            case 'i': Play_CreatDragonAttack(record); break;
            case 'j': Play_ObjHealth(record); break;
            case 'k': Play_AttackMonsterTechAdd(record); break;
            case 'l': Play_BuildingTechAdd(record); break;
            case 'm': Play_DefenseMosnterTechAdd(record); break;
            case 'n': Play_ShowHideShield(record); break;
            case 'o': Play_Stun(record); break;
            case BattleRecorder.FightStartOpcode: Play_FightStart(record); break;
        }
    }

    // The records after a fight's start are dated from it, those before from the recording's start: the clock moves
    // back to the fight's, so the fight plays at its own pace after however long the wait before it was.
    private void Play_FightStart(ReplayRecord record) => mTimer = Math.Max(mTimer - (BattleRecorder.FightClockShift(record) / 300f), 0f);

    // A record that a fault in the battle code trips is logged and counted as played, so the replay goes on and the
    // record is not played again on every later frame.
    private void PlaySafely(string record)
    {
        try
        {
            Play(record);
        }
        catch (Exception e)
        {
            GHLog.LogError($"replay record {LoggedBody.Describe(record)} failed: {e}");
        }
    }

    // The town of the opening record, read through the data-only table reader (the text came from another player's
    // device, so it never reaches the Lua state) and checked as the town load will check it.
    private static SCTOWN OpeningTown(string first)
    {
        if (first.Length < 5 || first[0] != '1')
        {
            throw new ReplayFormatException("a replay that does not open with the battle's town");
        }

        var table = XDataExchange.Lua.GetTable(first[5..]);
        if (table is null || table.Count == 0)
        {
            throw new ReplayFormatException("a replay whose opening town does not read");
        }

        var town = Town.Town.GetSCTownByXTable(table);
        Town.Town.CheckSnapshot(town);
        return town;
    }

    private AttackTarget? Target(ReplayRecord record, int start) => SelectActor<AttackTarget>(record.Number(start, 2));
}
