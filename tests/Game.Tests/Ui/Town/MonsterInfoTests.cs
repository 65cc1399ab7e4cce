/*
 * Checks the research, training and station cards by instantiating their templates in a loaded
 * sample town and reading back rows, colours and buttons. A test gets a card from Card, fills it
 * with UpdateInfo and compares the output of Rows, which joins the visible rows into one string.
 * The research card also depends on the laboratory, which starts out busy, so tests that need its
 * button call Idle first. Parts of that card are refreshed on a host step rather than in
 * UpdateInfo, which is why some tests step again before asserting.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The three monster cards from their packaged templates over the sample town (palace level 3, its laboratory
/// researching the Goblin): the research card's differences, block and button, the training and station cards'
/// additions, and the weapon button.
/// </summary>
/// <remarks>Orc level 2 (row 102) has 138 health, 14 damage, 4 and 2 defence; level 3 adds 21, 2, 2 and 1 and costs 10 more meat and 5 s more.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterInfoTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public MonsterInfoTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    private T Card<T>(string template)
        where T : Component
    {
        // The new card hangs under the UI root and gets one host step before a test fills it. A
        // missing template or component would only show up as a null reference in the caller.
        var card = _scene.Core.Instantiate("Gui/Cards/" + template, _scene.Core.Find("UI Root"))!;
        _scene.Host.Step();
        return card.GetComponent<T>()!;
    }

    // The shown rows in table order as "Name:Value" and the addition when it has text.
    private static string Rows(MonsterInfoView card, string addition) => string.Join("|", card.Table!.GameObject.Children
        .Where(row => row.ActiveSelf)
        .Select(row => row.Name + ":" + Label(row, "Value")!.Text + Label(row, addition)?.Text));

    /// <summary>
    /// Gives null when the path or its label is absent, so Rows can append the addition of a row
    /// that has none.
    /// </summary>
    private static UiLabel? Label(GameObject row, string path) => row.Find(path)?.GetComponent<UiLabel>();

    private static MonsterTemplate Row(EMonsterType type, int level) => MonsterTemplate.MonsterDic[type][level];

    /// <summary>
    /// Ends the Goblin research the sample town starts with; while it runs, the research button
    /// stays hidden even for an open entry.
    /// </summary>
    private void Idle() => _town.Laboratory!.LevelUpEnd();

    public static TheoryData<int, string> ResearchRows => new()
    {
        // A rise of housing, cost or time is bad, the others good; a row at 0 without a difference is hidden, and the
        // text rows show their keys' texts.
        { 2, "Health:138+21|Popula:1|Cost:32+10|TrainingTime:30+5|Damage:14+2|PhysicalDefense:4+2|MagicDefense:2+1|Speed:Moderate|Range:Short|FavoriteTarget:Any target|DamageType:Physical damage" },
        // At the last level nothing differs.
        { 5, "Health:210|Popula:1|Cost:71|TrainingTime:45|Damage:21|PhysicalDefense:10|MagicDefense:5|Speed:Moderate|Range:Short|FavoriteTarget:Any target|DamageType:Physical damage" },
    };

    [Theory]
    [MemberData(nameof(ResearchRows))]
    public void The_research_card_compares_a_troop_level_with_the_next(int level, string rows)
    {
        // Level 5 is the Orc's last, so that case expects no additions, no time and no button,
        // while level 2 is compared with level 3.
        var card = Card<ResearchMonsterInfo>("ResearchMonsterInfo");
        Idle();

        card.UpdateInfo(Row(EMonsterType.Orc, level), null, isLock: false);
        _scene.Host.Step();

        Assert.Equal(rows, Rows(card, "AddValue"));
        var hasNext = level < 5;
        Assert.Equal((hasNext, hasNext), (card.TimeObject!.ActiveSelf, card.ButtonResearch!.ActiveSelf));
        if (hasNext)
        {
            Assert.Equal(AttrColor.GoodColor, Label(card.Health!, "AddValue")!.Color);
            Assert.Equal(AttrColor.BadColor, Label(card.Cost!, "AddValue")!.Color);
            // Housing is 1 at both levels, so its value keeps the normal colour and has no
            // addition.
            Assert.Equal(AttrColor.NormalColor, Label(card.Popula!, "Value")!.Color);
            // The price is white because the town's 1200 meat covers the 800.
            Assert.Equal(("1h 00m ", "800", Color.White), (card.TimeValue!.Text, card.ResearchValue!.Text, card.ResearchValue.Color));
        }
    }

    [Fact]
    public void A_research_costing_nothing_reads_free_for_a_troop_and_zero_for_a_spell()
    {
        // Neither first row gives UpgradeCosts, so both researches cost 0, yet UpdateTo still
        // names a next level to research.
        SheetText.Load<MonsterTemplate>(
            SheetText.Row(101, "Extend", 1, "Level", 1, "UpdateTo", 102, "Health", 10, "UpgradeCurrency", 3, "UpgradeTime", 60, "Model", "Monsters/Orc/Prefabs/Orc"),
            SheetText.Row(102, "Extend", 1, "Level", 2, "Health", 12, "Model", "Monsters/Orc/Prefabs/Orc"));
        SheetText.Load<MagicTemplate>(
            SheetText.Row(101, "Level", 1, "Type", 1, "UpdateTo", 102, "UpgradeCurrency", 3, "UpgradeTime", 60, "NameKey", "magic_name_1"),
            SheetText.Row(102, "Level", 2, "Type", 1, "NameKey", "magic_name_1"));
        var card = Card<ResearchMonsterInfo>("ResearchMonsterInfo");
        Idle();

        card.UpdateInfo(MonsterTemplate.GetTemplate(101), null, isLock: false);
        // Kept as a string before the next UpdateInfo, because the spell's price is written to the
        // same label.
        var troop = card.ResearchValue!.Text;
        card.UpdateInfo(null, MagicTemplate.GetTemplate(101), isLock: false);

        Assert.Equal(("Free", "0"), (troop, card.ResearchValue.Text));
        // Passing a spell instead of a troop swaps the visible node, and the button stays up for a
        // research that costs nothing.
        Assert.Equal((false, true, true), (card.MonsterNode!.ActiveSelf, card.MagicNode!.ActiveSelf, card.ButtonResearch!.ActiveSelf));
    }

    [Fact]
    public void A_locked_entry_never_shows_the_research_button_not_even_once_the_laboratory_is_idle()
    {
        var card = Card<ResearchMonsterInfo>("ResearchMonsterInfo");
        // The lock is tested first with the laboratory busy and then idle, so the second result
        // can only come from the lock. Clearing mIsLock afterwards needs no new UpdateInfo: the
        // next step shows the button.
        card.UpdateInfo(Row(EMonsterType.Orc, 2), null, isLock: true);
        _scene.Host.Step();
        var whileBusy = card.ButtonResearch!.ActiveSelf;

        Idle();
        _scene.Host.Step();

        Assert.Equal((false, false), (whileBusy, card.ButtonResearch.ActiveSelf));
        // An open entry shows it as soon as the laboratory is idle.
        card.mIsLock = false;
        _scene.Host.Step();
        Assert.True(card.ButtonResearch.ActiveSelf);
    }

    [Fact]
    public void A_research_the_town_cannot_pay_offers_crystals_for_the_shortfall_in_its_own_currency_and_an_affordable_one_starts()
    {
        // The price of 2000 is above the 1500 gold of the sample town, which leaves the 500 that
        // the window offers to cover.
        SheetText.Load<MagicTemplate>(
            SheetText.Row(101, "Level", 1, "Type", 1, "UpdateTo", 102, "UpgradeCurrency", 3, "UpgradeCosts", 2000, "UpgradeTime", 60, "NameKey", "magic_name_1"),
            SheetText.Row(102, "Level", 2, "Type", 1, "NameKey", "magic_name_1"));
        var card = Card<ResearchMonsterInfo>("ResearchMonsterInfo");
        Idle();
        card.UpdateInfo(null, MagicTemplate.GetTemplate(101), isLock: false);

        card.OnlickResearch();

        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        // A spell's template id goes into the attributes negated, here -101 for row 101.
        Assert.Equal("{Type:1;Gold:500;Action:2;TemplateId:-101;}", window.mAttribute!.ToString());
        Assert.False(card.mIsEnoughCurrency);
        Assert.Equal(CommonSettings.ColorLess, card.ResearchValue!.Color);
        // Opening the offer must not start the research; the laboratory stays free, which the
        // Orc's research below relies on.
        Assert.False(_town.Laboratory!.IsResearching);

        // The Orc's research at level 2 costs 800 of the town's 1200 meat: it starts at once.
        Tallkeep.Game.Runtime.LocalSaved.Instance.LaboratoryClick = 0;
        card.UpdateInfo(Row(EMonsterType.Orc, 2), null, isLock: false);
        card.OnlickResearch();
        // The laboratory holds the row being upgraded from, level 2, not the level 3 it leads to.
        Assert.Same(Row(EMonsterType.Orc, 2), _town.Laboratory.CurrentLevelUpMonster);
        // The counter lives on a shared instance, so it is set to 0 above to make one started
        // research read exactly 1.
        Assert.Equal(1, Tallkeep.Game.Runtime.LocalSaved.Instance.LaboratoryClick);
    }

    [Fact]
    public void The_training_card_shows_nothing_added_without_technology_and_the_healer_s_bonus_on_its_healing()
    {
        // On this card the addition's label sits under the value's, hence the path
        // "Value/AddValue" where the research card uses "AddValue".
        var card = Card<TrainingMonsterInfo>("TrainingMonsterInfo");

        // The Bat has no technology, and the defence's passive skills give troops nothing.
        card.UpdateInfo(Row(EMonsterType.Bat, 1));
        Assert.Equal("Health:40|Popula:1|Cost:25|TrainingTime:25|Damage:6|PhysicalDefense:2|MagicDefense:1|Speed:Quick|Range:Short|FavoriteTarget:Any target|DamageType:Physical damage",
            Rows(card, "Value/AddValue"));
        Assert.Equal((AttrColor.NormalColor, AttrColor.NormalColor), (Label(card.Health!, "Value")!.Color, Label(card.Speed!, "Value")!.Color));
        // Rows sees only text, so this also checks that the empty addition's object is switched
        // off.
        Assert.False(card.Speed!.Find("Value/AddValue")!.ActiveSelf);

        // The Shaman's technology in use takes 20 from damage: its healing of 25 gains the 20 in the good colour, and
        // its damage of 0 stays hidden.
        card.UpdateInfo(Row(EMonsterType.Shaman, 1));
        // The technology's effect on damage is -20. For a healer it appears as +20 on healing, and
        // no Damage row is listed because 0 + nothing shown stays hidden.
        Assert.Equal("Health:120|Popula:3|Cost:75|TrainingTime:65|TreatMent:25+20|PhysicalDefense:2|MagicDefense:1|Speed:Moderate|Range:Long|FavoriteTarget:Any target|DamageType:Physical damage",
            Rows(card, "Value/AddValue"));
        Assert.Equal(AttrColor.GoodColor, Label(card.Treatment!, "Value/AddValue")!.Color);
        // The Orc's technology adds 10 damage.
        card.UpdateInfo(Row(EMonsterType.Orc, 2));
        Assert.Equal("14+10", Label(card.Damage!, "Value")!.Text + Label(card.Damage!, "Value/AddValue")!.Text);
        Assert.False(card.PhotoModel!.FindInChildrenRecursively(PortraitFigure.FacingMark)!.ActiveSelf);
    }

    [Fact]
    public void The_station_card_gives_healing_nothing_and_writes_a_fall_after_a_plus()
    {
        var card = Card<MonsterStationInfo>("MonsterStationInfo");

        card.UpdateInfo(Row(EMonsterType.Shaman, 1));

        // The same Shaman reads "25+20" on the training card; here the technology leaves healing
        // at a plain 25 in the normal colour.
        Assert.Equal("25", Label(card.Treatment!, "Value")!.Text + Label(card.Treatment!, "Value/AddValue")!.Text);
        Assert.Equal(AttrColor.NormalColor, Label(card.Treatment!, "Value")!.Color);
        card.UpdateInfo(Row(EMonsterType.Orc, 2));
        // The good colour is on the value's own label here, whereas the training card's healing
        // check reads it from the addition.
        Assert.Equal(("14+10", AttrColor.GoodColor), (Label(card.Damage!, "Value")!.Text + Label(card.Damage!, "Value/AddValue")!.Text, Label(card.Damage!, "Value")!.Color));
    }

    [Theory]
    [InlineData(3, EMonsterType.Orc, false)]
    [InlineData(4, EMonsterType.Orc, true)]
    [InlineData(4, EMonsterType.Bat, false)]
    public void The_weapon_button_shows_from_the_palace_level_of_technologies_for_troops_that_have_them(int palace, EMonsterType type, bool isShown)
    {
        // Set before UpdateInfo, which decides the button. The Orc has a technology, so palace 3
        // against 4 isolates the level; the Bat at 4 isolates the missing technology.
        _town.PalaceLevel = palace;
        var card = Card<TrainingMonsterInfo>("TrainingMonsterInfo");

        card.UpdateInfo(Row(type, 1));

        Assert.Equal(isShown, card.WeaponButton!.ActiveSelf);
    }

    [Fact]
    public void The_weapon_button_opens_the_weapon_panel_on_the_troop_s_technology_and_nothing_for_a_troop_without_one()
    {
        var card = Card<TrainingMonsterInfo>("TrainingMonsterInfo");
        card.UpdateInfo(Row(EMonsterType.Bat, 1));
        // The handler is called directly, so it has to cope with a troop without a technology
        // itself: it logs the type and opens nothing.
        card.OnclickWeapon();
        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.Weapon));
        Assert.Contains(MonsterInfoView.NoTechLog + EMonsterType.Bat, _scene.Host.LogLines.Entries.Select(e => e.Message));

        card.UpdateInfo(Row(EMonsterType.Orc, 2));
        card.OnclickWeapon();
        // The panel receives the town's own technology object, not a copy, through the "Tech"
        // attribute.
        Assert.Same(_town.GetMonsterTech(EMonsterType.Orc), _scene.Gui.GetUI(EUiPanel.Weapon)!.mAttribute!["Tech"]);
    }
}
