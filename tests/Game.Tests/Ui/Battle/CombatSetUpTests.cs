/*
 * Opens the combat screen over a headless battle and checks what its readiness set-up leaves
 * there: the elements shown, the label numbers, the price of the next search, the deploy rows and
 * a campaign level's rules. A test first changes the player's town where it needs to, then calls
 * Enter, which starts the battle, opens the screen, runs a frame and returns the CombatController.
 * The assertions compare that controller with the towns, the settlement and the battle's Assist,
 * which holds the current choice. The game's statics are shared, so the class sits in a collection
 * whose tests do not run beside one another.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The combat screen's readiness set-up over the sample town: what each battle type shows, the next cost, the deploy rows and the campaign attack's rules.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CombatSetUpTests : IDisposable
{
    // The elements and groups whose showing the set-up decides.
    private static readonly string[] Tracked =
    [
        "Level", "Stores", "Soldier", "TimeSlider", "TextReadyTime", "ButtonNext", "ButtonAttack", "GoldLoot", "MeatLoot",
        "MarcasiteLoot", "MarcasiteMy", "GoldMySlider", "MeatMySlider", "BloodLoot", "TextAvailableloot", "MedalWin", "MedalLose",
        "LeagueScore", "GuildScore", "DovrelLoot", "Medal", "LabelLevel", "NPCDefenseProgress", "CombatProgress", "WorldBossScore",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a theory row too starts from
    /// reset statics and a freshly loaded sample town.
    /// </summary>
    private readonly CombatScene _combat = new();

    public void Dispose() => _combat.Dispose();

    /// <summary>
    /// Each row pairs a battle type with the space-separated names that must be active; a name in
    /// Tracked but missing from the row must be inactive. A name used in a row has to be in Tracked
    /// as well, because only those names are looked up.
    /// </summary>
    public static TheoryData<EBattleType, string> Shown => new()
    {
        { EBattleType.Online, "Level Stores Soldier TimeSlider TextReadyTime ButtonNext GoldLoot MeatLoot MarcasiteLoot MarcasiteMy GoldMySlider MeatMySlider BloodLoot TextAvailableloot MedalWin MedalLose Medal LabelLevel CombatProgress" },
        { EBattleType.NpcAttack, "Level Stores Soldier BloodLoot CombatProgress" },
        { EBattleType.NpcDefense, "Level ButtonAttack BloodLoot NPCDefenseProgress CombatProgress" },
        // A replay gets no set-up of its own: the reset alone.
        { EBattleType.Replay, "BloodLoot Medal CombatProgress" },
        { EBattleType.NGDefense, "Level ButtonAttack BloodLoot NPCDefenseProgress CombatProgress" },
        { EBattleType.NGAttack, "Level Stores Soldier BloodLoot LabelLevel CombatProgress" },
        { EBattleType.CastleIntrude, "Level Stores Soldier TimeSlider TextReadyTime LabelLevel CombatProgress" },
        { EBattleType.DomainBattle, "Level Stores Soldier TimeSlider TextReadyTime BloodLoot TextAvailableloot LeagueScore GuildScore LabelLevel CombatProgress" },
        { EBattleType.ChallengeJim, "Level Stores Soldier TimeSlider TextReadyTime BloodLoot LabelLevel CombatProgress" },
        { EBattleType.ChallengeHeroSam, "Level Stores Soldier TimeSlider TextReadyTime LabelLevel CombatProgress" },
        { EBattleType.GuildInternalChallenge, "Level Stores Soldier TimeSlider TextReadyTime GoldLoot MeatLoot GoldMySlider MeatMySlider BloodLoot Medal LabelLevel CombatProgress" },
        { EBattleType.WorldBoss, "Level Stores Soldier TimeSlider TextReadyTime GoldLoot MeatLoot TextAvailableloot LabelLevel WorldBossScore" },
        { EBattleType.AttackFriend, "Level Stores Soldier TimeSlider TextReadyTime GoldLoot MeatLoot GoldMySlider MeatMySlider BloodLoot DovrelLoot Medal LabelLevel CombatProgress" },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Each_battle_type_shows_its_own_elements(EBattleType type, string shown)
    {
        _combat.Enter(type);

        // Element throws on a name the screen does not have, so a renamed element fails the test
        // instead of counting as hidden.
        var actual = Tracked.Where(name => _combat.Element(name).ActiveSelf);
        // Both sides are sorted, so the order within a row is free, while a missing or an extra
        // name fails.
        Assert.Equal(shown.Split(' ').Order(), actual.Order());
    }

    [Fact]
    public void A_raid_shows_the_defender_its_loot_the_medals_at_stake_and_the_blood_stone_range()
    {
        var hud = _combat.Enter(EBattleType.Online);

        // Enter sets Enemy, so it can be read only after that call; before it, it is null.
        var enemy = _combat.Enemy!;
        Assert.Equal(CombatController.ECombatState.Ready, hud.mCombatState);
        Assert.Equal(("Defender", enemy.PlayerLevel.ToString(), enemy.Medal.ToString()), (hud.PlayerName!.Text, hud.Level!.Text, hud.MedalNumber!.Text));
        // Every palace, mine, storage and alchemy room of the defender counts its loot; nothing else does.
        var loot = enemy.Facilities.Values.Where(f => f.FacilityTemplate?.BuildType is EBuildingType.Palace or EBuildingType.GoldMine
            or EBuildingType.MeatMine or EBuildingType.GoldStorage or EBuildingType.MeatStorage or EBuildingType.AlchemyRoom);
        Assert.Equal(loot.Select(f => f.FacilityId).Order(), _combat.Settlement.mAttackTargets.Keys.Order());
        // The products are summed first and the fraction is cut once at the end: two targets worth
        // 10.6 each show 21, not 20.
        var gold = _combat.Settlement.mAttackTargets.Values.Sum(t => t.GoldRatio * t.GoldAmount);
        Assert.Equal(((int)gold).ToString(), hud.GoldValue!.Text);
        Assert.Equal((_combat.Player.GoldStockTotal.ToString(), _combat.Player.MeatStockTotal.ToString()), (hud.GoldMyValue!.Text, hud.MeatMyValue!.Text));

        // The two stakes need two calls: the one with 3 is read for its win result and the one
        // with 0 for its loss, and the other out value is dropped.
        GameWorld.MedalCount(3, _combat.Player.Medal, enemy.Medal, out var win, out _);
        GameWorld.MedalCount(0, _combat.Player.Medal, enemy.Medal, out var lose, out _);
        Assert.Equal((win.ToString(), lose.ToString()), (hud.MedalValue!.Text, hud.MedalLoseValue!.Text));
        // Both bounds are looked up by function name, with the player's palace level before the
        // enemy's, and are rounded up, so 2.1 would show as 3.
        var floor = (int)Math.Ceiling((double)GameApp.InvokeFunction("GetPVPBSFloor", _combat.Player.PalaceLevel, enemy.PalaceLevel)!);
        var ceiling = (int)Math.Ceiling((double)GameApp.InvokeFunction("GetPVPBSCelling", _combat.Player.PalaceLevel, enemy.PalaceLevel)!);
        // The strict order is checked apart from the label, since comparing texts alone would also
        // accept an empty or reversed range.
        Assert.True(floor < ceiling, $"{floor}~{ceiling}");
        Assert.Equal($"{floor}~{ceiling}", hud.LabelBloodGetValue!.Text);
    }

    /// <summary>
    /// At palace level 7 the search costs 7 × 50 = 350 gold, so the rows stand on both sides of the
    /// price: 350 pays it exactly and 349 is one short.
    /// </summary>
    [Theory]
    [InlineData(349, false)]
    [InlineData(350, true)]
    public void The_next_search_costs_fifty_gold_a_palace_level_and_a_shortfall_asks_crystals_for_what_is_missing(int gold, bool searchesAtOnce)
    {
        // Level and gold are set before the screen opens, so its set-up already prices and colours
        // the button from them.
        _combat.Player.PalaceLevel = 7;
        _combat.Player.mGoldStockTotal = gold;
        var hud = _combat.Enter(EBattleType.Online);

        Assert.Equal("350", hud.NextValue!.Text);
        Assert.Equal(searchesAtOnce ? Color.White : CommonSettings.ColorLess, hud.NextValue.Color);

        // Entering the battle may have sent requests of its own, so the count is noted just before
        // the click and only later requests are compared.
        var sent = _combat.Scene.Sent.Count;
        hud.OnclickNext();
        // The window is fetched in both cases, and IsOpen tells whether the click opened it.
        var crystal = _combat.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        if (searchesAtOnce)
        {
            // With enough gold no question is asked: the leave request is the only one sent, and
            // the curtain receives the route that leads to the next online battle.
            Assert.False(crystal.IsOpen);
            Assert.Equal([SprotoType.Protocol.LeaveCastle.Tag], _combat.SentSince(sent));
            Assert.Equal(CurtainController.RouteBattleOnline, _combat.Gui.GetUI(EUiPanel.Curtain)!.mAttribute!.Int("BattleType"));
            return;
        }

        Assert.True(crystal.IsOpen);
        // Gold carries the shortfall, 350 - 349 = 1, not the whole price.
        Assert.Equal((1, 1, 1, 0), (crystal.mAttribute!.Int("Type"), crystal.mAttribute.Int("Gold"), crystal.mAttribute.Int("Action"), crystal.mAttribute.Int("TemplateId")));
        Assert.Empty(_combat.SentSince(sent));
    }

    [Theory]
    [InlineData(EBattleType.Online)]
    [InlineData(EBattleType.NGDefense)]
    public void The_rows_hold_the_expedition_army_in_an_attack_and_the_defenders_once_a_defence_starts(EBattleType type)
    {
        var hud = _combat.Enter(type);
        // In the defence Enter makes the player's own town the enemy too, so the defenders come
        // from the player's DefenseArmy.
        var army = type == EBattleType.Online ? _combat.Player.ExpeditionsArmy : _combat.Player.DefenseArmy;
        if (type == EBattleType.NGDefense)
        {
            // A defence builds no rows before its fight.
            Assert.Empty(hud.ButtonIcons.Concat<object>(hud.ButtonHeroIcons));
            hud.OnlickAttack();
            _combat.Frame(2);
        }

        // Two empty sequences compare as equal, so the army must hold units for the row checks to
        // prove anything.
        Assert.NotEmpty(army);
        // Units are compared in army order: monsters fill the troop row, and what is not a monster
        // goes to the hero row.
        Assert.Equal(army.Where(u => u.CombatUnitType == ECombatUnitType.Monster), hud.ButtonIcons.Select(b => b.mMonster));
        Assert.Equal(army.Where(u => u.CombatUnitType != ECombatUnitType.Monster), hud.ButtonHeroIcons.Select(b => b.mHero));
        var spells = _combat.Player.MagicRoom!.GetUnlockMagicList();
        Assert.Equal(spells, hud.MagicIcons.Select(b => b.mMagicTemplate));
    }

    // A spell button standing above the bottom strip covers the field, where it swallows the taps that deploy.
    [Fact]
    public void The_spell_buttons_stand_on_the_deploy_buttons_line()
    {
        var hud = _combat.Enter(EBattleType.Online);
        _combat.Frame();

        var troop = Span(hud.ButtonIcons[0].GameObject);
        // Assert.All passes on an empty list, so there must be at least one spell button.
        Assert.NotEmpty(hud.MagicIcons);
        Assert.All(hud.MagicIcons, spell =>
        {
            var (bottom, top) = Span(spell.GameObject);
            // The spell has to lie within the troop button's height, edges included: against a
            // troop at 0..100, a spell at 10..90 passes and one at 50..120 fails.
            Assert.True(bottom >= troop.Bottom && top <= troop.Top, $"the spell spans {bottom}..{top}, the troop {troop.Bottom}..{troop.Top}");
        });
    }

    private static (float Bottom, float Top) Span(GameObject button)
    {
        // Corner 0 supplies the lower edge and corner 1 the upper one; the horizontal position
        // plays no part.
        var corners = button.GetComponent<UiWidget>()!.WorldCorners;
        return (corners[0].Y, corners[1].Y);
    }

    [Fact]
    public void A_second_battle_rebuilds_the_rows_and_the_first_troop_is_chosen()
    {
        var hud = _combat.Enter(EBattleType.Online);
        // ToList copies the row, so the first battle's buttons can still be examined after the
        // screen has built new ones.
        var first = hud.ButtonIcons.ToList();
        _combat.Gui.CloseUI(EUiPanel.Combat);
        hud = _combat.Enter(EBattleType.Online);

        Assert.All(first, icon => Assert.True(((Engine.Scene.Component)icon).GameObject.IsDestroyed));
        // Buttons left over from the first battle would push the count above the number of troops
        // in the army.
        Assert.Equal(_combat.Player.ExpeditionsArmy.Count(u => u.CombatUnitType == ECombatUnitType.Monster), hud.ButtonIcons.Count);
        // The choice lives in two places that must agree: the battle's Assist and the toggle of
        // the first button.
        Assert.Equal((ECombatUnitType.Monster, hud.ButtonIcons[0].mMonster!.MonsterTemplate), (_combat.Battle.Assist.mChoseCombatUnitType, _combat.Battle.Assist.mMonsterTemplate));
        Assert.True(((Engine.Scene.Component)hud.ButtonIcons[0]).GetComponent<UiToggle>()!.Value);
    }

    [Fact]
    public void A_world_boss_offers_no_summon_spell()
    {
        var hud = _combat.Enter(EBattleType.WorldBoss);

        Assert.DoesNotContain(hud.MagicIcons, icon => icon.mMagicTemplate!.MagicType == EMagicType.Summon);
        Assert.True(hud.BossHpSlider!.GameObject.ActiveSelf);
    }

    // Level 11 holds a quota of 12 and locks the lightning storm, hero 101 and the goblins (type 3).
    [Fact]
    public void A_campaign_attack_shows_its_quota_locks_what_its_rules_forbid_and_chooses_an_unlocked_troop()
    {
        // The level id makes Enter load the level's template and give it to the battle before the
        // screen opens, so the rules are in place when the set-up runs.
        var hud = _combat.Enter(EBattleType.NpcAttack, levelId: 11);

        Assert.Equal((12, 12), (hud.mMonsterMax, _combat.Settlement.mMonsterMax));
        Assert.Equal("12", hud.LabelMonsterMax!.Text);
        Assert.True(hud.LabelMonsterMax.GameObject.Parent!.ActiveSelf);
        var goblins = hud.ButtonIcons.Single(b => b.mMonster!.MonsterTemplate!.MonsterType == EMonsterType.Goblin);
        // Single proves that exactly one troop is locked, and Same that it is the goblins' button.
        Assert.Same(goblins, Assert.Single(hud.ButtonIcons, b => b.mIsLock));
        Assert.All(hud.ButtonHeroIcons, b => Assert.True(b.mIsLock));
        Assert.Equal([EMagicType.LightningStorm], hud.MagicIcons.Where(b => b.mIsLock).Select(b => b.mMagicTemplate!.MagicType));
        Assert.Equal(goblins.mMonster!.Count, _combat.Battle.Assist.mCanSendMonsterCount);
        Assert.Equal(EMonsterType.Orc, _combat.Battle.Assist.mMonsterTemplate!.MonsterType);
    }

    // When the chosen troop runs out the next one with units is chosen, but never one a rule locked.
    [Fact]
    public void Choosing_again_after_a_troop_ran_out_skips_locked_buttons()
    {
        var hud = _combat.Enter(EBattleType.NpcAttack, levelId: 11);
        hud.ButtonIcons[0].mMonster!.Count = 0;

        // Magic without a template serves as a marker: a pick would overwrite it, so finding it
        // unchanged afterwards shows that no button was chosen.
        _combat.Battle.Assist.SetChoseCombatUnit(ECombatUnitType.Magic, null, null);
        _combat.Battle.Assist.PickDefaultUnit!();

        // The orcs are out, the goblins and the hero are locked: nothing else is chosen.
        Assert.Equal(ECombatUnitType.Magic, _combat.Battle.Assist.mChoseCombatUnitType);
    }
}
