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
        while (Template is { CanBeUpgrade: 1 } template && Point >= template.UpdatePoint)
        {
            if (template.NextLevel is not { } next)
            {
                Point = template.UpdatePoint;
                return;
            }

            Point -= template.UpdatePoint;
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
