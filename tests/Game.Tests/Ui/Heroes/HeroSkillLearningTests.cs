/*
 * Drives skill changes and upgrades through the buttons and toggles of the hero panel, then checks
 * the hero, the town's balances and the requests the scene recorded. OpenLearning stores the hero,
 * opens the panel and clicks through to the learning window; tests of the cells behind that window
 * take the same route and then read _scene.Panel. Skill ids here are type times 100 plus level,
 * while the requests use another form, type plus 256 for a level 1 skill. _scene stays null until
 * OpenLearning runs, so nothing may read it earlier.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The skill cells and the skill-learning window of the hero panel over the sample town: Duke at level 12 (two
/// passive slots), whose hero row lists Iron Skin, Battle Cry and Swift Feet (types 1 to 3); the cases that need a
/// fourth row give the row Gold Digger (type 4) too. The change costs 50 of the first blood stone.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSkillLearningTests : IDisposable
{
    /// <summary>
    /// These are the level 1 ids: 201 / 100 gives type 2 back, and 201 + 1 is the same skill at
    /// level 2.
    /// </summary>
    private const int IronSkin = 101, BattleCry = 201, SwiftFeet = 301, GoldDigger = 401;

    private HeroPanelScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private HeroSkillLearnPanel OpenLearning((int Type, int Level)[] inUse, bool isFree = false, bool withGoldDigger = false, Action<town.Town>? edit = null)
    {
        _scene = new HeroPanelScene(record =>
        {
            // The stored Duke is written first, so a case's own edit has the last word on the
            // record, for instance on its balances.
            HeroPanelScene.StoredDuke(12, inUse, isFree)(record);
            edit?.Invoke(record);
        });
        // The extra type has to be on the template before the panel and the window open, since the
        // window's rows are read as soon as it is up.
        if (withGoldDigger)
        {
            _scene.Duke.mMonsterTemplate.PassiveSkillListTypes.Add(EPassiveSkillType.PassiveSkill_4);
        }

        var panel = _scene.Open(_scene.Duke);
        Assert.True(panel.ButtonLearnSkill!.GameObject.ActiveSelf, "the learn button of an owned hero past its first stage");
        panel.ButtonLearnSkill.Click();
        // One step runs between the click and the first read of the window.
        _scene.Steps(1);
        return _scene.Learning;
    }

    /// <summary>
    /// The number of free slots is the first parameter of the localized text, so it is compared as
    /// a string.
    /// </summary>
    private static string Left(HeroSkillLearnPanel window) => window.LocalizeChoiseLeft!.mParam![0];

    /// <summary>
    /// Joins the ids in the order of the rows, not in the order they were toggled; an empty string
    /// means that no row is on.
    /// </summary>
    private static string On(HeroSkillLearnPanel window) => string.Join(",", window.mLearnIcons.Where(row => row.Value.IsOn).Select(row => row.Key));

    /// <summary>
    /// The grey look is read from the atlas of the button's sprite, not from a flag on the button.
    /// </summary>
    private static bool IsOkGrey(HeroSkillLearnPanel window) => window.ButtonOk!.GetComponent<Engine.Ui.UiSprite>()!.Atlas!.IsGray;

    // Each step switches a row ("+" on, "-" off) and reads the skills left, whether OK is live and the rows on.
    [Theory]
    [InlineData("A,B", "B-:1:grey:101|C+:0:live:101,301|D+:0:live:101,401|D-:1:grey:101|B+:0:grey:101,201")]
    [InlineData("A,B", "C+:0:live:101,301|C-:1:grey:101|B+:0:grey:101,201")]
    [InlineData("", "C+:1:grey:301|C-:2:grey:")]
    public void At_most_the_slots_stay_on_the_row_toggled_before_gives_way_and_OK_is_live_only_for_a_new_full_set(string inUse, string steps)
    {
        // First case: A and B fill both slots. B off leaves 1 free; C on makes a full new set,
        // 101,301, so OK is live; D on then pushes out C, the row toggled before it, giving
        // 101,401. With D off and B on the set is 101,201 again, which the hero already has, so OK
        // is grey although no slot is free.
        var ids = new Dictionary<char, int> { ['A'] = IronSkin, ['B'] = BattleCry, ['C'] = SwiftFeet, ['D'] = GoldDigger };
        var window = OpenLearning([.. inUse.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => (ids[s[0]] / 100, 1))], withGoldDigger: true);
        Assert.Equal((inUse.Length == 0 ? "2" : "0", true), (Left(window), IsOkGrey(window)));

        foreach (var step in steps.Split('|'))
        {
            // Only the first colon separates the row from the expectation; the rest is kept whole,
            // with its own colons and a possibly empty list of ids, as in "2:grey:".
            var (row, expected) = (step.Split(':')[0], step[(step.IndexOf(':') + 1)..]);
            window.mLearnIcons[ids[row[0]]].ToggleIcon!.Value = row[1] == '+';
            Assert.Equal(expected, $"{Left(window)}:{(IsOkGrey(window) ? "grey" : "live")}:{On(window)}");
            // The flag behind the button has to agree with its look after every step, or a grey OK
            // could still replace skills.
            Assert.Equal(!IsOkGrey(window), window.mIsCanReplace);
        }
    }

    [Fact]
    public void A_free_change_shows_free_and_replaces_at_once_and_the_next_one_costs_again_through_the_crystal_window()
    {
        // 80 blood stones would cover the price of 50, so a balance still at 80 after the change
        // shows that the free change took nothing.
        var window = OpenLearning([(1, 1), (2, 1)], isFree: true, edit: record => record.profile!.blood1 = 80);
        var duke = _scene!.Duke;
        Assert.Equal(("Free", ""), (window.LabelChangeCost!.Text, window.SpriteChange!.SpriteName));
        // Battle Cry is remembered at level 1: its row is that one, not a new level-1 row of another id.
        Assert.Equal([IronSkin, BattleCry, SwiftFeet], window.mLearnIcons.Keys);

        // Both slots are taken, so switching Swift Feet on makes Battle Cry give way without
        // switching it off first.
        window.mLearnIcons[SwiftFeet].ToggleIcon!.Value = true;
        window.ButtonOk!.Click();

        Assert.Equal([IronSkin, SwiftFeet], duke.GetSkillsUse());
        Assert.Equal((0, 80), ((int)duke.mFreeForgetSkill, _scene.Town.GetResourcesNumber(ECurrencyType.Blood1)));
        var sent = Assert.Single(_scene.Scene.SentBodies<LearnSkill.request>(Tags.LearnSkill.Tag));
        // Both skills of the new set are sent, including Iron Skin, which did not change.
        Assert.Equal([1 + 256, 3 + 256], sent.skills);
        Assert.False(window.GameObject.ActiveSelf, "the window hides after the change");
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
        Assert.Equal(SwiftFeet, _scene.Panel.IconPassiveSkills[1]!.mSkillId);

        // The same window object is shown again, so its price must be redrawn now that the free
        // change is used up.
        _scene.Panel.ButtonLearnSkill!.Click();
        _scene.Steps(1);
        Assert.Equal(("Blood1", "50"), (window.SpriteChange.SpriteName, window.LabelChangeCost.Text));
        window.mLearnIcons[BattleCry].ToggleIcon!.Value = true;
        window.ButtonOk.Click();
        var crystal = _scene.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!;
        Assert.True(crystal.IsOpen);
        // The balance of 80 covers the change, so the table carries the full price of 50 rather
        // than a shortfall.
        Assert.Equal((13, 50), ((int)crystal.mAttribute!["Type"]!, (int)crystal.mAttribute["Blood1"]!));
        // Opening the confirmation must leave the skills alone; they change on Yes, which also
        // takes 80 - 50 = 30.
        Assert.Equal([IronSkin, SwiftFeet], duke.GetSkillsUse());

        crystal.OnclickYes();
        Assert.Equal([IronSkin, BattleCry], duke.GetSkillsUse());
        Assert.Equal(30, _scene.Town.GetResourcesNumber(ECurrencyType.Blood1));
        Assert.Equal(2, _scene.Scene.SentBodies<LearnSkill.request>(Tags.LearnSkill.Tag).Count());
    }

    [Fact]
    public void A_paid_change_the_town_cannot_cover_offers_the_blood_shortfall_which_ends_in_the_tip_and_no_change()
    {
        // No edit is given, so the town keeps the sample's 4 blood stones against a price of 50.
        var window = OpenLearning([(1, 1), (2, 1)]);
        window.mLearnIcons[SwiftFeet].ToggleIcon!.Value = true;
        window.ButtonOk!.Click();
        var crystal = _scene!.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!;

        crystal.OnclickYes();

        Assert.Equal([IronSkin, BattleCry], _scene.Duke.GetSkillsUse());
        Assert.Empty(_scene.Scene.SentBodies<LearnSkill.request>(Tags.LearnSkill.Tag));
        Assert.False(crystal.IsOpen, "the blood-stone shortfall closes the window with its tip");
        // The confirmation has replaced its request with one for what is missing: 50 - 4 = 46
        // blood stones.
        Assert.Equal((1, 46, 8), ((int)crystal.mAttribute!["Type"]!, (int)crystal.mAttribute["Blood1"]!, (int)crystal.mAttribute["Action"]!));
    }

    [Fact]
    public void The_strip_holds_the_nine_balances_in_order_with_a_potion_the_player_lacks_at_0()
    {
        // Two balances are set here; Blood1=4 and HeroPiece=20 below come from the sample town.
        var window = OpenLearning([(1, 1)], edit: record => (record.profile!.blood2, record.profile.spirit) = (3, 7));

        var strip = window.mBloodList.Select(entry =>
            entry.GetComponent<Engine.Ui.UiSprite>()!.SpriteName + "=" + entry.FindChild("Label")!.GetComponent<Engine.Ui.UiLabel>()!.Text);
        Assert.Equal(
            ["Blood1=4", "Blood2=3", "Blood3=0", "Blood4=0", "Spirit=7", "HeroPiece=20", "Item_Resource_221=0", "Item_Resource_222=0", "Item_Resource_223=0"],
            strip);
        // A second update must leave nine live entries, not add nine more; destroyed ones are left
        // out of the count.
        window.UpdateBloodNumber();
        Assert.Equal(9, window.mBloodList.Count(entry => !entry.IsDestroyed));
    }

    // The first cell at level 12, with the sample's gold and hero pieces and the case's blood stones: Iron Skin's price holds no
    // blood stone (so the cost counts as covered), Battle Cry's asks for 20.
    [Theory]
    [InlineData(1, 25, "", true)]
    [InlineData(2, 25, "Blood1:20", true)]
    [InlineData(2, 10, "Blood1:20", false)]
    public void A_cell_shows_its_blood_stone_price_white_when_covered(int type, int blood, string price, bool isCovered)
    {
        // The price is drawn on the panel's cell, so the learning window is just passed through
        // here.
        OpenLearning([(type, 1)], edit: record => record.profile!.blood1 = blood);
        var cell = _scene!.Panel.IconPassiveSkills[0]!;

        Assert.True(cell.ButtonUpgrade!.GameObject.ActiveSelf);
        Assert.False(cell.ObjLevelMax!.ActiveSelf);
        // Iron Skin's price has no blood stone to name, so that case checks the colours alone.
        if (price.Length > 0)
        {
            Assert.Equal(price, cell.SpriteCostCurrency!.SpriteName + ":" + cell.LabelCostValue!.Text);
        }

        Assert.Equal(isCovered ? Color.White : CommonSettings.ColorLess, cell.LabelCostValue!.Color);
        // An uncovered price gives the button the same pressed and default colour, so pressing it
        // shows no change.
        Assert.Equal(isCovered, cell.ButtonUpgrade.PressedColor != cell.ButtonUpgrade.DefaultColor);
        Assert.Equal("ps_frame_1", cell.SpriteSkillLevel!.SpriteName);
    }

    [Fact]
    public void An_upgrade_pays_redraws_the_cell_and_reports_the_old_skill_and_an_unaffordable_one_only_shows_the_tip()
    {
        // The cells follow the order of the stored skills, not their types. Iron Skin at level 3
        // is at its maximum, so its cell swaps the upgrade button for the maximum mark.
        OpenLearning([(2, 1), (1, 3)], edit: record => (record.profile!.blood1, record.profile.hero_piece) = (25, 5));
        var (battleCry, ironSkin) = (_scene!.Panel.IconPassiveSkills[0]!, _scene.Panel.IconPassiveSkills[1]!);
        Assert.Equal((true, false), (ironSkin.ObjLevelMax!.ActiveSelf, ironSkin.ButtonUpgrade!.GameObject.ActiveSelf));

        battleCry.ButtonUpgrade!.Click();

        Assert.Equal(BattleCry + 1, battleCry.mSkillId);
        Assert.Equal("2", battleCry.LabelPassiveSkillLevel!.Text);
        // The step took 20 blood stones and 5 hero pieces: 25 - 20 = 5 and 5 - 5 = 0.
        Assert.Equal((5, 0), (_scene.Town.GetResourcesNumber(ECurrencyType.Blood1), _scene.Town.GetResourcesNumber(ECurrencyType.HeroPiece)));
        // The request names the skill as it was before the step, level 1, although the cell
        // already shows level 2.
        Assert.Equal(2 + 256, Assert.Single(_scene.Scene.SentBodies<UpgradeSkill.request>(Tags.UpgradeSkill.Tag)).skill);
        // The learning window's strip has to follow a payment made on the panel's cell.
        Assert.Equal("Blood1=5", StripEntry(0));

        // With no hero pieces left the second click must send nothing, so the request from the
        // first click remains the single one.
        battleCry.ButtonUpgrade.Click();
        Assert.Equal(BattleCry + 1, battleCry.mSkillId);
        Assert.Single(_scene.Scene.SentBodies<UpgradeSkill.request>(Tags.UpgradeSkill.Tag));
        Assert.Equal("Alert" + (int)ETipsType.NoMoreKeys, _scene.Gui.Alert!.Tips.Last().LocalizeRed?.key);
    }

    [Fact]
    public void Locked_and_empty_slots_cannot_be_touched_and_the_active_cell_shows_its_backing_with_the_icon()
    {
        // One skill in two open slots gives a cell of each kind: used, empty and, past the second
        // slot, locked.
        OpenLearning([(1, 1)]);
        var panel = _scene!.Panel;
        var (used, empty, locked) = (panel.IconPassiveSkills[0]!, panel.IconPassiveSkills[1]!, panel.IconPassiveSkills[2]!);

        Assert.Equal((true, false, false), (used.IsTouchable, used.ObjNone!.ActiveSelf, used.ObjLock!.ActiveSelf));
        Assert.Equal((false, true, false, false), (empty.IsTouchable, empty.ObjNone!.ActiveSelf, empty.ObjLock!.ActiveSelf, empty.SpriteIcon!.GameObject.ActiveSelf));
        Assert.Equal((false, false, true), (locked.IsTouchable, locked.ObjNone!.ActiveSelf, locked.ObjLock!.ActiveSelf));
        var active = panel.IconActiveSkill!;
        // ObjNone marks an empty passive cell, but in the active cell it is on together with the
        // icon.
        Assert.Equal((true, true, "Skill_PowerGeyser"), (active.ObjNone!.ActiveSelf, active.SpriteIcon!.GameObject.ActiveSelf, active.SpriteIcon.SpriteName));
    }

    /// <summary>
    /// Reads the list again on each call, so it sees the entries as they stand after an update.
    /// </summary>
    private string StripEntry(int index)
    {
        var entry = _scene!.Learning.mBloodList[index];
        return entry.GetComponent<Engine.Ui.UiSprite>()!.SpriteName + "=" + entry.FindChild("Label")!.GetComponent<Engine.Ui.UiLabel>()!.Text;
    }
}
