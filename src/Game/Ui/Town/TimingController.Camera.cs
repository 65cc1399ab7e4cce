using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Ui.Town;

// Hiding everything while the town camera moves, and placing and showing it all again when it stops.
public sealed partial class TimingController
{
    /// <summary>
    /// The town camera started (true) or stopped (false) moving: everything hides at the start and is placed and shown
    /// again at the stop. Ignored before the overlay started, without the player's town, during a battle stage and
    /// while the overlay is hidden.
    /// </summary>
    public void OnMoveCamera(bool isMove)
    {
        if (!mIsInit || PlayerTown is null || IsBattleStageRunning || !IsOpen)
        {
            return;
        }

        if (isMove)
        {
            if (!mIsMoving)
            {
                mIsMoving = true;
                AnimationHidden();
                GHLog.Log("timers: hidden while the camera moves");
            }
        }
        else if (mIsMoving)
        {
            AninationShow();
            mIsMoving = false;
            GHLog.Log("timers: shown again");
        }
    }

    /// <summary>Hides every element.</summary>
    public void AnimationHidden()
    {
        foreach (var element in MappedElements)
        {
            PlayHidden(element);
        }

        if (MonsterTimeBar is { ActiveSelf: true })
        {
            PlayHidden(MonsterTimeBar);
            PlayHidden(MonsterIconObj);
        }

        foreach (var element in new GameObject?[] { MagicPower, dragonHungryBar?.GameObject, techBar?.GameObject })
        {
            if (element is { ActiveSelf: true })
            {
                PlayHidden(element);
            }
        }
    }

    /// <summary>
    /// Places every element over its building again and shows it with its clip: the upgrade bars, the research while
    /// the laboratory researches, the mana while the magic room stands idle, then the markers, faces and heads. The
    /// dragon's and the alchemy room's bars come back with the next refresh.
    /// </summary>
    public void AninationShow()
    {
        foreach (var (building, bar) in mTimingBars)
        {
            ShowOver(bar, building);
        }

        if (IsOwnTownShown && PlayerTown?.Laboratory is { LevelUpTimeLeft: > 0 } lab)
        {
            AnchorResearch(lab);
            PlayShow(MonsterTimeBar);
            PlayShow(MonsterIconObj);
            LogShown("research", lab, isShownAgain: mIsMoving);
        }

        if (IsOwnTownShown && PlayerTown?.MagicRoom is { } room && !room.IsUpgradingNow())
        {
            Anchor(MagicPower, room);
            PlayShow(MagicPower);
            LogShown("mana", room, isShownAgain: mIsMoving);
        }

        foreach (var (sentry, marker) in mFreeIcons)
        {
            ShowOver(marker, sentry);
        }

        foreach (var (barracks, hint) in mTrainTips)
        {
            ShowOver(hint, barracks);
        }

        foreach (var (barracks, face) in mTrainIcons)
        {
            ShowOver(face, barracks);
            ShowOver(mTrainTimeBars.GetValueOrDefault(barracks), barracks);
        }

        foreach (var (building, head) in mGuideHeadTips)
        {
            ShowOver(head, building);
        }
    }

    // The log's line of an element shown over a building, but for one shown again after the camera stopped.
    private static void LogShown(string element, World.Facility facility, bool isShownAgain = false)
    {
        if (!isShownAgain)
        {
            GHLog.Log($"timers: {element} over facility {facility.FacilityId}");
        }
    }

    private static void ShowOver(GameObject? element, World.Facility facility)
    {
        Anchor(element, facility);
        PlayShow(element);
    }
}
