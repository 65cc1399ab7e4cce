/*
 * Checks the technology panel of a cannon or a troop: its entries, the buttons each state offers,
 * and unlocking, upgrading, finishing and putting in use, with their costs and requests. A test
 * calls Scene first, because the driver, the helpers and the clean-up work on the scene it stores.
 * Town data is changed through the edit given to Scene, and the technology sheet through
 * TechSheetWith before the panel is opened. Entries, Buttons and Info turn what is shown into
 * short strings, so one assertion compares a whole state.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The weapon panel over the sample town: the cannon's iron ball (11, the default; level 1 of 3, its next level
/// asking cannon level 2) and its locked fire ball (12: 1000 gold and a white-iron ingot, 1800 s, cannon level 1);
/// the Orc's axe (1, the default), its locked armour (2: 1000 meat and an ingot) and its giant (1012); the Shaman's
/// focus (1081), which takes 20 from its damage.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WeaponPanelTests : IDisposable
{
    private const string Panel = "UI Root/UIPanel/Weapon/";
    private const string Detail = Panel + "Detail/";
    /// <summary>
    /// Two kinds of number: the first four and the technology in use are types, while the two Row
    /// values are ids of single lines in the technology sheet, as TechSheetWith looks them up.
    /// </summary>
    private const int IronBall = 11, FireBall = 12, OrcArmour = 2, ShamanFocus = 1081, ShamanFocusRow = 1811, OrcArmourUnlockRow = 20;
    private const long Ingot = 100021;

    private static readonly int CannonBid = (int)SampleTownPlan.Cannon.Bid;

    /// <summary>
    /// Null until a test calls Scene, so Dispose also copes with a test that failed before that.
    /// </summary>
    private LaboratoryPanelsScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// Stores the scene as well as returning it. Call it once per test: a second call would replace
    /// the first scene, and Dispose would reach only the later one.
    /// </summary>
    private LaboratoryPanelsScene Scene(Action<town.Town>? edit = null) => _scene = new LaboratoryPanelsScene(edit);

    /// <summary>
    /// Made anew at each use, which is enough for single clicks; it needs Scene to have run.
    /// </summary>
    private UiDriver Driver => new(_scene!.Scene.Host);

    // The cannon at a level with its technologies stored at levels, the first in use.
    private static Action<town.Town> Cannon(int level, params (int Type, int Level)[] techs) => record =>
    {
        // The order of the arguments matters: (12, 2), (11, 1) stores both balls and puts the fire
        // ball in use, and no arguments store 0 as the one in use. The whole extension record is
        // replaced, so troop technologies held in it go as well.
        record.layout![CannonBid].level = level;
        record.profile_ext = new town.TownProfileExt
        {
            building_techs = new()
            {
                [CannonBid] = new town.BuildingTech
                {
                    bid = CannonBid,
                    use_tech = techs.Length > 0 ? techs[0].Type : 0,
                    techs = new(techs.ToDictionary(t => (long)t.Type, t => new town.BuildingTechItem { ttype = t.Type, level = t.Level })),
                },
            },
        };
    };

    // The packaged technology sheet with one cell of one row changed.
    private static void TechSheetWith(int id, string column, object value)
    {
        var lines = SampleData.SheetText("TechTemplate").Split("\r\n");
        // The header is cut at commas and the rows below at null characters, but the cells stand
        // in the same order, so the header's index serves for the rows. A column missing from the
        // header gives -1, which throws at the write; an id that matches no row leaves the sheet
        // as it was.
        var index = Array.IndexOf(lines[0].Split(','), column);
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\0');
            if (cells[0] == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                // The invariant culture keeps a number such as 2.5 from being written with a
                // decimal comma, whatever the machine's settings.
                cells[index] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
                lines[i] = string.Join('\0', cells);
            }
        }

        // The template is one static instance, so the changed sheet applies to whatever reads
        // technologies from here on, not to one panel.
        ConfigTemplate<TechTemplate>.msInstance.LoadDataSheet(string.Join("\r\n", lines));
    }

    // Each shown entry as its type, "grey" while its icon is, its level when shown and "*" for the one in use.
    private static string Entries(WeaponController panel) => string.Join("|", panel.WeaponIcons.Where(e => e.GameObject.ActiveSelf).Select(e =>
        e.mTechType
        + (GameGui.AtlasBack(e.SpriteTechIcon!.Atlas) != e.SpriteTechIcon.Atlas ? " grey" : string.Empty)
        + (e.LabelLevel!.GameObject.ActiveSelf ? " Lv" + e.LabelLevel.Text : string.Empty)
        + (e.ObjChosed!.ActiveSelf ? " *" : string.Empty)));

    // The buttons and notes shown; the upgrade with "(off)" while its OK is disabled.
    private static string Buttons(WeaponController panel)
    {
        // The names come in the order of the Add calls below, not by position on the screen, so
        // the expected strings have to keep that order.
        var shown = new List<string>();
        void Add(Tallkeep.Engine.Scene.GameObject? element, string name)
        {
            // A missing element counts as not shown, because null compared with true is false.
            if (element?.ActiveSelf == true)
            {
                shown.Add(name);
            }
        }

        Add(panel.ButtonUse, "use");
        Add(panel.ButtonUseGray, "in use");
        Add(panel.ButtonUnlock, "unlock");
        Add(panel.ButtonUnlockGray, "unlock (off)");
        // The name is chosen before Add looks at whether the upgrade is shown, so the OK button
        // must exist even where no upgrade is offered.
        Add(panel.ButtonUpgrade, panel.ButtonUpgradeOK!.IsEnabled ? "upgrade" : "upgrade (off)");
        Add(panel.ButtonFinish, "finish");
        Add(panel.ObjTips, "note");
        Add(panel.LocalizeLockTips1?.GameObject, "note1");
        return string.Join(",", shown);
    }

    private WeaponController OpenCannon() => _scene!.OpenWeapon(_scene.CannonTech);

    [Theory]
    // Three of the panel's entries show the cannon's two listable technologies; the five balls have no row below
    // level 1 and are left out. Neither the default technology nor a locked one shows a level.
    [InlineData(false, "11 *|12 grey", "in use,upgrade (off),note1")]
    [InlineData(true, "11|12 Lv2 *", "in use,upgrade (off),note1")]
    public void The_entries_list_the_object_s_technologies_by_their_key_and_hide_the_rest(bool ownsFireBall, string entries, string buttons)
    {
        // The fire ball is passed first and is therefore the one in use; the other case keeps the
        // packaged record, where the cannon uses its default.
        Scene(ownsFireBall ? Cannon(1, (FireBall, 2), (IronBall, 1)) : null);

        var panel = OpenCannon();

        Assert.Equal(entries, Entries(panel));
        Assert.Equal(5, panel.WeaponIcons.Length);
        // A hidden entry must also hold no technology, so that nothing stale remains behind an
        // icon that is not shown.
        Assert.All(panel.WeaponIcons.Skip(2), e => Assert.Equal(Tech.InvalidTech, e.mTechType));
        Assert.Equal(buttons, Buttons(panel));
        // The panel opens with the technology in use selected, so the buttons compared above
        // belong to that one.
        Assert.Equal(ownsFireBall ? FireBall : IronBall, panel.mPreChoisedIcon!.mTechType);
        Assert.Equal(["1500", "1200", "60", "3"], panel.ResLabels.Select(l => l.Text));
    }

    /// <summary>
    /// Each case gives the cannon's level, its stored technologies, the one being worked on
    /// (InvalidTech for none) and the buttons expected. The last two differ only in the cannon's
    /// level, 1 against 3, so it is the level of 2 asked by the next step that decides the OK.
    /// </summary>
    public static TheoryData<int, (int, int)[], int, string> UpgradeStates => new()
    {
        // At its last level the iron ball offers no upgrade.
        { 3, [(IronBall, 3)], Tech.InvalidTech, "in use" },
        // While the fire ball is unlocked, the iron ball offers none either.
        { 3, [(IronBall, 1)], FireBall, "in use" },
        // Below the cannon level the next level asks, the upgrade shows with its OK off and the note.
        { 1, [(IronBall, 1)], Tech.InvalidTech, "in use,upgrade (off),note1" },
        { 3, [(IronBall, 1)], Tech.InvalidTech, "in use,upgrade" },
    };

    [Theory]
    [MemberData(nameof(UpgradeStates))]
    public void An_owned_technology_offers_its_upgrade_unless_it_is_at_its_last_level_or_its_object_is_worked_on(int cannonLevel, (int, int)[] techs, int running, string buttons)
    {
        Scene(Cannon(cannonLevel, techs));
        if (running != Tech.InvalidTech)
        {
            // Started at the present game time, the fire ball's 1800 s have hardly begun, so the
            // work is still running when the panel opens.
            _scene!.CannonTech.LoadUpgradeInfo(running, GameApp.GameSystemTime);
        }

        Assert.Equal(buttons, Buttons(OpenCannon()));
    }

    [Fact]
    public void A_locked_technology_below_the_level_it_asks_shows_the_grey_unlock_and_names_the_level_and_the_troop()
    {
        Scene();
        // Raises the troop level asked by the armour's unlock to 3, more than the sample's Orc
        // has. It is done before the panel opens, so that the panel is drawn from the changed row.
        TechSheetWith(OrcArmourUnlockRow, "UpgradeTargetLevel", 3);
        var panel = _scene!.OpenWeapon(_scene.OrcTech);

        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");

        Assert.Equal(OrcArmour, panel.mPreChoisedIcon!.mTechType);
        Assert.Equal("unlock (off),note,note1", Buttons(panel));
        Assert.Equal("Needs Orc at level 3.", panel.LocalizeLockTips1!.Text);
        // The same sentence stands in two labels, and both have to name the troop and the level.
        Assert.Equal(panel.LocalizeLockTips1.Text, panel.LocalizeLockTips!.Text);
        // The armour's unlock is its short text.
        Assert.Equal("tech_info_2_brief", panel.LocalizeTechInfo!.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!.key);
    }

    [Theory]
    // A shortfall crystals cannot buy, the white iron, gives the tip even with gold short too.
    [InlineData(400, 0, "tip")]
    [InlineData(400, 3, "{Type:1;Gold:600;Action:1;TemplateId:0;}")]
    [InlineData(1500, 3, "started")]
    public void An_unlock_short_of_gold_alone_offers_crystals_and_any_other_shortfall_gives_the_tip(int gold, int ingots, string outcome)
    {
        // The unlock costs 1000 gold and one ingot. With 400 gold 600 is missing, the amount the
        // crystal window asks for; 1500 covers the cost.
        Scene(record =>
        {
            record.profile!.gold = gold;
            record.profile.items![Ingot].count = ingots;
            // With no ingots the entry is taken out rather than left at 0, so the case covers an
            // item the record does not list at all.
            if (ingots == 0)
            {
                record.profile.items.Remove(Ingot);
            }
        });
        OpenCannon();
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");

        Driver.Click(Detail + "ButtonUnlock");

        var window = _scene!.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        var started = _scene.CannonTech.mTechUpgradeType == FireBall;
        // The results are tried in order, started, then window, then tip. A case that ends in
        // "tip" therefore also shows that no work began and no crystal window opened.
        var result = started ? "started" : window.IsOpen ? window.mAttribute!.ToString() : _scene.TipKeys.Contains(LaboratoryPanelsScene.Tip(ETipsType.JimTreasureCastle_NeedResources)) ? "tip" : "nothing";
        Assert.Equal(outcome, result);
        Assert.Equal(started, _scene.Scene.Sent.Any(s => s.Tag == Tags.UpgradeBuildingTech.Tag));
    }

    [Theory]
    [InlineData(1800, "")]
    [InlineData(0, "{Type:2;Crystal:11;}")]
    public void Finish_now_of_a_building_technology_is_free_at_once_at_its_end_and_asks_its_price_before(int startedAgo, string window)
    {
        Scene();
        // Moves the start into the past. 1800 s ago puts the fire ball's 1800 s exactly at their
        // end, where nothing is asked; 0 leaves the whole time to run, priced at 11 crystals.
        _scene!.CannonTech.LoadUpgradeInfo(FireBall, GameApp.GameSystemTime - startedAgo);
        var panel = OpenCannon();
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");
        Assert.Equal("finish", Buttons(panel));

        Driver.Click(Detail + "ButtonFinish");

        var dialog = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal(window, dialog.IsOpen ? dialog.mAttribute!.ToString() : string.Empty);
        if (window.Length == 0)
        {
            // Only these two tags are picked out, in the order sent: the finish-now request goes
            // first and the finish follows it.
            Assert.Equal([Tags.FinishnowBuildingTech.Tag, Tags.FinishBuildingTech.Tag], _scene.Scene.Sent.Select(s => s.Tag).Where(t => t is Tags.FinishnowBuildingTech.Tag or Tags.FinishBuildingTech.Tag));
            // Finishing the unlock also puts the new technology in use, and the open panel shows
            // it at level 1 without a refresh from the test.
            Assert.Equal((false, FireBall), (_scene.CannonTech.IsLockedTech(FireBall), _scene.CannonTech.mTechUsed));
            Assert.Equal("11|12 Lv1 *", Entries(panel));
        }
    }

    [Theory]
    // The Shaman's healing gains what its damage loses, in the good colour; what its damage gains its healing loses.
    [InlineData(EMonsterType.Shaman, -30, "Heal +30 good heal")]
    [InlineData(EMonsterType.Shaman, 30, "Heal -30 bad heal")]
    [InlineData(EMonsterType.Orc, 0, "PhysicalAttacks +10 good damage")]
    public void The_damage_row_shows_a_healer_s_healing_and_what_the_technology_adds(EMonsterType type, int shamanDamage, string row)
    {
        Scene();
        // 0 leaves the sheet alone, as in the Orc's case, where the +10 comes from the packaged
        // row.
        if (shamanDamage != 0)
        {
            TechSheetWith(ShamanFocusRow, "AddDamage", shamanDamage);
        }

        var tech = _scene!.Town.GetMonsterTech(type)!;
        var panel = _scene.OpenWeapon(tech);

        // The Shaman opens on its focus and the Orc on its axe, so the row checked below belongs
        // to that technology.
        Assert.Equal(type == EMonsterType.Shaman ? ShamanFocus : 1, panel.mPreChoisedIcon!.mTechType);
        Assert.True(panel.Damage!.ActiveSelf);
        // A third name, "other", keeps a colour that is neither of the two from passing as good or
        // bad.
        var colour = panel.DamageAdd!.Color == AttrColor.GoodColor ? "good" : panel.DamageAdd.Color == AttrColor.BadColor ? "bad" : "other";
        var note = panel.HealInfo!.ActiveSelf ? "heal" : panel.DamageInfo!.ActiveSelf ? "damage" : "none";
        Assert.Equal(row, $"{panel.Damage.GetComponent<UiSprite>()!.SpriteName} {panel.DamageAdd.Text} {colour} {note}");
        Assert.Equal(panel.DamageAdd.Color, panel.DamageValue!.Color);
        // The main figure is the damage given by GetBaseAttribute, for the healer too; only the
        // picture, the note and the sign of the addition turn it into healing.
        tech.GetBaseAttribute(out var damage, out _);
        Assert.Equal(damage.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.DamageValue.Text);
    }

    [Theory]
    // Level 1 to 2 costs nothing (the row names no items): the panel shows no cost and the OK starts it. Level 2 to 3
    // costs 3000 gold, short, and three ingots, held.
    [InlineData(1, "tech_info_11 10 > tech_info_11 20", "", true)]
    [InlineData(2, "tech_info_11 20 > tech_info_11 30", "3000 short,3", false)]
    public void The_upgrade_panel_shows_the_level_beside_the_next_with_the_cost_and_its_ok_starts_the_upgrade(int level, string levels, string cost, bool starts)
    {
        // Level 3 meets what the cannon's upgrades ask here, so the cost alone decides whether the
        // OK starts the work.
        Scene(Cannon(3, (IronBall, level)));
        var panel = OpenCannon();

        Driver.Click(Detail + "ButtonUpgrade");

        Assert.True(panel.ObjUpgradePanel!.ActiveSelf);
        Assert.Equal(levels, Info(panel.LocalizeInfoCurrentLevel!) + " > " + Info(panel.LocalizeInfoNextLevel!));
        // Only cost slots whose icon is shown are read, so an upgrade without a cost gives an
        // empty string. A missing resource is recognised by the label's colour, as in "3000
        // short,3".
        Assert.Equal(cost, string.Join(",", new[] { (panel.SpriteUpgradeIcon1!, panel.LabelUpgradeCost1!), (panel.SpriteUpgradeIcon2!, panel.LabelUpgradeCost2!) }
            .Where(c => c.Item1.GameObject.ActiveSelf)
            .Select(c => c.Item2.Text + (c.Item2.Color == CommonSettings.ColorLess ? " short" : string.Empty))));

        Driver.Click(Panel + "ObjUpgradePanel/ButtonUpgradeOK");

        // Of the 3000 gold asked at level 2, 1500 is missing, so that tap starts nothing and leads
        // to the crystal window.
        Assert.Equal(starts, _scene!.CannonTech.mTechUpgradeType == IronBall);
        if (!starts)
        {
            // The gold alone is short: crystals are offered for it.
            Assert.Equal("{Type:1;Gold:1500;Action:1;TemplateId:0;}", _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.mAttribute!.ToString());
            // The crystal window is closed first, so that the next tap goes to the upgrade panel's
            // own cancel button.
            _scene.Gui.CloseUI(EUiPanel.WindowUseCrystal);
            Driver.Click(Panel + "ObjUpgradePanel/ButtonUpgradeCancel");
            Assert.False(panel.ObjUpgradePanel.ActiveSelf);
        }
    }

    [Fact]
    public void A_description_takes_the_parameters_that_are_numbers_above_0_in_column_order()
    {
        Scene(Cannon(1, (IronBall, 1)));
        // Row 111 describes the iron ball at level 1. Its parameters become 10, x, 0 and 2.5: x is
        // no number and 0 is not above 0, so both drop out and the rest close up to "10 2.5".
        TechSheetWith(111, "InfoParam2", "x");
        TechSheetWith(111, "InfoParam3", "0");
        TechSheetWith(111, "InfoParam4", "2.5");

        Assert.Equal("tech_info_11 10 2.5", Info(OpenCannon().LocalizeTechInfo!));
    }

    // A localised label's key with its arguments.
    private static string Info(UiLabel label)
    {
        var localize = label.GetComponent<Tallkeep.Game.Runtime.Language.UILocalize>()!;
        // A label without arguments gives its key alone; otherwise the arguments follow in order,
        // so "tech_info_11 10" is the key with one argument.
        return string.Join(" ", [localize.key, .. localize.mParam ?? []]);
    }

    [Fact]
    public void An_upgrade_that_ends_while_the_panel_shows_is_drawn_at_the_next_refresh()
    {
        // The fire ball is in use at level 1 and 100 s into its upgrade, so the panel first offers
        // the finish.
        Scene(Cannon(3, (FireBall, 1), (IronBall, 1)));
        _scene!.CannonTech.LoadUpgradeInfo(FireBall, GameApp.GameSystemTime - 100);
        var panel = OpenCannon();
        Assert.Equal(("in use,finish", "11|12 Lv1 *"), (Buttons(panel), Entries(panel)));

        // The work is ended through the town, not through the panel. The buttons checked right
        // after are still the old ones, which shows that the new state is drawn only by the
        // PresentData call below.
        _scene.Town.FinishUpGradeTechBuilding((Building)_scene.Town.Facilities[CannonBid]);
        Assert.Equal("in use,finish", Buttons(panel));

        panel.PresentData(0.25f);

        Assert.Equal(("in use,upgrade", "11|12 Lv2 *"), (Buttons(panel), Entries(panel)));
    }

    [Fact]
    public void A_building_technology_starts_while_the_laboratory_is_upgraded_and_a_troop_s_waits_with_the_tip()
    {
        Scene();
        _scene!.Laboratory.LevelUpEnd();
        // The state is set by hand, so no upgrade order is involved, and the sent list is cleared
        // after it so that it holds only what follows.
        _scene.Laboratory.mBuildingState = EBuildingState.Upgrade;
        _scene.Scene.Sent.Clear();

        var orc = _scene.OpenWeapon(_scene.OrcTech);
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");
        Driver.Click(Detail + "ButtonUnlock");
        Assert.Contains(LaboratoryPanelsScene.Tip(ETipsType.Tech_FullTip), _scene.TipKeys);
        // The refusal is told by the tip alone: the unlock button keeps its colour, and no work
        // begins on the Orc.
        Assert.Equal((Tech.InvalidTech, "unlock"), (_scene.OrcTech.mTechUpgradeType, Buttons(orc)));
        // Closed before the cannon's panel is opened, since both objects use the same panel.
        _scene.Gui.CloseUI(EUiPanel.Weapon);

        OpenCannon();
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");
        Driver.Click(Detail + "ButtonUnlock");

        Assert.Equal(FireBall, _scene.CannonTech.mTechUpgradeType);
        // Both kinds of request are looked for, so the single building entry also proves that the
        // Orc's refused tap sent no research.
        Assert.Equal([Tags.UpgradeBuildingTech.Tag], _scene.Scene.Sent.Select(s => s.Tag).Where(t => t is Tags.UpgradeBuildingTech.Tag or Tags.Research.Tag));
        // Starting a building's technology closes the panel by itself, while the refused troop's
        // panel stayed open.
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Weapon));
    }

    [Fact]
    public void A_troop_s_unlock_waits_while_the_laboratory_researches_and_names_the_research()
    {
        Scene();
        var panel = _scene!.OpenWeapon(_scene.OrcTech);
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");
        // Noted before the attempt: the armour costs 1000 meat, and a refused unlock must not take
        // it.
        var meat = _scene.Town.mMeatStockTotal;

        // Calls the panel's action directly instead of tapping the button, so the refusal is shown
        // to come from the action itself.
        panel.UnlockOrUpgradeTech();

        Assert.Contains(LaboratoryPanelsScene.Tip(ETipsType.Tech_FullTip), _scene.TipKeys);
        Assert.Equal((meat, Tech.InvalidTech), (_scene.Town.mMeatStockTotal, _scene.OrcTech.mTechUpgradeType));
        // The troop's name is part of a longer sentence, so the texts of all tips are joined and
        // searched for it.
        Assert.Contains("Goblin", string.Join(" ", _scene.Gui.Alert!.Tips.SelectMany(t => t.GameObject.GetComponentsInChildren<UiLabel>()).Select(l => l.Text)));
    }

    [Fact]
    public void An_owned_technology_is_put_in_use_and_an_opening_without_a_technology_closes_with_a_log()
    {
        // The armour is owned at level 1 but the stored technology in use is 0, so the axe, the
        // Orc's default, counts as in use and the armour can be chosen.
        Scene(record => record.profile_ext = new town.TownProfileExt
        {
            troop_techs = new() { [1] = new town.TroopTech { troop_type = 1, use_tech = 0, techs = new() { [OrcArmour] = new town.TroopTechItem { ttype = OrcArmour, level = 1 } } } },
        });
        var panel = _scene!.OpenWeapon(_scene.OrcTech);
        Driver.Click(Panel + "WeaponIcons/WeaponIcon2");
        Assert.Equal("use,upgrade", Buttons(panel));

        Driver.Click(Detail + "ButtonUse");

        // The mark moves from the axe to the armour in the open panel, while the giant stays
        // locked and grey.
        Assert.Equal(("1|2 Lv1 *|1012 grey", "in use,upgrade"), (Entries(panel), Buttons(panel)));
        Assert.Equal(OrcArmour, _scene.OrcTech.mTechUsed);
        Assert.Single(_scene.Scene.Sent, s => s.Tag == Tags.UseTroopTech.Tag);

        _scene.Gui.CloseUI(EUiPanel.Weapon);
        // The table holds no "Tech" entry. One frame later the panel has to be closed and the
        // reason in the log, with no exception reaching the test.
        _scene.Gui.OpenUI(EUiPanel.Weapon, new Tallkeep.Game.Runtime.XTable());
        _scene.Scene.Host.Step();
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Weapon));
        Assert.Contains(_scene.Scene.Host.LogLines.Entries, e => e.Message.Contains("the weapon panel opened without a technology", StringComparison.Ordinal));
    }
}
