/*
 * Checks the two rules by which DeployButtonChoice picks a button without a tap: InitDefault at
 * readiness and AfterRunOut once the chosen entry is spent. Troop and Hero turn short row texts
 * into real buttons made by the DeployButtonHost, whose Choose is passed in as the callback and
 * records the picks in Chosen. The tests then compare the returned flag, the recorded picks and
 * the buttons' toggles.
 */
using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The deploy button the combat screen picks by itself, at the readiness set-up and when the chosen entry ran out.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeployButtonChoiceTests : IDisposable
{
    private const int Duke = 2051;

    private readonly DeployButtonHost _host;

    public DeployButtonChoiceTests()
    {
        GameStatics.ResetAll();
        _host = new DeployButtonHost();
    }

    public void Dispose() => _host.Dispose();

    // Troops as "row:count", "L" marking a locked button; the hero as its count, "L" marking it locked. The pick is
    // the index of the troop button, "hero", or "none".
    [Theory]
    [InlineData("101:5L,301:5", "1", "1")]
    [InlineData("101:0,501:3,301:1", "1", "2")]
    [InlineData("101:0,301:2L", "1", "hero")]
    [InlineData("101:0", "1L", "none")]
    [InlineData("101:0", "0", "none")]
    public void After_a_run_out_the_first_troop_left_that_is_neither_locked_nor_the_pumpkin_is_picked_else_the_hero(string troopRows, string heroRow, string pick)
    {
        // In the second row the first troop is empty and 501, the pumpkin, is passed over despite
        // its 3 units, so index 2 is picked.
        var troops = troopRows.Split(',').Select(Troop).ToList();
        var hero = Hero(heroRow);

        var picked = DeployButtonChoice.AfterRunOut(troops, [hero], _host.Choose);

        Assert.Equal(pick != "none", picked);
        var expected = pick switch
        {
            "none" => [],
            "hero" => [(ECombatUnitType.Hero, hero.mHero!.MonsterTemplate, (MagicTemplate?)null)],
            _ => new List<(ECombatUnitType, MonsterTemplate?, MagicTemplate?)> { (ECombatUnitType.Monster, troops[int.Parse(pick, CultureInfo.InvariantCulture)].mMonster!.MonsterTemplate, null) },
        };
        // The whole list is compared, so a second call of the callback fails, as does a call when
        // nothing is picked.
        Assert.Equal(expected, _host.Chosen);
        if (picked)
        {
            // The hero's toggle is appended after the troops' on both sides, so the comparison
            // also proves that no second button is switched on.
            Assert.Equal(
                troops.Select((_, i) => i.ToString(CultureInfo.InvariantCulture) == pick).Append(pick == "hero"),
                troops.Select(t => t.GetComponent<UiToggle>()!.Value).Append(hero.GetComponent<UiToggle>()!.Value));
        }
    }

    /// <summary>
    /// Unlike the pick after a run-out, this one does not look at the count: 301 has 0 units and is
    /// still picked, because 101 is locked.
    /// </summary>
    [Fact]
    public void The_readiness_pick_is_the_first_unlocked_troop_else_the_first_unlocked_hero_else_nothing()
    {
        var troops = new List<CombatButtonIcon> { Troop("101:5L"), Troop("301:0") };
        var hero = Hero("1");

        Assert.True(DeployButtonChoice.InitDefault(troops, [hero], _host.Choose));
        Assert.True(troops[1].GetComponent<UiToggle>()!.Value);
        // The same buttons are locked one after another, so the three calls go from the troop to
        // the hero to nothing.
        troops[1].SetLock(true);
        Assert.True(DeployButtonChoice.InitDefault(troops, [hero], _host.Choose));
        hero.SetLock(true);
        Assert.False(DeployButtonChoice.InitDefault(troops, [hero], _host.Choose));

        // Three calls leave two entries, so the failed one did not reach the callback.
        Assert.Equal([ECombatUnitType.Monster, ECombatUnitType.Hero], _host.Chosen.Select(c => c.Type));
        Assert.Equal(301, _host.Chosen[0].Monster!.mTemplateID);
    }

    private CombatButtonIcon Troop(string row)
    {
        // "101:5L" loses its L and splits into template 101 and count 5; the L is read again below
        // to set the lock.
        var parts = row.TrimEnd('L').Split(':');
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(null, int.Parse(parts[1], CultureInfo.InvariantCulture), MonsterTemplate.GetTemplate(int.Parse(parts[0], CultureInfo.InvariantCulture)));
        var button = _host.Make<CombatButtonIcon>("CombatButtonIcon");
        button.Init(unit);
        button.SetLock(row.EndsWith('L'));
        return button;
    }

    private CombatButtonHeroIcon Hero(string row)
    {
        var button = _host.Make<CombatButtonHeroIcon>("CombatButtonHeroIcon");
        var count = int.Parse(row.TrimEnd('L'), CultureInfo.InvariantCulture);
        // BeforeCount stays 1 whatever the row says, so "0" describes a hero that was in the army
        // and is used up.
        button.InitInfo(new CombatUnit { CombatUnitType = ECombatUnitType.Hero, MonsterTemplate = MonsterTemplate.GetTemplate(Duke), BeforeCount = 1, Count = count });
        button.SetLock(row.EndsWith('L'));
        return button;
    }
}
