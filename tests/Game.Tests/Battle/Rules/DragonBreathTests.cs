/*
 * A dragon takes its breath count and cool-down from the facility row that matches its level, and
 * each breath it really uses is written to the settlement of the running battle. The tests load
 * those rows, call the breath directly, and step the battle to let the cool-down run. The
 * constructor enters an online battle first, because the settlement and the stage are read from
 * it.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>The player's dragon in a battle: its breaths, their cool-down, and how the battle's books count them.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonBreathTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public DragonBreathTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Breaths_cool_down_between_them_count_once_each_book_the_dragon_once_in_the_army_and_the_last_starts_no_cool_down()
    {
        // Rows 7 and 8 both match type 4 and level 6, and the later one, row 8, is used. Row 9 has
        // the right level but another type.
        SheetText.Load<ExtendFacilityTemplate>(
            SheetText.Row(7, "Type", 4, "Level", 6, "BreathMAXNumber", 9, "BreathCD", 5),
            SheetText.Row(8, "Type", 4, "Level", 6, "BreathMAXNumber", 2, "BreathCD", 30),
            SheetText.Row(9, "Type", 3, "Level", 6, "BreathMAXNumber", 7, "BreathCD", 1));
        var dragon = new DragonCombatUnit(6, 80);
        Assert.Equal((8, 2, 0f), (dragon.Template!.mTemplateID, dragon.BreathNum, dragon.GetCDProgress()));
        var settlement = _run.Settlement!;
        _run.Battle.Assist.SetChooseDragon(dragon);

        dragon.UseDragonBreath(Vector3.Zero);
        Assert.Equal((1, 1f), (dragon.BreathNum, dragon.GetCDProgress()));
        // 600 frames are 10 s, so 20 of the 30 s of cool-down are left.
        _run.Step(60 * 10);
        Assert.Equal(BattleStageNames.Fight, _run.Stage);
        Assert.Equal(20f / 30f, dragon.GetCDProgress(), 3);

        // A breath during the cool-down is ignored: neither the breaths left nor the settlement's
        // count moves.
        dragon.UseDragonBreath(Vector3.Zero);
        Assert.Equal((1, 1), (dragon.BreathNum, settlement.UseDragonCount[DragonCombatUnit.DragonEntryId]));

        // The extra frame carries the clock past the full 30 s. The first call then spends the
        // last breath, and the second finds none left and adds nothing to the count.
        _run.Step(60 * 20 + 1);
        dragon.UseDragonBreath(Vector3.Zero);
        dragon.UseDragonBreath(Vector3.Zero);
        Assert.Equal((0, false, 2), (dragon.BreathNum, dragon.IsCooling, settlement.UseDragonCount[DragonCombatUnit.DragonEntryId]));
        Assert.Same(dragon, Assert.Single(settlement.ExpeditionsArmy![ECombatUnitType.Dragon]).Value);
        Assert.Equal((2, 0, 2), (dragon.BeforeCount, dragon.Count, dragon.DeathCount));
    }

    [Fact]
    public void A_level_without_a_dragon_row_gives_a_dragon_with_no_breath()
    {
        // The only row is for level 7, so a level 6 dragon finds no template.
        SheetText.Load<ExtendFacilityTemplate>(SheetText.Row(8, "Type", 4, "Level", 7, "BreathMAXNumber", 2, "BreathCD", 30));
        var dragon = new DragonCombatUnit(6, 80);

        dragon.UseDragonBreath(Vector3.Zero);

        Assert.Equal((null, 0, 0f), (dragon.Template, dragon.BreathNum, dragon.GetCDProgress()));
        Assert.Empty(_run.Settlement!.UseDragonCount);
    }
}
