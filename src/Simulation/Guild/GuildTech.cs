using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Guild;

/// <summary>One technology of a guild: its level's row and the points gathered towards the next.</summary>
public sealed class GuildTech
{
    public EGuildTechType GuildTechType;

    /// <summary>The row of the technology's current level.</summary>
    public GuildTechTemplate? Template;

    /// <summary>The points gathered towards the next level.</summary>
    public int Point;

    /// <summary>A technology not started: its level-0 row, no points and no cool-down.</summary>
    public GuildTech(EGuildTechType type)
    {
        GuildTechType = type;
        Template = GuildTechTemplate.TechDic.GetValueOrDefault(type)?.GetValueOrDefault(0);
        Point = 0;
        CDStartTime = 0;
    }

    /// <summary>When the technology's donation cool-down started, kept by the guild service per technology; 0 for none.</summary>
    public int CDStartTime
    {
        get => GameApp.GuildSystemOrNull?.mTechCDTime.GetValueOrDefault(GuildTechType) ?? 0;
        set
        {
            if (GameApp.GuildSystemOrNull is { } service)
            {
                service.mTechCDTime[GuildTechType] = value;
            }
        }
    }

    /// <summary>The seconds left of the cool-down by the server clock: the row's cool-down from its start, on into the negative once it is over.</summary>
    public int CDTimeLeft => unchecked((Template?.mCoolDownTime ?? 0) + CDStartTime - GameApp.GameSystemTime);

    /// <summary>Clears the cool-down once less than a second of it is left.</summary>
    public void CheckCDTime()
    {
        if (CDTimeLeft < 1)
        {
            CDStartTime = 0;
        }
    }

    /// <summary>
    /// Ends the cool-down for crystals, priced by the time left: with a price above 0 that the player town pays, the
    /// server is told the seconds paid for and the cool-down clears; otherwise nothing changes.
    /// </summary>
    public void FinishNow()
    {
        GHLog.Log("FinishNow");
        var left = CDTimeLeft;
        var price = World.GameWorld.TimeCostCrystal(left, false, 0);
        if (price <= 0 || GameApp.GameWorldOrNull?.mPlayerTown?.ReductResources(Town.ECurrencyType.Crystal, price, "finish_guild_tech", 1) != true)
        {
            return;
        }

        GameApp.GuildSystemOrNull?.CoolDownTechTime(GuildTechType, left);
        CDStartTime = 0;
    }

    /// <summary>Asks for this technology's donation ranking; <paramref name="actionLoadFinish"/> runs once it is in <see cref="GuildSystem.Ranks"/>.</summary>
    public void InitTechRank(Action? actionLoadFinish)
    {
        if (GameApp.GuildSystemOrNull is not { } service)
        {
            return;
        }

        service.Ranks.Clear();
        service.QueryGuildTechRank(GuildTechType, () => actionLoadFinish?.Invoke());
    }

    /// <summary>
    /// Adds points, carrying the excess over each level reached; at the last level the points stop at its need. A
    /// negative number changes nothing.
    /// </summary>
    public void AddPoint(int pointNumber)
    {
        if (pointNumber < 0)
        {
            return;
        }

        Point += pointNumber;
        while (Template is { mCanBeUpgrade: 1 } template && Point >= template.mUpdatePoint)
        {
            if (template.NextLevel is not { } next)
            {
                Point = template.mUpdatePoint;
                return;
            }

            Point -= template.mUpdatePoint;
            Template = next;
        }
    }

    /// <summary>A technology from its record: the row of its type at its level, its points and its cool-down start.</summary>
    public static GuildTech From(guild.GuildTech record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var type = (EGuildTechType)unchecked((int)record.tech_type);
        return new GuildTech(type)
        {
            Template = GuildTechTemplate.TechDic.GetValueOrDefault(type)?.GetValueOrDefault(unchecked((int)record.level)),
            Point = unchecked((int)record.point),
            CDStartTime = unchecked((int)record.start_cd),
        };
    }
}
