using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

// Which chapter runs when: the choice at login and after a palace level change, and the triggers of the palace, click
// and campaign chapters.
public sealed partial class NGController
{
    /// <summary>The chapter id the progress holds once the guide was skipped.</summary>
    public const int SkippedChapter = 10;

    private static LocalSaved Saved => LocalSaved.Instance;

    private static Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>
    /// Chooses the chapter and node to go on at from the player's town and the saved progress, saves that choice and
    /// starts what it names.
    /// </summary>
    public void CheckLoadNode()
    {
        if (PlayerTown is not { } town)
        {
            GHLog.Log("城堡为空");
            return;
        }

        var (chapter, node) = Choose(town, Saved.LNG, Saved.NG);
        GHLog.Log("CheckLoadNode:" + chapter + "_" + node);

        // A guide whose script built no chapter has nothing to offer: its choice would move the device's progress past
        // chapters it never showed, so the saved progress is kept for the guide that has them.
        if (mLoadNodeCount == 0)
        {
            return;
        }

        (Saved.LNG, Saved.NG) = (chapter, node);
        Saved.SavedFile();
        StartChosen();
    }

    /// <summary>The chapter and node to go on at, first rule that applies.</summary>
    private (int Chapter, int Node) Choose(Town.Town town, int chapter, int node)
    {
        var level = town.Palace?.Template.mLevel ?? 0;
        var upgrading = town.Palace?.mBuildingState == EBuildingState.Upgrade;
        var hasAutoballista = town.Facilities.Values.Any(f => f.Template.FacilityCase == EFacilityCase.Building && f.Template.BuildType == EBuildingType.Autoballista);
        var fallback = level >= 2 ? (chapter, 0) : (0, 0);
        var choice = level switch
        {
            _ when mLoadNodeCount < chapter => (chapter, 0),
            2 when upgrading => fallback,
            2 when town.Barracks.Count == 0 => (2, 1),
            2 when town.Heroes.Count == 0 => (2, 4),
            2 when !town.Heroes.ContainsKey(EHeroType.MK2) => (3, 0),
            2 => town.HeroThrones.Any(throne => throne.mStationHero is null) ? (2, 5) : (3, 0),
            1 when chapter == 0 && node > 0 => (1, 1),
            1 when upgrading || node < 1 => chapter == 0 && node == 0 && hasAutoballista ? (1, 6) : fallback,
            1 => hasAutoballista ? (1, 6) : (1, 3),
            >= 3 and <= 8 => node != 0 ? (chapter + 1, 0) : chapter != 0 ? (chapter, 0) : (SkippedChapter, 0),
            >= 9 => (SkippedChapter, 0),
            _ => fallback,
        };
        return town.GuildId != 0 ? (SkippedChapter, 0) : choice;
    }

    // Chapters below the chosen one are done with; the chosen one starts unless it waits for its palace trigger.
    private void StartChosen()
    {
        foreach (var done in mLoadNodes.Keys.Where(id => id < Saved.LNG).ToList())
        {
            mLoadNodes.Remove(done);
        }

        var chosen = mLoadNodes.GetValueOrDefault(Saved.LNG);
        if (Saved.LNG == 0)
        {
            StartBegin(mLoadNodes.GetValueOrDefault(1));
        }
        else if (chosen is null)
        {
            CheckIsOver();
            ObjStory?.SetActive(false);
        }
        else if (Saved.NG == 0 && GameApp.AccountSystemOrNull?.mAccountId is > 0 && Saved.LNG is not (1 or 2))
        {
            ObjStory?.SetActive(false);
            Map?.StartRayHit();
            CheckIsOver();
        }
        else
        {
            StartBegin(chosen);
        }
    }

    /// <summary>Starts the first automatic or palace chapter whose trigger is the one given.</summary>
    public void CheckLoadNode(int loadType, EBuildingType buildingType, int level)
    {
        if (First(mLoadNodes, loadType, buildingType, level) is { } chapter)
        {
            // A chapter waiting for a free room is not under way: the wait may last.
            if (chapter.IsFreeRooms)
            {
                StartRoutine(CheckFreeRooms(chapter));
            }
            else
            {
                WaitFor(StartRoutine(Begin(chapter)));
            }
        }
    }

    /// <summary>Starts the first click chapter whose trigger is the one given.</summary>
    public void CheckClickLoadNode(int loadType, EBuildingType buildingType, int level)
    {
        if (First(mClickNodes, loadType, buildingType, level) is { } chapter)
        {
            StartRoutine(chapter.IsFreeRooms ? CheckClickFreeRooms(chapter) : ClickBegin(chapter));
        }
    }

    private static LoadNode? First(Dictionary<int, LoadNode> chapters, int loadType, EBuildingType buildingType, int level) =>
        chapters.Values.FirstOrDefault(c => (int)c.LoadType == loadType && c.BuildingType == buildingType && c.BuldingLevel == level);

    /// <summary>
    /// The first tap on the magic room or the laboratory starts its click chapter, unless the formation editor is open;
    /// the flag is set when it starts, so a chapter that finds another running is lost.
    /// </summary>
    public void PlayClickBuildingGuide(EBuildingType buildingType)
    {
        var click = buildingType switch
        {
            EBuildingType.MagicRoom => (Id: 1, Flag: (Func<int>)(() => Saved.MagicRoomClick), Set: (Action)(() => Saved.MagicRoomClick = 1)),
            EBuildingType.Laboratory => (2, () => Saved.LaboratoryClick, () => Saved.LaboratoryClick = 1),
            _ => ((int Id, Func<int> Flag, Action Set)?)null,
        };
        if (click is var (id, flag, set) && flag() == 0 && GameApp.Gui?.IsOpenUi(EUiPanel.Formation) != true)
        {
            set();
            if (mClickNodes.GetValueOrDefault(id) is { } chapter)
            {
                StartRoutine(ClickBegin(chapter));
            }
        }

        Saved.SavedFile();
    }

    /// <summary>Starts the campaign chapter of a campaign progress, once.</summary>
    public void CheckPveFinishNode(int loadType, int level)
    {
        if (mIsLoadOver
            || mPveNodes.Values.FirstOrDefault(c => (int)c.LoadType == loadType && c.PveLevel == level && Saved.GuidePve < level) is not { } chapter)
        {
            return;
        }

        Saved.GuidePve = level;
        Saved.SavedFile();
        StartRoutine(PveBegin(chapter));
    }

    /// <summary>The campaign level of the first campaign chapter; 0 when there is none.</summary>
    public int GetGuidePveLevel() => mPveNodes.Values.FirstOrDefault(c => c.LoadType == LoadType.FinishPve)?.PveLevel ?? 0;

    /// <summary>Notes whether no chapter is left; click and campaign chapters stay, so once built it stays false.</summary>
    public void CheckIsOver() => mIsLoadOver = mLoadNodes.Count == 0 && mClickNodes.Count == 0 && mPveNodes.Count == 0;

    private void StartBegin(LoadNode? chapter)
    {
        if (chapter is null)
        {
            GHLog.Log("NGController: no chapter to begin");
            return;
        }

        WaitFor(StartRoutine(Begin(chapter)));
    }

    // The chapter routine just begun is under way until it runs (from then on the running flag says so) or gives up.
    private void WaitFor(Engine.Routines.Routine chapter) => _waitingChapter = mIsNGing ? null : chapter;
}
