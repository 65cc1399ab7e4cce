using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>
/// The action lists the facilities of each class offer the action bar in each state, at palace level 1: a row without a
/// next level offers no Upgrade; a worker hut only ever offers Info; decorations, chests and stairs offer nothing.
/// </summary>
public sealed class ShowPanelsTests : TownTestBase
{
    public static TheoryData<int, EBuildingState, string> Lists => new()
    {
        { TestRows.Worker, EBuildingState.Free, "Info" },
        { TestRows.Worker, EBuildingState.Work, "Info" },
        { TestRows.Worker, EBuildingState.Upgrade, "Info" },
        { TestRows.Worker, EBuildingState.Destroyed, "Info" },
        { TestRows.Palace2, EBuildingState.Free, "Info" },
        { TestRows.GoldStorage, EBuildingState.Work, "Info,Upgrade" },
        { TestRows.GoldMine, EBuildingState.Work, "Info,Upgrade,Collect" },
        { TestRows.MeatMine, EBuildingState.Free, "Info,Collect" },
        { TestRows.GoldMine, EBuildingState.Upgrade, "Info,UpgradeCancel,UpgradeFinishNow" },
        { TestRows.GoldMine, EBuildingState.Destroyed, "Info" },
        { TestRows.Barracks, EBuildingState.Upgrade, "Info,UpgradeCancel,UpgradeFinishNow" },
        { TestRows.Laboratory, EBuildingState.Free, "Info,Research" },
        { TestRows.Laboratory, EBuildingState.Upgrade, "Info,UpgradeCancel,UpgradeFinishNow" },
        { TestRows.Laboratory, EBuildingState.Destroyed, "Info" },
        { TestRows.SentryRoom, EBuildingState.Work, "Info,Station" },
        { TestRows.SentryRoom, EBuildingState.Destroyed, "Info" },
        { TestRows.Stair, EBuildingState.Free, "" },
        { TestRows.SmallChest, EBuildingState.Free, "" },
        { TestRows.Lantern, EBuildingState.Free, "" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_facility_offers_the_actions_of_its_class_and_state(int row, EBuildingState state, string actions)
    {
        var builder = new TownBuilder(1, 3);
        builder.Town.PalaceLevel = 1;
        var facility = builder.Place<Facility>(row, 0, 1);
        if (facility is Building building)
        {
            building.mBuildingState = state;
        }

        Assert.Equal(actions, string.Join(",", facility.GetFacilityShowPanels()));
    }
}
