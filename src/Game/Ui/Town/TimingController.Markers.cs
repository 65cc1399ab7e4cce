using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

// The markers: sentry rooms with room to spare, the barracks' training, and the guide heads.
public sealed partial class TimingController
{
    /// <summary>The barracks' states: nothing to show, idle with room in the army, training.</summary>
    public const int BarracksQuiet = 0, BarracksIdle = 1, BarracksTraining = 2;

    // A marker over every sentry room that has room for more and is not being upgraded.
    private void UpdateSentryRooms(Tallkeep.Game.Town.Town town)
    {
        foreach (var room in town.SentryRooms)
        {
            if (room.IsFull() || room.IsUpgradingNow())
            {
                Drop(mFreeIcons, room);
            }
            else if (!mFreeIcons.ContainsKey(room))
            {
                Make(mFreeIcons, room, FreeIcon);
            }
        }
    }

    // An idle barracks whose army has room shows a hint; a training one the face of the unit it trains and its time.
    private void UpdateBarracks(Tallkeep.Game.Town.Town town)
    {
        foreach (var barracks in town.Barracks)
        {
            var state = barracks.GetState();
            if (state == BarracksIdle)
            {
                if (!mTrainTips.ContainsKey(barracks))
                {
                    Make(mTrainTips, barracks, TrainTips);
                }
            }
            else
            {
                Drop(mTrainTips, barracks);
            }

            if (state == BarracksTraining)
            {
                if (!mTrainIcons.ContainsKey(barracks))
                {
                    Make(mTrainIcons, barracks, TrainIcon);
                }

                if (!mTrainTimeBars.ContainsKey(barracks))
                {
                    Make(mTrainTimeBars, barracks, TrainTimeBar);
                }
            }
            else
            {
                Drop(mTrainIcons, barracks);
                Drop(mTrainTimeBars, barracks);
            }
        }

        foreach (var (barracks, face) in mTrainIcons)
        {
            face.FindInChildrenRecursively("Face")?.GetComponent<UiSprite>()?.SpriteName = barracks.GetCurrentTrainFace();
            ShowBar(mTrainTimeBars.GetValueOrDefault(barracks), 1 - barracks.GetCurrentTrainPercent(),
                GameWorld.GetTimeString((int)barracks.mCurrentProductingTimeLeft, false));
        }
    }

    // A head over the player's laboratory and magic room until the player has tapped each once.
    private void UpdateGuideHeads()
    {
        if (!IsOwnTownShown || PlayerTown is not { } own)
        {
            foreach (var building in mGuideHeadTips.Keys.ToList())
            {
                Drop(mGuideHeadTips, building);
            }

            return;
        }

        var saved = LocalSaved.Instance;
        GuideHead(own.Laboratory, saved.LaboratoryClick == 0);
        GuideHead(own.MagicRoom, saved.MagicRoomClick == 0);
    }

    private void GuideHead(Building? building, bool isUntapped)
    {
        if (building is null)
        {
            return;
        }

        if (isUntapped && building.Template.mLevel > 0)
        {
            if (!mGuideHeadTips.ContainsKey(building))
            {
                Make(mGuideHeadTips, building, GuideHeadIcon);
            }
        }
        else
        {
            Drop(mGuideHeadTips, building);
        }
    }
}
