using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

// The chapter routines: each hands its chapter's steps to the interpreter one at a time, and the interpreter's first
// idle frame after the last one ends the chapter.
public sealed partial class NGController
{
    /// <summary>The meat chapter 2 starts with at least.</summary>
    public const int ChapterTwoMeat = 1000;

    /// <summary>The action recorded when the guide tops the meat up.</summary>
    public const int NGAddResourceAction = (int)ERecordAction.BEHAVIOUR_NGADDRESOURCE;

    /// <summary>The seconds between two looks at a pending step, the main menu or a free place.</summary>
    private const float StepPoll = 0.01f, MenuPoll = 0.5f, FreeRoomPoll = 1f;

    /// <summary>An automatic or palace chapter from its saved node, each node reported once it is handed over.</summary>
    public IEnumerator Begin(LoadNode chapter)
    {
        if (mIsNGing)
        {
            yield break;
        }

        GHLog.Log("Begin " + chapter.LoadId + "_" + Saved.NG);
        if (chapter.LoadId > 1)
        {
            while (GameApp.Gui?.ActiveUIPanel is not EUiPanel.MainMenu)
            {
                GHLog.Log("NGController: waiting for the main menu over " + GameApp.Gui?.ActiveUIPanel);
                yield return new WaitSeconds(MenuPoll);
            }

            if (mIsNGing)
            {
                yield break;
            }
        }

        mCurrentLoadNode = chapter;
        Run();
        if (chapter.LoadId == 2 && Saved.NG <= 3)
        {
            TopUpMeat();
        }

        for (var i = Saved.NG; i < chapter.Nodes.Count; i++)
        {
            var steps = chapter.Nodes[i].mChilds;
            foreach (var step in steps)
            {
                while (mMessage is not null)
                {
                    yield return new WaitSeconds(StepPoll);
                }

                if (step.mType == NodeType.Save)
                {
                    step.AddRunTimeKey(StepKeys.Int, chapter.LoadId);
                    step.AddRunTimeKey(StepKeys.Int2, i + 1);
                    GHLog.Log("Save :" + chapter.LoadId + "_" + (i + 1));
                }

                if (Hand(step) is { } pause)
                {
                    yield return pause;
                }
            }

            GAController.Instance.CountNG(chapter.LoadId, i);
        }

        mIsRunOver = true;
        yield return new WaitSeconds(1f);
    }

    /// <summary>A click chapter from its first node; its saves are passed over and nothing is reported.</summary>
    public IEnumerator ClickBegin(LoadNode chapter)
    {
        if (mIsNGing)
        {
            yield break;
        }

        mCurrentClickLoadNode = chapter;
        Run();
        GHLog.Log("ClickBegin ");
        yield return RunWithoutSaves(chapter, logSteps: false);
    }

    /// <summary>A campaign chapter, as a click chapter, each step logged as it is taken.</summary>
    public IEnumerator PveBegin(LoadNode chapter)
    {
        if (mIsNGing)
        {
            yield break;
        }

        mCurrentPveLoadNode = chapter;
        Run();
        GHLog.Log("PveBegin ");
        yield return RunWithoutSaves(chapter, logSteps: true);
    }

    /// <summary>Waits once a second for a place for the chapter's first building, then begins the chapter.</summary>
    public IEnumerator CheckFreeRooms(LoadNode chapter)
    {
        while (!HasFreeRoom(chapter))
        {
            yield return new WaitSeconds(FreeRoomPoll);
        }

        yield return Begin(chapter);
    }

    /// <summary>As <see cref="CheckFreeRooms"/> for a click chapter.</summary>
    public IEnumerator CheckClickFreeRooms(LoadNode chapter)
    {
        while (!HasFreeRoom(chapter))
        {
            yield return new WaitSeconds(FreeRoomPoll);
        }

        yield return ClickBegin(chapter);
    }

    private static bool HasFreeRoom(LoadNode chapter) =>
        FacilityTemplate.GetTemplateFromLevelAndType((int)chapter.FreeRoomsType, 1) is { } template
        && PlayerTown?.GetVirtualBuildingBirthLocation(template) is not null;

    private IEnumerator RunWithoutSaves(LoadNode chapter, bool logSteps)
    {
        foreach (var node in chapter.Nodes)
        {
            foreach (var step in node.mChilds.Where(step => step.mType != NodeType.Save))
            {
                while (mMessage is not null)
                {
                    yield return new WaitSeconds(StepPoll);
                }

                if (logSteps)
                {
                    GHLog.Log(step.mType + " ? " + step.mMessage.GetValueOrDefault(StepKeys.Str) + step.mMessage.GetValueOrDefault(StepKeys.Str2));
                }

                if (Hand(step) is { } pause)
                {
                    yield return pause;
                }
            }
        }

        mIsRunOver = true;
        yield return new WaitSeconds(1f);
    }

    // The chapter is running from here: the interpreter works each frame over the story layer.
    private void Run()
    {
        mIsRunOver = false;
        mIsNGing = true;
        _waitingChapter = null;
        ObjStory?.SetActive(true);
        Enabled = true;
    }

    // Hands a step to the interpreter; a pause is waited by the routine instead and comes back to it.
    private WaitSeconds? Hand(NodeChild step)
    {
        step.AddRunTimeKey(StepKeys.Type, step.mType);
        if (step.mType == NodeType.Free)
        {
            return new WaitSeconds((float)step.mMessage[StepKeys.Float]);
        }

        if (step.mType == NodeType.Wait)
        {
            switch ((WaitType)step.mMessage[StepKeys.WaitType])
            {
                case WaitType.SendHero:
                    mIsSendHero = false;
                    break;
                case WaitType.CreateMagic:
                    mIsSendMagic = false;
                    break;
            }
        }

        mMessage = step.mMessage;
        return null;
    }

    // Chapter 2 starts with enough meat for what it teaches.
    private static void TopUpMeat()
    {
        if (PlayerTown is not { MeatStockTotal: < ChapterTwoMeat } town)
        {
            return;
        }

        var amount = ChapterTwoMeat - town.MeatStockTotal;
        town.AddResources(ECurrencyType.Meat, amount, false, "newbie_guide");
        GameWorld.AddRecordAction(NGAddResourceAction, 0, amount);
    }

    /// <summary>
    /// The end of a chapter, on the interpreter's first idle frame after its last step: the automatic or palace chapter
    /// current in this guide is done with and the progress moves past it.
    /// </summary>
    private void RunOver()
    {
        mIsNGing = false;
        if (mCurrentLoadNode is { } current)
        {
            mLoadNodes.Remove(current.LoadId);
        }

        CheckIsOver();
        if (mCurrentLoadNode is { } chapter)
        {
            (Saved.LNG, Saved.NG) = (chapter.LoadId + 1, 0);
        }

        Saved.SavedFile();
        GHLog.Log("RunOver :" + Saved.LNG + "_" + Saved.NG);
        ObjStory?.SetActive(false);
        Enabled = false;
        mCanRay = true;
        Map?.StartRayHit();
    }

    /// <summary>Stops the guide for good: every routine ends, the progress is marked stopped and the guide's marks go.</summary>
    public void StopAll()
    {
        StopAllRoutines();
        (Saved.LNG, Saved.NG) = (9, 0);
        Saved.SavedFile();
        mMessage = null;
        foreach (var name in new[] { "NPCBlack", "NPCtalk", "NPCtalk2", "NPCtalk3" })
        {
            FindObj(name)?.SetActive(false);
        }

        if (Core.Find("UI Root/UIPanel") is { } panels)
        {
            foreach (var name in new[] { "HelpPoint", "HelpArrows", "HelpArrowsAttack" })
            {
                panels.FindInChildrenRecursively(name)?.SetActive(false);
            }
        }

        ObjStory?.SetActive(false);
        mGameObjects.Clear();
        mIsNGing = false;
        mIsCanClick = true;
        Enabled = false;
        mCanRay = true;
        Map?.StartRayHit();
    }
}
