using System.Globalization;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The town written as a snapshot, whole or with its changes only; the town itself is left as it is.</summary>
public sealed partial class Town
{
    /// <summary>The campaign progress of the owner; none until a loader creates it.</summary>
    public NpcManager? mNpcManager;

    /// <summary>The snapshot of the town: whole, or only what its change marks name (see the two-argument form).</summary>
    public SCTOWN GetTown(bool isFull) => GetTown(isFull, out _);

    /// <summary>
    /// The snapshot of the town. The whole form names the owner and holds every balance and facility; the other holds
    /// the balances and facilities whose marks are set. A marked balance of 0 is written as
    /// <see cref="SnapshotMarks.ChangedToZero"/>, in both forms. Hearts, progress texts, troops and heroes are written
    /// for the player's own town only, and of the heroes only those marked changed, in both forms: replays record the
    /// defender's town, whose heroes a battle never needs. <paramref name="isChange"/> tells whether a mark the
    /// snapshot consulted was set.
    /// </summary>
    public SCTOWN GetTown(bool isFull, out bool isChange)
    {
        var changed = false;
        var town = new SCTOWN();
        if (isFull)
        {
            town.NickName = NickName;
            town.PlayerId = PlayerId;
        }

        int Scalar(int value, bool mark)
        {
            changed |= mark;
            return isFull || mark ? SnapshotMarks.Write(value, mark) : 0;
        }

        town.Medal = (short)Scalar(mMedal, mIsMedalChange);
        town.ProtectStartTime = Scalar(ProtectStartTime, mIsProtectTimeChange);
        town.ProtectTime = Scalar(mProtectTime, mIsProtectTimeChange);
        town.CastleLevel = (short)Scalar(mPalaceLevel, mIsPalaceLevelChange);
        town.Level = (short)Scalar(mPlayerLevel, mIsPlayerLevelChange);
        town.Experience = Scalar(mExpNumber, mIsExpNumberChange);
        town.CrystalNumber = Scalar(mCrystalNumber, mIsCrystalNumberChange);
        town.Blood1 = Scalar(mBlood1, mIsBlood1Change);
        town.Blood2 = Scalar(mBlood2, mIsBlood2Change);
        town.Blood3 = Scalar(mBlood3, mIsBlood3Change);
        town.Blood4 = Scalar(mBlood4, mIsBlood4Change);
        town.SpiritNum = Scalar(mSpirit, mIsSpiritChange);
        town.HeroPiece = Scalar(mHeroPiece, mIsHeroPieceChange);
        town.CastleStyle = string.Create(CultureInfo.InvariantCulture, $"{mStyleTheme?.CastleStyle ?? 0},{mStyleTheme?.BackgroundStyle ?? 0}");
        if (IsPlayerTown)
        {
            town.HeartNumber = (short)Scalar(mHeartNumber, mIsHeartNumberChange);
            town.HeartStartTime = Scalar(HeartStartTime, mIsHeartNumberChange);
            WriteOwnerTexts(town, isFull, ref changed);
            changed |= WriteTroopsAndHeroes(town, isFull);
        }

        foreach (var facility in Facilities.Values)
        {
            changed |= facility.mIsChanged;
            if (isFull || facility.mIsChanged)
            {
                town.Facilities.Add(FacilityEntry(facility, isFull));
            }
        }

        isChange = changed;
        return town;
    }

    // The campaign progress, the achievement and the task state of the owner, each when its service's mark is set
    // (a town without campaign progress counts as unchanged); an empty text travels as its marker.
    private void WriteOwnerTexts(SCTOWN town, bool isFull, ref bool changed)
    {
        var campaign = mNpcManager?.mIsChanged ?? false;
        var achievements = GameApp.AchievementSystemOrNull;
        var tasks = GameApp.TaskSystemOrNull;
        changed |= campaign || achievements?.mIsChanged == true || tasks?.mIsChange == true;
        if (isFull || campaign)
        {
            town.PveInfoes = SnapshotMarks.WriteText(mNpcManager?.GetProcessString() ?? string.Empty);
        }

        if (isFull || achievements?.mIsChanged == true)
        {
            town.AchievementInfo = SnapshotMarks.WriteText(achievements?.GetDataString() ?? string.Empty);
        }

        if (isFull || tasks?.mIsChange == true)
        {
            town.TaskInfo = SnapshotMarks.WriteText(tasks?.GetMessageString() ?? string.Empty);
        }
    }

    // The troop counts in map order, and the heroes marked changed; whether either mark was set.
    private bool WriteTroopsAndHeroes(SCTOWN town, bool isFull)
    {
        if (isFull || mIsMonsterChanged)
        {
            foreach (var (type, count) in Monsters)
            {
                town.Monsters.Add(new MonsterInformation { MonsterType = (short)type, Number = (short)count });
            }
        }

        if (isFull || mIsHeroesChanged)
        {
            town.Heroes.AddRange(Heroes.Values.Where(hero => hero.mIsChange).Select(hero => hero.ToInformation()));
        }

        return mIsMonsterChanged || mIsHeroesChanged;
    }

    // The whole form names the facility by its scene object (what a replay binds its buildings by); the other by the
    // id it keeps. A building adds its state and its own fields.
    private static FacilityInformation FacilityEntry(Facility facility, bool isFull)
    {
        var entry = new FacilityInformation
        {
            InstId = isFull ? facility.GameObject?.InstanceId ?? facility.InstanceId : facility.InstanceId,
            IdNumber = (short)facility.FacilityId,
            RowPosition = (short)facility.LocationRows,
            ColumnPosition = (short)facility.LocationColumns,
            TemplateId = (short)facility.Template.mTemplateID,
        };
        if (facility.FacilityCase == EFacilityCase.Building && facility is Building building)
        {
            entry.UpgradeStartTime = building.UpgradeStartTime;
            entry.State = (short)building.BuildingState;
            building.ConstructBuildingInfo(entry);
        }

        return entry;
    }
}
