using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

// TODO(alchemy room): the synthesis on the tick, its start, finish and loot arrive with the alchemy room's step.

/// <summary>The alchemy room: it makes items in game time, once or as a multi-make, within daily counts.</summary>
public sealed class AlchemyRoom : Building
{
    /// <summary>Recipe id of the running synthesis; −1 when none.</summary>
    public int m_makingId = -1;

    /// <summary>1 for a single run, 2 for a multi-make.</summary>
    public int m_makingMode = 1;

    /// <summary>Duration of the running synthesis, in seconds.</summary>
    public int m_makingTimeTotal;

    /// <summary>Seconds of the running synthesis left.</summary>
    public float m_makingTimeLeft;

    /// <summary>End of the synthesis read from the stored record, in server seconds.</summary>
    public int m_endTimeStamp;

    /// <summary>How many of the output items attackers have looted.</summary>
    public int m_lootNumber;

    /// <summary>Syntheses started today, by recipe id.</summary>
    public readonly Dictionary<int, int> m_alchemyDailyMadeCounts = [];

    /// <summary>Reads the stored synthesis: its recipe, mode, end and what was looted.</summary>
    public override void LoadBuildingInfo(SprotoTypeBase info)
    {
        if (info is not town.AlchemistHut hut || hut.cur is not { } task)
        {
            return;
        }

        m_makingId = task.HasTid ? (int)task.tid : -1;
        m_makingMode = !task.HasCount || task.count == 1 ? 1 : 2;
        m_endTimeStamp = (int)hut.end_ts;
        m_makingTimeLeft = m_endTimeStamp - GameApp.GameSystemTime;
        if (m_makingId >= 0 && AlchemistTemplate.GetTemplate(m_makingId) is { } recipe)
        {
            m_makingTimeTotal = recipe.CostTime;
        }

        if (task.loot is [.., var last])
        {
            m_lootNumber = (int)last.amount;
        }
    }

    /// <summary>Adds today's started syntheses by recipe.</summary>
    public void InitDailyMakingCount(IEnumerable<stat.AlchemistRecord> datas)
    {
        foreach (var record in datas)
        {
            m_alchemyDailyMadeCounts[(int)record.tid] = m_alchemyDailyMadeCounts.GetValueOrDefault((int)record.tid) + (int)record.count;
        }
    }
}
