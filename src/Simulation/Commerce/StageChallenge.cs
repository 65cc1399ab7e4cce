using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Records;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Commerce;

/// <summary>
/// A timed ladder of computer castles fought level by level for up to three stars. The server's push tells the
/// window, the ladder's length, the level and its stars; a start asks the server for the level's town, which the
/// level's row restyles before it loads as the enemy town; the battle's settlement pays each star the first time it
/// is reached, moves on after the third and reports the result.
/// </summary>
/// <remarks>
/// Every figure is 0 and the mode closed until the first push; the integers of the messages are kept as their low
/// 32 bits.
/// </remarks>
public abstract class StageChallenge : ActivityMode
{
    /// <summary>The end of the mode, on the server clock.</summary>
    public int mEndTime;

    /// <summary>The stars already won on the current level, 0 to 3.</summary>
    public int mCurrentStar;

    /// <summary>The current level, counted from 1: the id of its row.</summary>
    public int mCurrentLevel;

    /// <summary>The last level of the ladder.</summary>
    public int mMaxLevel;

    /// <summary>Whether the mode runs: its end was ahead at the last push or time read.</summary>
    public bool mIsOpen;

    /// <summary>The first-time star rewards of the last settled battle.</summary>
    public NpcReward mReward = new();

    /// <summary>The router's callback of the start awaiting its reply; none when no start is pending.</summary>
    public Action<bool>? mActionChallenge;

    /// <summary>The seconds until the mode ends, negative once it has; reading it marks the mode open exactly while some are left.</summary>
    public int mTimeLeft
    {
        get
        {
            var left = (int)Math.Clamp((long)mEndTime - GameApp.GameSystemTime, int.MinValue, int.MaxValue);
            mIsOpen = left > 0;
            return left;
        }
    }

    /// <summary>The reason the star rewards are booked under.</summary>
    protected abstract string RewardReason { get; }

    /// <summary>The tag of the mode's start request.</summary>
    protected abstract int StartTag { get; }

    /// <summary>The row of a level; none when the sheet has no such level.</summary>
    protected abstract ChallengeRow? Row(int level);

    /// <summary>The reward of a star of a level; nothing without the level's row.</summary>
    public NpcReward RewardOf(int level, int star) => Row(level)?.Reward(star) ?? new NpcReward();

    /// <summary>Takes a push of the mode's state; nothing without a body.</summary>
    protected void TakeState(long endTime, long maxLevel, long level, long star)
    {
        mEndTime = Low(endTime);
        mMaxLevel = Low(maxLevel);
        mCurrentLevel = Low(level);
        mCurrentStar = Low(star);
        mIsOpen = (long)mEndTime - GameApp.GameSystemTime > 0;
    }

    /// <summary>Keeps the router's callback and asks the server for the current level's town, with no field set.</summary>
    public override void Challenge(Action<bool>? callback)
    {
        mActionChallenge = callback;
        BeforeStartSent();
        GameWorld.SendShared(StartRequest(), StartTag);
        AfterStartSent();
    }

    /// <summary>The start request of the mode, empty.</summary>
    protected abstract SprotoTypeBase StartRequest();

    /// <summary>What a start does once its callback is kept and before its request goes out.</summary>
    protected virtual void BeforeStartSent()
    {
    }

    /// <summary>What a start does right after its request went out.</summary>
    protected virtual void AfterStartSent()
    {
    }

    /// <summary>What a start that brought no town gives back.</summary>
    protected virtual void OnStartFailed()
    {
    }

    /// <summary>
    /// The start's reply: the town of the level is restyled by the level's row and loaded as the enemy town, and the
    /// held callback hears whether it loaded.
    /// </summary>
    /// <remarks>
    /// A reply without a town, or one that does not load, answers the callback false, so the router takes the player
    /// home instead of waiting on a battle that cannot come, and a cost paid for the start is given back: the server
    /// sends no town only for a start it refused, which it charged nothing for.
    /// </remarks>
    protected void TakeStartReply(town.Town? record)
    {
        var town = LoadStageTown(record);
        if (town is not null && GameApp.GameWorldOrNull is { } world)
        {
            world.mEnemyTown = town;
        }

        if (town is null)
        {
            OnStartFailed();
        }

        var callback = mActionChallenge;
        mActionChallenge = null;
        callback?.Invoke(town is not null);
        if (callback is not null && town is not null)
        {
            OnStarted();
        }
    }

    /// <summary>
    /// The current level's town as the start reply sent it, restyled by the level's row and the mode, loaded as an enemy
    /// town; none when it does not load. A re-run of the level's battle loads it the same way.
    /// </summary>
    public Town.Town? LoadStageTown(town.Town? record)
    {
        if (record is { profile: { } profile } && Row(mCurrentLevel) is { } row)
        {
            profile.castle_style = row.CastleStyle;
            profile.name = CastleName(row.CastleName, profile.name ?? "");
        }

        if (record is not null)
        {
            PrepareStageTown(record);
        }

        return GameWorld.LoadEnemyTown(record);
    }

    /// <summary>What the mode changes in the level's town before it loads.</summary>
    protected virtual void PrepareStageTown(town.Town record)
    {
    }

    /// <summary>What a start the router waited on does once its town loaded and the router heard it.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>The opponent's name shown: the localised format of the key with the server's name as its argument.</summary>
    public static string CastleName(string key, string sentName)
    {
        var format = GameApp.GetGameTip(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, sentName);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    /// <summary>
    /// Settles a finished battle of <paramref name="star"/> stars: the first-time star rewards are computed and, when
    /// the grade beats the stored stars, paid into the player's town; three stars move to the next level at 0 stars,
    /// staying on the last level with 3 once the ladder ends; fewer become the stored stars.
    /// </summary>
    public virtual void UpdateLevel(int star)
    {
        SetReward(star, mCurrentStar);
        if (star <= mCurrentStar)
        {
            return;
        }

        GameApp.GameWorldOrNull?.PlayerTown?.AddNpcResource(mReward, RewardReason);
        if (star < 3)
        {
            mCurrentStar = star;
            return;
        }

        mCurrentLevel++;
        mCurrentStar = 0;
        if (mCurrentLevel > mMaxLevel)
        {
            (mCurrentLevel, mCurrentStar) = (mMaxLevel, 3);
        }
    }

    /// <summary>
    /// The first-time rewards of going from <paramref name="beforeStar"/> to <paramref name="nowStar"/> on the current
    /// level: the row's reward of each star between, and the third star's extra where the mode has one.
    /// </summary>
    public void SetReward(int nowStar, int beforeStar)
    {
        mReward = new NpcReward();
        if (beforeStar >= nowStar || Row(mCurrentLevel) is not { } row)
        {
            return;
        }

        for (var s = beforeStar + 1; s <= nowStar; s++)
        {
            mReward.AddReward(row.Reward(s));
            if (s == 3)
            {
                AddThirdStarExtra(mReward);
            }
        }
    }

    /// <summary>Adds what the third star brings beyond the row's reward.</summary>
    protected virtual void AddThirdStarExtra(NpcReward reward)
    {
    }

    /// <summary>Reports a finished battle: its stars, the player's totals after its rewards and the next operation id.</summary>
    public void SendEndChallenge(int star)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        var (body, tag) = EndRequest(star, CommonRecords.Checksum(town), GameWorld.NetOpId);
        GameWorld.SendShared(body, tag);
    }

    /// <summary>The end request of the mode and its tag.</summary>
    protected abstract (SprotoTypeBase Body, int Tag) EndRequest(int star, common.Checksum checksum, int opId);

    /// <summary>The low 32 bits of a figure of the wire.</summary>
    protected static int Low(long value) => unchecked((int)value);
}

/// <summary>What a mode reads of a level's row: the reward of each star, the castle's name key and style.</summary>
public sealed record ChallengeRow(Func<int, NpcReward> Reward, string CastleName, string CastleStyle);
