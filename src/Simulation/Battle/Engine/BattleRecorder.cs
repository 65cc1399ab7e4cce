using System.Globalization;
using System.Text;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Replays;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// Writes the battle under way as replay records, one per event, and packs them into the framed replay text when the
/// recording ends. Its clock is also the battle's clock: <see cref="BattleSystem.StartTime"/> is read from it.
/// </summary>
/// <remarks>
/// An actor field is written as the actor's index as soon as the actor is in the table (its index never changes);
/// the records that name a unit without entering it leave a two-character hole that <see cref="End"/> fills once
/// the unit has entered, and that reads "0_" (no unit) when it never does.
/// </remarks>
public partial class BattleRecorder
{
    /// <summary>The latest tick a record may carry (about 397 s).</summary>
    public const int TickLimit = Coding.MAXMIDDLEVALUE;

    /// <summary>The actor field of no unit.</summary>
    private const string NoActor = "0_";

    private readonly BattleSystem? _system;
    public bool mIsRecordOver;
    public bool mIsRunning;

    /// <summary>The recorder's clock: seconds since <see cref="Begin"/>.</summary>
    public float mTimer;

    // The engine frame whose step counted the recording's last frame, or -1.
    private int mCountedInStep = -1;

    // Whether an input comes in the same engine step after the battle counted its frame (a script's or a screen's
    // update that runs after the battle's), rather than before the battle's next count.
    private bool IsAfterCount => App.GameApp.StepUnderWay is { } step && step == mCountedInStep;

    public string mResult = string.Empty;
    public StringBuilder mResultBuilder = new();
    public string mAnimationStr = "Death1Death2^";

    /// <summary>The actor table: scene-object ids to their 1-based index, in the order of first entry.</summary>
    public readonly Dictionary<int, int> mActors = [];

    public readonly Dictionary<int, List<AttackTarget>> mSpringTargets = [];

    // The holes left by records that named a unit not yet in the table: where in the text, and which unit.
    private readonly List<(int Offset, int Unit)> _pendingActors = [];
    private int _lastTime;
    private bool _isActorLimitLogged;

    /// <summary>A recorder on its own, with a fight that starts at 0 and no battle to open the record with.</summary>
    public BattleRecorder()
    {
    }

    /// <summary>The recorder of a battle service, which gives it the fight's start and the opening record.</summary>
    public BattleRecorder(BattleSystem system) => _system = system;

    public bool IsRecordOver => mIsRecordOver;
    public bool IsRunning => mIsRunning;

    /// <summary>After a completed <see cref="End"/>, the framed replay; empty when the last recording did not pack.</summary>
    public string Result
    {
        get => mResult;
        set => mResult = value;
    }

    public float Time => mTimer;

    public string AnimationStr
    {
        get => mAnimationStr;
        set => mAnimationStr = value;
    }

    /// <summary>The version of the replay text, sent beside every replay uploaded or downloaded.</summary>
    public string RecordVersion => ReplayText.RecordVersion;

    /// <summary>The records written since <see cref="Begin"/>, each with its "^"; actor holes not yet filled read "0_".</summary>
    public string RecordText => mResultBuilder.ToString();

    /// <summary>The records written since <see cref="Begin"/>, in order, as <see cref="RecordText"/> has them.</summary>
    public IEnumerable<ReplayRecord> Records =>
        RecordText.Split(ReplayText.RecordEnd, StringSplitOptions.RemoveEmptyEntries).Select(r => new ReplayRecord(r));

    /// <summary>The index of a unit in the actor table; 0 when it is not in it.</summary>
    public int ActorIndex(Component? unit) => unit is null ? 0 : mActors.GetValueOrDefault(unit.GameObject.InstanceId);

    private float StartTime => _system?.StartTime ?? 0f;

    // Past the limit nothing more is recorded, and the recording will not pack.
    private bool IsPastLimit => T(mTimer) > TickLimit;

    // A replay being played records nothing, whichever code asks: what it re-enacts was recorded once already.
    private bool CanRecord => !mIsRecordOver && !IsPastLimit && _system?.mContext.Settlement?.BattleType != EBattleType.Replay;

    /// <summary>Seconds as ticks of 1/300 s, truncated, in single precision.</summary>
    public static int T(float t) => (int)(t * 300f);

    /// <summary>
    /// Starts a recording: the clock at 0, a fresh text and actor table, no result; the opening record when the battle
    /// has a settlement that is no replay.
    /// </summary>
    /// <remarks>
    /// The result is emptied here, so a battle that is left before it ends, or that cannot pack, never leaves the last
    /// battle's replay behind to be uploaded under its own id.
    /// </remarks>
    public virtual void Begin()
    {
        mTimer = 0f;
        Frames = 0;
        mIsRecordOver = false;
        mIsRunning = true;
        mResultBuilder.Clear();
        mActors.Clear();
        _pendingActors.Clear();
        _lastTime = 0;
        _isActorLimitLogged = false;
        mResult = string.Empty;
        if (_system?.mContext.Settlement is { BattleType: not EBattleType.Replay })
        {
            Record_EnterBattle();
        }
    }

    /// <summary>The frames the recording has run since <see cref="Begin"/>; the player's inputs are written against it.</summary>
    public int Frames { get; private set; }

    /// <summary>While running, the clock advances by the frame time.</summary>
    public virtual void Update(float elapse)
    {
        if (mIsRunning)
        {
            Frames++;
            mTimer += elapse;
            mCountedInStep = App.GameApp.StepUnderWay ?? -1;
        }
    }

    /// <summary>
    /// Packs the recording into the framed replay in <see cref="Result"/>. Nothing happens with no record or while not
    /// running; a recording past the limit is left unpacked and unplayable, so the result is emptied.
    /// </summary>
    public virtual void End()
    {
        if (!mIsRunning || mResultBuilder.Length == 0)
        {
            return;
        }

        FillPendingActors();
        var text = mResultBuilder.ToString();
        var split = text.IndexOf(ReplayText.RecordEnd, StringComparison.Ordinal);
        var first = split < 0 ? text : text[..split];
        var rest = split < 0 ? string.Empty : text[split..];
        first = ReplayText.WithFacilityIndexes(DeleteSpecialSymbolInName(first), id => mActors.GetValueOrDefault(id));
        mResult = first + rest;
        if (IsPastLimit)
        {
            GHLog.LogWarning($"replay: the recording ran past {TickLimit} ticks and is not packed; no replay is left");
            mResult = string.Empty;
            return;
        }

        var end = "a" + Coding.To62Coding(Math.Min(_lastTime + 150, TickLimit));
        mResult += end;
        AddReplaceSignToResult(end.Length - 1, 3);
        mResult = ReplayText.Frame(OptimizeRecord(mResult));
        mIsRecordOver = true;
        mIsRunning = false;
    }

    /// <summary>True for every replay text that is not empty; the version is checked when the replay is opened.</summary>
    public static bool CheckIsSameRecordVersion(string battleRecord) => !string.IsNullOrEmpty(battleRecord);

    /// <summary>The text with every one of the sixteen fold symbols removed.</summary>
    public static string DeleteSpecialSymbolInName(string str) => ReplayText.DeleteSpecialSymbols(str);

    /// <summary>Folds, compresses and encodes the result text; the Base64 text replaces it and is returned.</summary>
    public string OptimizeRecord(string record)
    {
        mResult = ReplayText.Compress(mResult);
        return mResult;
    }

    /// <summary>Appends "_" to the record text up to a width.</summary>
    public void AddReplaceSign(int strLength, int needLength)
    {
        if (strLength < needLength)
        {
            mResultBuilder.Append('_', needLength - strLength);
        }
    }

    /// <summary>Appends "_" to the result text up to a width.</summary>
    public void AddReplaceSignToResult(int strLength, int needLength)
    {
        if (strLength < needLength)
        {
            mResult += new string('_', needLength - strLength);
        }
    }

    // Opens a record: its opcode and its time padded to 3.
    private StringBuilder Open(char opcode, int ticks)
    {
        _lastTime = Math.Clamp(ticks, Coding.MinValue, TickLimit);
        return mResultBuilder.Append(opcode).Append(Coding.Padded(ticks, 3));
    }

    private void Close() => mResultBuilder.Append(ReplayText.RecordEnd);

    private int Relative(float delay = 0f) => T(mTimer + delay - StartTime);

    // Writes a unit as an actor field and enters it into the table.
    private void AppendActor(int unit)
    {
        if (unit == 0)
        {
            mResultBuilder.Append(NoActor);
            return;
        }

        if (!mActors.TryGetValue(unit, out var index))
        {
            if (mActors.Count >= Coding.MaxTwoDigits)
            {
                LogActorLimit();
                mResultBuilder.Append(NoActor);
                return;
            }

            index = mActors.Count + 1;
            mActors[unit] = index;
        }

        mResultBuilder.Append(Coding.Padded(index, 2));
    }

    // Writes a unit as an actor field without entering it: a hole until the unit enters, if it ever does.
    private void AppendNamedActor(int unit)
    {
        if (unit != 0 && mActors.TryGetValue(unit, out var index))
        {
            mResultBuilder.Append(Coding.Padded(index, 2));
            return;
        }

        if (unit != 0)
        {
            _pendingActors.Add((mResultBuilder.Length, unit));
        }

        mResultBuilder.Append(NoActor);
    }

    // The last actor field of a record: a unit present (entering it), or the single "0" of none, also for a unit the
    // table has no room for, since "0_" there would read as a "0" and a template id.
    private void AppendActorOrNone(int unit)
    {
        if (unit != 0 && (mActors.ContainsKey(unit) || mActors.Count < Coding.MaxTwoDigits))
        {
            AppendActor(unit);
        }
        else
        {
            mResultBuilder.Append('0');
        }
    }

    private void FillPendingActors()
    {
        foreach (var (offset, unit) in _pendingActors)
        {
            if (mActors.TryGetValue(unit, out var index))
            {
                var field = Coding.Padded(index, 2);
                mResultBuilder[offset] = field[0];
                mResultBuilder[offset + 1] = field[1];
            }
        }

        _pendingActors.Clear();
    }

    private void LogActorLimit()
    {
        if (!_isActorLimitLogged)
        {
            _isActorLimitLogged = true;
            GHLog.LogWarning($"replay: more than {Coding.MaxTwoDigits} units; the others are written as no unit");
        }
    }

    private static int SceneId(Component? unit) => BattleSystem.GetInstanceId(unit);

    private static int Hundredths(float value) => (int)(value * 100f);

    private static string Digit(bool flag) => flag ? "1" : "0";

    private static string Number(int value) => Coding.Natural(value);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
