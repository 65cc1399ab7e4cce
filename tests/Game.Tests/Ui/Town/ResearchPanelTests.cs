/*
 * Drives the laboratory's research panel over a scene built for each test and compares what it
 * shows with expected text. Open shows the panel, Entry and Entries turn its icons into short
 * strings, and Strip lists the visible children of the strip, so one assertion covers a whole
 * state. A test changes the laboratory or the town and then brings on a refresh, by opening the
 * panel again, by calling PresentData or UpdateInfo, or through the end of a research. The shared
 * collection keeps these tests from running in parallel with others that belong to it.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The laboratory's research panel over the sample town: the list of troops and spells with their states, the
/// strip of the research under way, finish-now, and the refresh when a research ends.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ResearchPanelTests : IDisposable
{
    /// <summary>
    /// The closing slash lets a path inside the panel be appended directly. The driver needs this
    /// full path, while GameObject.Find on the panel takes ListPath alone.
    /// </summary>
    private const string Panel = "UI Root/UIPanel/Research/";
    private const string ListPath = "Window/Window1/Container/Scroll View/TableMonster";

    // The Orc's armour unlock (level 0) and its first level.
    private const int ArmourUnlockRow = 20, ArmourLevelOneRow = 21;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a level set or a research
    /// ended in one case works on that case's own scene.
    /// </summary>
    private readonly LaboratoryPanelsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ResearchController Open() => _scene.Open<ResearchController>(EUiPanel.Research);

    // An entry as "Kind:level state", the state "open price", "lock barracks|magic room|laboratory level", "max", with
    // "researching" when its marker shows.
    private static string Entry(string kind, ResearchMonsterIcon entry)
    {
        var text = $"{kind}:{entry.LevelValue!.Text} ";
        if (entry.isLock)
        {
            // The first active label wins, barracks before magic room. The laboratory is the
            // remaining case and its own label is not checked, so a locked entry showing neither
            // of the others reads as "laboratory".
            var (named, level) = entry.TextBarracks!.ActiveSelf ? ("barracks", entry.LevelBarracks!)
                : entry.TextMagicRoom!.ActiveSelf ? ("magic room", entry.LevelMagicRoom!)
                : ("laboratory", entry.LevelLaboratory!);
            text += $"lock {named} {level.Text}";
        }
        else
        {
            // The currency is looked at before the marker, so an entry showing both would read as
            // open. "max" only means that neither shows.
            text += entry.Currency!.GameObject.ActiveSelf ? "open " + entry.PriceValue!.Text : entry.TextResearch!.ActiveSelf ? "researching" : "max";
        }

        return text;
    }

    /// <summary>
    /// Troops come before spells, each group in the order its dictionary yields, so a comparison
    /// with this text checks the order as well as the states.
    /// </summary>
    private static string Entries(ResearchController panel) => string.Join("|",
        panel.ResearchMonsterIcons!.Select(e => Entry(e.Key.ToString(), e.Value)).Concat(panel.ResearchMagicIcons!.Select(e => Entry(e.Key.ToString(), e.Value))));

    // The strip's shown elements, and the level label's text when it shows.
    private static string Strip(ResearchController panel) =>
        string.Join(",", panel.GameObject.Find("Window/Window1/Strip")!.Children.Where(c => c.ActiveSelf).Select(c => c.Name))
        + (panel.LabelUpgradingLevel!.GameObject.ActiveSelf ? " " + panel.LabelUpgradingLevel.Text : string.Empty);

    [Fact]
    public void The_list_holds_the_nine_trainable_troops_then_the_five_spells_each_locked_open_or_under_research_once_however_often_shown()
    {
        var panel = Open();

        // The sample researches the Goblin; the barracks (level 2) lock the troops that need more, the magic room
        // (level 1) the spells.
        Assert.Equal(
            "Orc:2 open 800|Gnoll:1 open 400|Goblin:1 researching|Grizzly:1 lock barracks 3|Pumpkin:1 lock barracks 3|Bat:1 open 400"
            + "|FerventWizard:1 lock barracks 4|Shaman:1 lock barracks 4|Ghost:1 lock barracks 5"
            + "|LightningStorm:1 open 1000|FreezingSpell:1 open 1000|EnergeticShield:1 lock magic room 4|Summon:1 lock magic room 5|RemoveTrap:1 lock magic room 3",
            Entries(panel));
        // The skeleton, the fly-boom, the present and the two summoned monkeys have no entry.
        Assert.Equal(
            "Orc,Gnoll,Goblin,Grizzly,Pumpkin,Bat,FerventWizard,Shaman,Ghost,LightningStorm,FreezingSpell,EnergeticShield,Summon,RemoveTrap",
            string.Join(",", panel.GameObject.Find(ListPath)!.Children.Where(c => c.ActiveSelf).Select(c => c.Name.Replace("MonsterIcon(Clone)", string.Empty, StringComparison.Ordinal))));

        // Closing first makes the next Open a second showing, which is where entries could be
        // added twice.
        _scene.Gui.CloseUI(EUiPanel.Research);
        Open();
        // Hidden children count here, unlike above: the fourteen entries and one more make 15. A
        // second showing that added its entries again would give 29.
        Assert.Equal(15, panel.GameObject.Find(ListPath)!.Children.Count);
    }

    [Theory]
    // Both the barracks and the laboratory (level 2) fall short of the Grizzly's level 3: the barracks are named.
    [InlineData(EMonsterType.Grizzly, 3, "Grizzly:3 lock barracks 3")]
    [InlineData(EMonsterType.Orc, 3, "Orc:3 lock laboratory 3")]
    [InlineData(EMonsterType.Orc, 5, "Orc:5 max")]
    public void A_troop_s_next_research_names_the_barracks_before_the_laboratory_and_none_at_its_last_level(EMonsterType type, int level, string entry)
    {
        // The level is set before the panel opens, so the first fill already sees it. The number
        // in the entry is the level reached, while the lock or price belongs to the next one: an
        // Orc at 3 waits for laboratory level 3, and at 5 nothing is left.
        _scene.Town.ResearchMonster[type] = level;

        var panel = Open();

        Assert.Equal(entry, Entry(type.ToString(), panel.ResearchMonsterIcons![type]));
        var face = panel.ResearchMonsterIcons[type].Face!;
        // AtlasBack returns a different atlas only when the face wears the grey one. The face must
        // therefore be grey exactly for the locked cases, and the Orc at its last level keeps its
        // colours.
        Assert.Equal(entry.Contains("lock", StringComparison.Ordinal), GameGui.AtlasBack(face.Atlas) != face.Atlas);
    }

    [Fact]
    public void The_strip_shows_the_troop_under_research_and_only_the_invitation_once_the_laboratory_is_idle()
    {
        var panel = Open();
        // The trailing 1 is the text of the level label, the level the Goblin has now and not the
        // one being researched.
        Assert.Equal("StripBack,ResearchIconFace,TextUpgradeing,LocalizeUpgradingName,LabelUpgradingLevel,SliderTime,TextTotalTime,TotalTime,ButtonFinishNow 1", Strip(panel));
        Assert.Equal("monster_name_3", panel.LocalizeUpgradingName!.Key);

        // Ends the research whatever time is left; the strip is then refreshed by hand.
        _scene.Laboratory.LevelUpEnd();
        panel.PresentData(0);

        // The time label is emptied rather than hidden.
        Assert.Equal("StripBack,TextSelect,TotalTime", Strip(panel));
        Assert.Equal(("", ""), (panel.TotalTime!.Text, panel.FinishNowPrice!.Text));
    }

    [Theory]
    [InlineData(ArmourUnlockRow, "StripBack,UnLockTechFace,UnLockLabel,TextUpgradeing,LocalizeUpgradingName,SliderTime,TextTotalTime,TotalTime,ButtonFinishNow")]
    [InlineData(ArmourLevelOneRow, "StripBack,UnLockTechFace,TextUpgradeing,LocalizeUpgradingName,LabelUpgradingLevel,SliderTime,TextTotalTime,TotalTime,ButtonFinishNow 1")]
    public void A_technology_under_research_shows_its_icon_with_the_unlock_note_at_level_0_and_its_level_above(int row, string strip)
    {
        // The sample laboratory is busy with the Goblin, so that research has to end before
        // another can start. The assertion on the start stops the test early if the laboratory
        // refuses it.
        _scene.Laboratory.LevelUpEnd();
        Assert.True(_scene.Laboratory.LevelUpStart(TechTemplate.GetTemplate(row)!, 1800));

        var panel = Open();

        // At row 20 UnLockLabel shows and the level label does not, so no number follows the
        // names. At row 21 it is the other way round and the text ends in 1.
        Assert.Equal(strip, Strip(panel));
        Assert.Equal(("Tech_OrcArmour", "tech_name_2"), (panel.UnLockTechFace!.SpriteName, panel.LocalizeUpgradingName!.Key));
    }

    [Fact]
    public void Finish_now_asks_the_price_of_the_time_left_at_the_tap_and_a_free_finish_happens_at_once()
    {
        var panel = Open();
        var driver = new UiDriver(_scene.Scene.Host);
        _scene.Laboratory.LevelUpTimeLeft = 600;

        // The label still shows the price of the last refresh; the window asks what the laboratory now charges.
        driver.Click(Panel + "Window/Window1/Strip/ButtonFinishNow");
        var window = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        // The expected price comes from the game's own function for 600 left, so the test follows
        // a change of the pricing and still fails if the window uses the time from before the
        // change.
        Assert.Equal($"{{Type:3;Crystal:{GameWorld.TimeCostCrystal(600, false, 0)};}}", window.mAttribute!.ToString());
        _scene.Gui.CloseUI(EUiPanel.WindowUseCrystal);

        var crystals = _scene.Town.CrystalNumber;
        // With no time left there is nothing to pay, so no window may open: the Goblin goes from 1
        // to 2 and the crystals stay as they were.
        _scene.Laboratory.LevelUpTimeLeft = 0;
        panel.OnlickFinishNow();

        Assert.False(_scene.Gui.IsOpenUi(EUiPanel.WindowUseCrystal));
        Assert.False(_scene.Laboratory.IsResearching);
        Assert.Equal(2, _scene.Town.ResearchMonster[EMonsterType.Goblin]);
        Assert.Equal(crystals, _scene.Town.CrystalNumber);
        // Exactly one request over the whole test also proves that opening and closing the crystal
        // window sent none.
        Assert.Single(_scene.Scene.SentBodies<FinishnowResearch.request>(Tags.FinishnowResearch.Tag));
    }

    [Fact]
    public void A_spell_under_research_shows_no_marker_and_loses_its_currency_at_the_next_refresh()
    {
        _scene.Laboratory.LevelUpEnd();
        var panel = Open();
        var storm = panel.ResearchMagicIcons![EMagicType.LightningStorm];

        _scene.Laboratory.LevelUpStart(storm.mMagicTemplate!);
        panel.UpdateInfo();
        // UpdateInfo leaves the price standing although the storm is already under research; only
        // the next opening takes it away.
        Assert.Equal((false, true), (storm.TextResearch!.ActiveSelf, storm.Currency!.GameObject.ActiveSelf));

        _scene.Gui.CloseUI(EUiPanel.Research);
        Open();
        // With neither marker nor currency showing, Entry would describe this spell as "max", so
        // the two elements are checked directly.
        Assert.Equal((false, false), (storm.TextResearch.ActiveSelf, storm.Currency.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_research_that_ends_while_the_panel_is_hidden_refreshes_its_entries_and_a_tapped_entry_fills_the_card()
    {
        var panel = Open();
        _scene.Gui.CloseUI(EUiPanel.Research);
        Assert.False(panel.GameObject.ActiveSelf);

        // No refresh is called after this, so the entry below can only change because the end of
        // the research reaches the hidden panel.
        _scene.Laboratory.LevelUpEnd();

        Assert.Equal("Goblin:2 open 800", Entry("Goblin", panel.ResearchMonsterIcons![EMonsterType.Goblin]));

        Open();
        new UiDriver(_scene.Scene.Host).Click(Panel + ListPath + "/MonsterIcon(Clone)Grizzly");
        var card = panel.mResearchMonsterInfo!;
        Assert.True(card.GameObject.ActiveSelf);
        // A locked entry still takes a tap: the card receives the Grizzly's template for level 1,
        // its present level, together with the lock flag.
        Assert.Equal((MonsterTemplate.MonsterDic[EMonsterType.Grizzly][1], true), (card.mMonsterTemplate, card.mIsLock));
    }
}
