using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>The level nodes: built once from the markers, their looks refreshed from the campaign progress.</summary>
public sealed partial class PveLevelManager
{
    /// <summary>The level shown as current when every level is passed: the last one on the map.</summary>
    public const int LastLevel = 209;

    /// <summary>Builds a node for each level id with a row, from 1 up to the number of markers.</summary>
    public void InitLevels()
    {
        for (var id = 1; id <= objList.Count; id++)
        {
            switch (LevelTemplate.GetTemplate(id)?.LevelType)
            {
                case LevelType.PlayerAttack: InitAttackLevel(id); break;
                case LevelType.PlayerDefense: InitDefenceLevel(id); break;
                case LevelType.Introduce: InitIntroduceLevel(id); break;
                case LevelType.Collect: InitCollectLevel(id); break;
                case LevelType.Story: InitStroyLevel(id); break;
                case LevelType.UnLock: InitLockLevel(id); break;
            }
        }
    }

    /// <summary>Builds the node of an attack level: its stars and its lock look, hidden in a locked chapter.</summary>
    public void InitAttackLevel(int id) => BattleLook(Build(id, Attack), Row(id), isAttack: true);

    /// <summary>Builds the node of a defence level: its stars and its lock look, hidden in a locked chapter.</summary>
    public void InitDefenceLevel(int id) => BattleLook(Build(id, Defence), Row(id), isAttack: false);

    /// <summary>Builds the node of an introduce level, shown.</summary>
    public void InitIntroduceLevel(int id) => Build(id, Introduce)?.SetActive(true);

    /// <summary>Builds the node of a collect level with its claim look.</summary>
    public void InitCollectLevel(int id) => ClaimLook(Build(id, Collect), Row(id));

    /// <summary>Builds the node of a story level: shown while not locked, hidden in a locked chapter.</summary>
    public void InitStroyLevel(int id)
    {
        if (Build(id, Story) is not { } node || PlayerCampaign is not { } campaign)
        {
            return;
        }

        node.SetActive(!campaign.IsLockedByLevelId(id));
        if (campaign.IsLockBigLevel(Row(id).Chapter))
        {
            node.SetActive(false);
        }
    }

    /// <summary>Builds the node of an unlock level: hidden in a locked chapter, its lock against the palace level.</summary>
    public void InitLockLevel(int id)
    {
        if (Build(id, Lock) is not { } node || PlayerCampaign is not { } campaign)
        {
            return;
        }

        if (campaign.IsLockBigLevel(Row(id).Chapter))
        {
            node.SetActive(false);
        }

        PalaceLockLook(node, Row(id));
    }

    /// <summary>Shows the child "Star1", "Star2" or "Star3" that holds <paramref name="num"/> stars, and no other.</summary>
    public static void ShowStar(int num, GameObject obj)
    {
        for (var stars = 1; stars <= 3; stars++)
        {
            obj.FindChild("Star" + stars.ToString(CultureInfo.InvariantCulture))?.SetActive(num == stars);
        }
    }

    /// <summary>Shows a defence node open ("defense") or locked ("End").</summary>
    public static void ShowStateOflevelDefense(GameObject obj, bool isLock) => LockLook(obj, "defense", isLock);

    /// <summary>Shows an attack node open ("attack") or locked ("End").</summary>
    public static void ShowStateOflevelAttack(GameObject obj, bool isLock) => LockLook(obj, "attack", isLock);

    /// <summary>Reads the current level again and redraws the marker, the heads, the road and every node.</summary>
    public void UpdatePveLevelInfo()
    {
        CheckCurrentProcess();
        if (GetCurrentLevel() is { } current)
        {
            // The big head stands a little toward the bottom of the map (the map's depth runs along y).
            var at = current.Transform.LocalPosition;
            PlayerPosEffect?.Transform.LocalPosition = at;
            BigPlayerHeadPrefab?.Transform.LocalPosition = at with { Y = at.Y - 0.8f };
            SmallPlayerHeadPrefab?.Transform.LocalPosition = at;
        }

        ShowProcessRoad();
        foreach (var (id, node) in LevelList)
        {
            RefreshLook(id, node);
        }
    }

    /// <summary>Takes the current level from the player's campaign progress.</summary>
    public void CheckCurrentProcess()
    {
        if (PlayerCampaign is { } campaign)
        {
            CurrentProcess = campaign.ForwardLevel();
        }
    }

    /// <summary>The node of the current level (the last level when every level is passed).</summary>
    /// <remarks>
    /// A current level without a node (the map has fewer markers than levels) falls back to the highest node built,
    /// logged, so that the marker and the camera still have somewhere to stand.
    /// </remarks>
    public GameObject? GetCurrentLevel()
    {
        if (CurrentProcess == 0)
        {
            CurrentProcess = LastLevel;
        }

        if (LevelList.TryGetValue(CurrentProcess, out var node))
        {
            return node;
        }

        if (LevelList.Count == 0)
        {
            return null;
        }

        GHLog.LogWarning($"PveLevelManager: no node for level {CurrentProcess}; the highest node stands in");
        return LevelList[LevelList.Keys.Max()];
    }

    private void RefreshLook(int id, GameObject node)
    {
        if (PlayerCampaign is not { } campaign || LevelTemplate.GetTemplate(id)?.CampaignLevel is not { } row)
        {
            return;
        }

        switch (row.Type)
        {
            case LevelType.PlayerAttack:
            case LevelType.PlayerDefense:
                BattleLook(node, row, row.Type == LevelType.PlayerAttack);
                break;
            case LevelType.Introduce:
                node.SetActive(true);
                if (!campaign.IsLockUnBattleLevel(id))
                {
                    node.FindChild("Crystal")?.SetActive(false);
                }

                break;
            case LevelType.Collect:
                ClaimLook(node, row);
                break;
            case LevelType.Story:
                node.SetActive(!campaign.IsLockedByLevelId(id));
                break;
            case LevelType.UnLock:
                node.SetActive(!campaign.IsLockBigLevel(row.Chapter));
                PalaceLockLook(node, row);
                break;
        }
    }

    private void BattleLook(GameObject? node, CampaignLevel row, bool isAttack)
    {
        if (node is null || PlayerCampaign is not { } campaign)
        {
            return;
        }

        var (chapter, stage) = (row.Chapter, row.Stage);
        ShowStar(campaign.GetStar(chapter, stage), node);
        if (campaign.IsLockBigLevel(chapter))
        {
            node.SetActive(false);
            return;
        }

        var isLock = campaign.IsLockSmallLevel(chapter, stage);
        if (isAttack)
        {
            ShowStateOflevelAttack(node, isLock);
        }
        else
        {
            ShowStateOflevelDefense(node, isLock);
        }
    }

    // "Open" while some tier not yet taken is within the chapter's stars, else "End"; "complete" once all are taken.
    private void ClaimLook(GameObject? node, CampaignLevel row)
    {
        if (node is null || PlayerCampaign is not { } campaign)
        {
            return;
        }

        node.SetActive(true);
        var chapter = row.Chapter;
        var total = campaign.GetStar(chapter);
        var tiers = campaign.GetCollectLevel(chapter);
        var claimable = tiers is not null && Enumerable.Range(0, 3).Any(k => !tiers.IsReceive[k] && total >= tiers.NeedStar[k]);
        node.FindChild("End")?.SetActive(!claimable);
        node.FindChild("Open")?.SetActive(claimable);
        node.FindChild("complete")?.SetActive(false);
        if (tiers is not null && tiers.IsReceive.All(taken => taken))
        {
            node.FindChild("End")?.SetActive(false);
            node.FindChild("Open")?.SetActive(false);
            node.FindChild("complete")?.SetActive(true);
        }
    }

    // "Lock" below the palace level the row asks, "Unlock" from it. Without a current town the looks stay as they are.
    private static void PalaceLockLook(GameObject node, CampaignLevel row)
    {
        if (GameApp.GameWorld?.mCurrentTown is not { } town)
        {
            return;
        }

        var isLock = town.PalaceLevel < RequiredPalaceLevel(row);
        node.FindChild("Lock")?.SetActive(isLock);
        node.FindChild("Unlock")?.SetActive(!isLock);
    }

    private static int RequiredPalaceLevel(CampaignLevel row) =>
        int.TryParse(row.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) ? level : 0;

    private static void LockLook(GameObject obj, string openChild, bool isLock)
    {
        obj.SetActive(true);
        obj.FindChild(openChild)?.SetActive(!isLock);
        obj.FindChild("End")?.SetActive(isLock);
    }

    // A node cloned from a template under the node parent, at the level's marker and named after it with an "S"
    // before the level's id ("S1"), the name the guide's steps give it.
    private GameObject? Build(int id, GameObject? template)
    {
        if (template is null)
        {
            return null;
        }

        var marker = objList[id - 1];
        var node = Core.Clone(template, LevelTransform, appendCloneMark: false);
        node.Transform.Position = marker.Transform.Position;
        node.Name = "S" + marker.Name;
        LevelList[id] = node;
        return node;
    }

    private static CampaignLevel Row(int id) => LevelTemplate.GetTemplate(id)!.CampaignLevel;
}
