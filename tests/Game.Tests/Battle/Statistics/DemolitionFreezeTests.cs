using System.Text.RegularExpressions;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Statistics;

/// <summary>
/// The building statistics of a raid on the headless defender once its palace falls: the victory demolition takes them
/// then, and every later report keeps them although every building lies destroyed by then.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class DemolitionFreezeTests
{
    public DemolitionFreezeTests() => GameStatics.ResetAll();

    [Fact]
    public void After_the_palace_falls_every_report_keeps_the_building_figures_of_that_moment()
    {
        using var run = new HeadlessBattle(seed: 5);
        run.Enter(EBattleType.Online);
        var targets = run.TargetTown.Facilities.Values
            .Select(facility => facility.GameObject?.GetComponent<AttackTarget>())
            .OfType<AttackTarget>()
            .ToList();
        var palace = run.TargetTown.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        var mine = run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate?.mTemplateID == FixtureDefender.GoldMine).GameObject!.GetComponent<AttackTarget>()!;
        palace.Health = 0;
        mine.Health -= 50;
        var settlement = run.Settlement!;

        run.Battle.DestoryPalace();
        var atFall = BuildingFigures(settlement);
        foreach (var target in targets)
        {
            target.Health = 0;
        }

        var later = BuildingFigures(settlement);
        settlement.DestoryPalaceStopCalculateSymbol = false;
        var unfrozen = BuildingFigures(settlement);

        // The palace (520 points) is down and the gold mine 50 points short: 4 of the 5 attackable buildings stand.
        Assert.Equal(
            "DestroyEnemyBuildTotal:1;DestroyEnemyBuildCount1:1;DestroyEnemyBuildCount2:0;DestroyEnemyBuildCount3:0;DestroyEnemyBuildCount4:0;"
            + "DestroyEnemyBuildCount5:0;BuildInitHP1:0;BuildEndHP1:0;BuildTotalDamageTotal1:520;BuildCount2:5;BuildEndCount2:4;BuildInitHP2:0;"
            + "BuildEndHP2:1830;BuildTotalDamageTotal2:570;",
            atFall);
        Assert.Equal(atFall, later);

        // Without the freeze the same report would count every building destroyed.
        Assert.Contains("DestroyEnemyBuildTotal:5;", unfrozen, StringComparison.Ordinal);
    }

    // Tags 41 to 54 of a fresh record: destroyed buildings, the palace's and the attackable buildings' figures.
    private static string BuildingFigures(BattleSettlement settlement) =>
        BuildingPart().Match(settlement.RebuildData(null).ToString()).Value;

    [GeneratedRegex("DestroyEnemyBuildTotal:.*BuildTotalDamageTotal2:-?[0-9]+;")]
    private static partial Regex BuildingPart();
}
