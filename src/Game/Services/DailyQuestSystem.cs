using Tallkeep.Game.App;

namespace Tallkeep.Game.Services;

// TODO(player services): daily quests; Init clears the has-quest flag, Update recomputes the quest points
// every 2 s; the handler On_DailyTaskNotify (382) joins with the handler table.

/// <summary>The service of daily quests.</summary>
public sealed class DailyQuestSystem : KernelSystem
{
    /// <summary>How many finished daily quests wait for their reward (the main menu's reward badge counts them).</summary>
    /// <remarks>TODO(player services): counted once the daily quests keep their progress.</remarks>
    public int mFinishPoint;

    /// <summary>Changes of the daily quests are held back from the server (while a battle runs).</summary>
    public bool mWaitSendServer;

    /// <summary>Sends the daily-quest changes held back, once, and holds back again; nothing while none are held.</summary>
    /// <remarks>TODO(player services): the quest file and its request arrive with the daily quests; until then nothing is held to send.</remarks>
    public void SendServerInfo()
    {
        if (!mWaitSendServer)
        {
            return;
        }

        GHLog.Log("DailyQuestSystem.SendServerInfo: no daily quests to send yet");
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
