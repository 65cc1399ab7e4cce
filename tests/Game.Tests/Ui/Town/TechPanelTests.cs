/*
 * Checks the barracks' technology panel by opening it over a scene built for each test and reading
 * the entry components found under its table. Entries reads the table afresh on each call and
 * Entry picks one troop from it. Tests change the town or tap through the driver, then close and
 * reopen the panel, because an entry picks up its new state on opening. The last test follows the
 * back key through the active panel and ReturnBack.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The barracks' technology panel over the sample town: an entry per trainable troop, grey for a troop without
/// technologies, the technology in use when it is not the default one, the "new" marker and the way to the weapon panel;
/// and where the back key goes among the three panels.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TechPanelTests : IDisposable
{
    private const string Table = "UI Root/UIPanel/Tech/MonsterTable";

    // The Orc's armour, which the sample player does not own.
    private const int OrcArmour = 2;

    private readonly LaboratoryPanelsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private TechController Open() => _scene.Open<TechController>(EUiPanel.Tech);

    /// <summary>
    /// Takes the table's children in their order, hidden ones included, and expects a
    /// TechMonsterIcon on each. The order matters to the test that lists the troops.
    /// </summary>
    private List<TechMonsterIcon> Entries(TechController panel) => [.. panel.MonsterTable!.GameObject.Children.Select(c => c.GetComponent<TechMonsterIcon>()!)];

    /// <summary>
    /// First throws when the troop has no entry, so a missing troop fails here and not at a later
    /// assertion.
    /// </summary>
    private TechMonsterIcon Entry(TechController panel, EMonsterType type) => Entries(panel).First(e => e.monsterType == type);

    [Fact]
    public void The_table_holds_the_troops_from_orc_to_ghost_once_and_greys_those_without_technologies_beyond_a_tap()
    {
        var panel = Open();
        _scene.Gui.CloseUI(EUiPanel.Tech);
        Open();

        // The packaged troop without technology rows: the Bat.
        Assert.Equal(
            "Orc new,Gnoll new,Goblin new,Grizzly new,Pumpkin new,Bat grey,FerventWizard new,Shaman new,Ghost new",
            string.Join(",", Entries(panel).Select(e => e.monsterType + " " + (GameGui.AtlasBack(e.Face!.Atlas) != e.Face.Atlas ? "grey" : e.New!.ActiveSelf ? "new" : "seen"))));
        Assert.Equal("Monster_Orc", Entries(panel)[0].Face!.SpriteName);

        var bat = Entry(panel, EMonsterType.Bat);
        // Grey alone would still let a tap through; the disabled touch area is what stops it.
        Assert.False(bat.TouchArea!.IsEnabled);
    }

    [Fact]
    public void A_troop_shows_the_icon_of_its_technology_in_use_only_once_it_is_not_the_default_one()
    {
        var orc = Entry(Open(), EMonsterType.Orc);
        Assert.False(orc.Tech!.GameObject.ActiveSelf);

        // The armour must be owned before it is put to use, so its level is set to 1 first. The
        // entry held in orc is read again after the reopening, which relies on the panel keeping
        // its entries when it closes.
        _scene.OrcTech.mTechAll[OrcArmour] = 1;
        _scene.OrcTech.UseTechAndSendToServer(OrcArmour);
        _scene.Gui.CloseUI(EUiPanel.Tech);
        Open();

        Assert.True(orc.Tech.GameObject.ActiveSelf);
        Assert.Equal("Tech_OrcArmour", orc.Tech.SpriteName);
    }

    [Fact]
    public void A_tap_clears_the_marker_opens_the_troop_s_weapon_panel_and_keeps_the_troop_seen()
    {
        var panel = Open();
        var orc = Entry(panel, EMonsterType.Orc);

        new UiDriver(_scene.Scene.Host).Click(Table + "/" + orc.GameObject.Name);

        Assert.False(orc.New!.ActiveSelf);
        // Same and not Equal: the weapon panel must work on the town's own technology object, so
        // that what is changed there reaches the town.
        Assert.Same(_scene.OrcTech, ((WeaponController)_scene.Gui.GetUI(EUiPanel.Weapon)!).mTech);
        Assert.True(_scene.Town.IsViewMonsterTech(EMonsterType.Orc));
        _scene.Gui.CloseUI(EUiPanel.Weapon);
        _scene.Gui.CloseUI(EUiPanel.Tech);
        Open();
        // The town remembers that the troop was viewed, so the refill on reopening does not bring
        // the marker back.
        Assert.False(orc.New.ActiveSelf);
    }

    [Fact]
    public void The_back_key_passes_the_technology_panel_by_is_kept_by_the_weapon_panel_and_closes_the_research_panel()
    {
        var under = _scene.Gui.ActiveUIPanel;
        var panel = Open();
        // The panel opens without becoming the active one, so the back key still goes to whatever
        // was active before.
        Assert.Equal(under, _scene.Gui.ActiveUIPanel);

        new UiDriver(_scene.Scene.Host).Click(Table + "/" + Entry(panel, EMonsterType.Orc).GameObject.Name);
        var weapon = _scene.Gui.GetUI(EUiPanel.Weapon)!;
        Assert.Equal(EUiPanel.Weapon, _scene.Gui.ActiveUIPanel);
        // True means the key was handled. The weapon panel handles it and stays open, while the
        // research panel below gives the same answer and closes.
        Assert.True(weapon.ReturnBack());
        Assert.True(weapon.IsOpen);
        _scene.Gui.CloseUI(EUiPanel.Weapon);
        _scene.Gui.CloseUI(EUiPanel.Tech);

        var research = _scene.Open<ResearchController>(EUiPanel.Research);
        Assert.Equal(EUiPanel.Research, _scene.Gui.ActiveUIPanel);
        Assert.True(research.ReturnBack());
        Assert.False(research.IsOpen);
        Assert.DoesNotContain(EUiPanel.Research, _scene.Gui.OpenedPanels);
    }
}
