using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>The non-battle levels: visits, the chapters' star rewards and what a tap on a level opens.</summary>
public sealed partial class NpcManager
{
    /// <summary>
    /// Completes a visit to a non-battle level when it counts (at or after the waiting level; an unlock level only
    /// as the waiting one with the palace it asks): the level after it waits when it is a non-battle level (and the
    /// visit counts a task point), the map moves on and the server hears the progress. The guide hears of a level
    /// finished in every case.
    /// </summary>
    public void UnlockUnBattleLevel(int templateId)
    {
        var palace = GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel ?? 0;
        if (Progress.Levels.Find(templateId) is { } level && Progress.Visit(level, palace, out var hasNextWaiting))
        {
            if (hasNextWaiting)
            {
                GameApp.TaskSystemOrNull?.AddPoint(ETaskType.PassPVELevel, templateId, 1);
            }

            Map?.UpdatePveLevelInfo();
            Map?.CameraToCurrentProcess();
            SendRefreshPve(0);
        }

        NGController.Instance?.CheckPveFinishNode(NGController.FinishPve, Map?.CurrentProcess ?? 0);
    }

    /// <summary>Makes a level the non-battle level waiting to be visited.</summary>
    public void LockUnBattleLevel(int templateId) => mCurrentUnbattleLevel = templateId;

    /// <summary>A fresh record of a chapter's star rewards from the level table, none taken; none for a chapter without a collect level.</summary>
    public CollectLevel? InitCollectLevel(int bigLevel) =>
        Progress.NewCollect(bigLevel) is { } tiers ? new CollectLevel(tiers, Rewards(tiers.TemplateId)) : null;

    /// <summary>The chapter's star rewards, made and kept on first request; none for a chapter without a collect level.</summary>
    public CollectLevel? GetCollectLevel(int bigLevel) => Progress.Collect(bigLevel) is { } tiers ? Wrapped(tiers) : null;

    /// <summary>
    /// Takes tier <paramref name="star"/> (1 to 3) of a chapter's star rewards: its reward goes to the player's town,
    /// the tier is marked and the server hears the progress with the tier's crystals.
    /// </summary>
    /// <remarks>
    /// A tier the chapter's stars do not reach yet, or one taken already, is logged and pays nothing, so a second
    /// tap before the panel has refreshed cannot pay a tier twice.
    /// </remarks>
    public void GetCollectLevelReward(CollectLevel level, int star)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (Progress.Collect(level.Tiers.Chapter) is not { } stored || !Progress.Take(stored, star))
        {
            GHLog.LogWarning($"GetCollectLevelReward: tier {star} of chapter {level.Tiers.Chapter} cannot be taken; nothing is paid");
            return;
        }

        var reward = Wrapped(stored).Reward[star - 1];
        GameApp.GameWorldOrNull?.mPlayerTown?.AddNpcResource(reward, "collect_level_reward");
        SendRefreshPve(reward.mCrystal);
    }

    /// <summary>
    /// Opens what a tapped level node leads to: the level panel of a battle, introduction, collect or unlock level
    /// (with its "templateId"), or a story level's story, after which the level counts as visited.
    /// </summary>
    public void OnclickLevelIcon(int levelTemplateId)
    {
        if (LevelTemplate.GetTemplate(levelTemplateId) is not { } level)
        {
            GHLog.LogWarning($"OnclickLevelIcon: no level {levelTemplateId}");
            return;
        }

        var panel = level.LevelType switch
        {
            LevelType.PlayerAttack or LevelType.PlayerDefense => EUiPanel.PveBattle,
            LevelType.Introduce => EUiPanel.PveMonster,
            LevelType.Collect => EUiPanel.PveGetStar,
            LevelType.UnLock => EUiPanel.PveLock,
            _ => (EUiPanel?)null,
        };
        if (panel is { } shown)
        {
            GameApp.Gui?.OpenUI(shown, new XTable { ["templateId"] = levelTemplateId });
        }
        else if (level.LevelType == LevelType.Story)
        {
            PlayStory(level);
        }
    }

    private void PlayStory(LevelTemplate level)
    {
        if (!int.TryParse(level.mData, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var story))
        {
            GHLog.LogError($"OnclickLevelIcon: story level {level.mTemplateID} names the story '{level.mData}', not a number");
            return;
        }

        if (GameApp.Gui?.StoryController is not { } player)
        {
            GHLog.LogError($"OnclickLevelIcon: no story player for story {story} of level {level.mTemplateID}");
            return;
        }

        var id = level.mTemplateID;
        player.StartStory(story, () =>
        {
            UnlockUnBattleLevel(id);
            Map?.UpdatePveLevelInfo();
            if (Map is { } map && id == map.CurrentProcess)
            {
                map.CameraToCurrentProcess();
            }
        }, []);
    }

    private static List<NpcReward> Rewards(int collectLevel) =>
        Enumerable.Range(1, 3).Select(star => LevelTemplate.GetTemplate(collectLevel)?.GetNpcReward(star) ?? new NpcReward()).ToList();
}
