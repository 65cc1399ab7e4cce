/*
 * Checks which value rows and icon lists the building panel shows for a building, in the info view
 * and in the upgrade view. Each test prepares the building, its template or the static efficiency
 * table first, since the panel reads them when BuildingInfoScene.Show opens it. The scene then
 * flattens the shown rows or icons into one string, so that a missing, extra or misplaced row
 * fails the comparison. UnlockGains is also called directly, without a panel, for palace levels at
 * both ends of the range.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The value rows and lists of the building panel per building type and view, over the sample town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildingInfoRowsTests : IDisposable
{
    private readonly BuildingInfoScene _scene = new();

    /// <summary>
    /// Buildings are named by their SampleTownPlan field, which Plan turns back into the placement.
    /// Template 0 keeps the sample's own level, and another number swaps in that template. In the
    /// strings a plus stands before the increment, so 680+200 means 680 now and 200 more at the
    /// next level.
    /// </summary>
    public static TheoryData<string, int, bool, string> RowCases => new()
    {
        // A mine shows its stock over its capacity and its production with the floor's efficiency; the upgrade
        // view what the next level adds.
        { nameof(SampleTownPlan.GoldMine), 0, false, "Health:680|Gold:120/1000|GoldPerHour:480 110%" },
        { nameof(SampleTownPlan.GoldMine), 0, true, "Health:680+200|Gold:1000+500|GoldPerHour:480+240" },
        // At the top level nothing is added, and the rows show their bare values.
        { nameof(SampleTownPlan.GoldMine), 205, true, "Health:1490|Gold:2500|GoldPerHour:1200" },
        // A cannon's blow is a splash: its damage row shows the splash damage, and in the info view what its
        // technology adds (10 + 5 splash); the magic damage it lacks (0/0) is hidden.
        { nameof(SampleTownPlan.Cannon), 0, false, "Health:320|Damage:20+15|PhysicalDefense:5|MagicDefense:3|Target:Ground|DamageType:Physical damage" },
        { nameof(SampleTownPlan.Cannon), 0, true, "Health:320+100|Damage:20|PhysicalDefense:5+5|MagicDefense:3+3|Target:Ground|DamageType:Physical damage" },
        // A trap cannot be attacked: no health row.
        { nameof(SampleTownPlan.SpikeTrap), 0, true, "Damage:30|PhysicalDefense:5+5|MagicDefense:3+3|Target:Ground|DamageType:Physical damage" },
        { nameof(SampleTownPlan.Autoballista), 0, true, "Health:320+100|Damage:40+8|PhysicalDefense:5+5|MagicDefense:3+3|Target:Ground & Air|DamageType:Physical damage" },
        { nameof(SampleTownPlan.SentryRoom), 0, false, "Health:520|Troop:2/5" },
        { nameof(SampleTownPlan.SentryRoom), 0, true, "Health:520+160|Troop:5+2" },
        { nameof(SampleTownPlan.Barracks), 0, true, "Health:680+200|Troop:70+10" },
        { nameof(SampleTownPlan.Palace), 0, false, "Health:880|Gold:750/3000|Meat:600/3000" },
        { nameof(SampleTownPlan.Palace), 0, true, "Health:880+260|Gold:3000+1000|Meat:3000+1000" },
        { nameof(SampleTownPlan.Laboratory), 0, false, "Health:680" },
    };

    [Theory]
    [MemberData(nameof(RowCases))]
    public void Each_type_shows_its_rows_in_each_view(string placed, int template, bool isUpgrade, string rows)
    {
        // Fixes the first floor's efficiency in a static table before the panel opens, so the
        // mine's 110% doesn't depend on what an earlier test left there.
        CommonSettings.MineEfficiencys[1] = new MineEfficiency { Floor = 1, Efficiency = 110, EfficiencyFloat = 1.1f };
        var building = _scene.Building<Building>(Plan(placed));
        // The template is replaced on the building itself, so the panel sees another level without
        // an upgrade being played through.
        if (template != 0)
        {
            building.FacilityTemplate = FacilityTemplate.GetTemplate(template);
        }

        _scene.Show(building, isUpgrade);

        Assert.Equal(rows, _scene.Rows());
    }

    /// <summary>
    /// Zero of zero hides the cannon's magic damage but not a stock: an empty storage with no
    /// capacity still reads 0/0.
    /// </summary>
    [Fact]
    public void A_stock_row_reading_nothing_of_nothing_stays()
    {
        var storage = _scene.Building<Storage>(SampleTownPlan.GoldStorage);
        storage.FacilityTemplate = FacilityTemplate.GetTemplate(500);
        storage.GoldStock = 0;

        _scene.Show(storage, isUpgrade: false);

        Assert.Equal("Health:100|Gold:0/0", _scene.Rows());
    }

    /// <summary>
    /// The cannon's upgrade view offers both cases at once: health gains 100 (320+100), while
    /// damage stays at 20 and its increment label is hidden.
    /// </summary>
    [Fact]
    public void A_row_with_an_increment_shows_both_labels_in_the_good_colour_and_one_without_in_the_normal_colour()
    {
        var panel = _scene.Show(_scene.Building<Building>(SampleTownPlan.Cannon), isUpgrade: true);

        Assert.Equal((AttrColor.GoodColor, AttrColor.GoodColor), Colours(panel.Health!));
        Assert.Equal((AttrColor.NormalColor, AttrColor.NormalColor), Colours(panel.Damage!));
        Assert.False(BuildingInfoScene.Shown(panel.Damage!.Find("AddValue")));
    }

    [Theory]
    [InlineData(1.1f, "110%")]
    [InlineData(0.75f, "75%")]
    [InlineData(0.333f, "33.3%")]
    [InlineData(0f, null)]
    public void The_efficiency_shows_as_a_percentage_and_hides_at_zero(float efficiency, string? text)
    {
        // Efficiency is left unset here, so the percentage has to come from EfficiencyFloat: 0.333
        // gives 33.3%, with one decimal kept, while 1.1 gives a plain 110%.
        CommonSettings.MineEfficiencys[1] = new MineEfficiency { Floor = 1, EfficiencyFloat = efficiency };
        var panel = _scene.Show(_scene.Building<Mine>(SampleTownPlan.MeatMine), isUpgrade: false);

        var label = BuildingInfoScene.Label(panel.MeatPerHour!, "EfficiencyValue")!;
        // A null text in the case data means that the label must be hidden, and its content is
        // then not compared.
        Assert.Equal(text is not null, label.GameObject.ActiveSelf);
        if (text is not null)
        {
            Assert.Equal(text, label.Text);
        }
    }

    [Fact]
    public void The_barracks_lists_the_town_s_troops_and_the_refresh_keeps_their_numbers_but_adds_no_new_type()
    {
        var panel = _scene.Show(_scene.Building<Building>(SampleTownPlan.Barracks), isUpgrade: false);
        var town = _scene.Town;
        Assert.Equal($"Health:680|Troop:{town.MonsterPopula}/{town.MaxCapacityPopulation}", _scene.Rows());
        // 20 orcs held and the three of the training queue that are done by now.
        Assert.Equal($"{Face(EMonsterType.Orc)}×23|{Face(EMonsterType.Goblin)}×6", BuildingInfoScene.Icons(panel.TableIcon));

        // Changes the town behind the open panel: one type already listed gets a new number and
        // one not listed appears.
        _scene.Town.Monsters[EMonsterType.Orc] = 12;
        _scene.Town.Monsters[EMonsterType.Bat] = 3;
        // Runs just past one refresh interval, so that the panel updates its numbers without being
        // reopened.
        _scene.Scene.Host.RunFor(panel.mUpdateTime + 0.1f);

        // Orcs go from 23 to the new 12 and goblins stay at 6, while the three bats get no icon
        // because the refresh doesn't add rows.
        Assert.Equal($"{Face(EMonsterType.Orc)}×12|{Face(EMonsterType.Goblin)}×6", BuildingInfoScene.Icons(panel.TableIcon));
    }

    /// <summary>
    /// The barracks leaves two icons and a running refresh behind; the sentry room must end up with
    /// its own single icon and no refresh type.
    /// </summary>
    [Fact]
    public void Reopening_on_another_building_rebuilds_the_rows_and_the_lists()
    {
        _scene.Show(_scene.Building<Building>(SampleTownPlan.Barracks), isUpgrade: false);

        var panel = _scene.Show(_scene.Building<Building>(SampleTownPlan.SentryRoom), isUpgrade: false);

        Assert.Equal($"{Face(EMonsterType.Orc)}×2", BuildingInfoScene.Icons(panel.TableIcon));
        Assert.Single(panel.mMonsterIcons);
        Assert.Equal(UpdateIconListType.None, panel.mUpdateType);
    }

    [Fact]
    public void The_palace_s_upgrade_view_lists_what_its_next_level_allows_more_of()
    {
        var palace = _scene.Building<Building>(SampleTownPlan.Palace);
        var panel = _scene.Show(palace, isUpgrade: true);

        // Palace level 4 allows a first dragon tower and one more mine of each kind; the magic room stays at one.
        var icons = BuildingInfoScene.Icons(panel.TableBuildingIcon);
        // The sample palace stands at level 3, so the list compares level 3 with level 4, and ×1
        // is the number gained, not the total allowed.
        Assert.StartsWith("Build_GoldMine×1 GoldMine_name|Build_MeatMine×1 MeatMine_name|Build_DragonTower×1 DragonTower_name|", icons);
        Assert.DoesNotContain("MagicRoom", icons, StringComparison.Ordinal);
        Assert.Equal(19, panel.mBuildingIcons.Count);

        // Showing the same palace in the info view must clear both the controller's icon list and
        // the table's rows.
        panel = _scene.Show(palace, isUpgrade: false);
        Assert.Empty(panel.mBuildingIcons);
        Assert.Equal(string.Empty, BuildingInfoScene.Icons(panel.TableBuildingIcon));
    }

    /// <summary>
    /// Level 0 is accepted as a starting point below the first level and gives 17 entries. From
    /// level 19 on the result is empty, and going up to 21 must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 17)]
    [InlineData(1, 21)]
    [InlineData(19, 0)]
    [InlineData(20, 0)]
    [InlineData(21, 0)]
    public void The_unlock_gains_count_the_entries_a_palace_level_allows_more_of(int palaceLevel, int entries) =>
        Assert.Equal(entries, BuildingInfoController.UnlockGains(palaceLevel).Count());

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reads a public static field by name, so each case can carry a plain string; a name without
    /// such a field ends in a NullReferenceException.
    /// </summary>
    private static PlacedFacility Plan(string name) => (PlacedFacility)typeof(SampleTownPlan).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// Takes the sprite name from the monster's template, so the expected strings follow the
    /// configuration.
    /// </summary>
    private static string Face(EMonsterType type) => GameWorld.GetMonsterTemplateByType(type, null)!.ExtendTemplate!.mFace;

    /// <summary>
    /// Returns the colour of the value label first and then that of the increment label, which must
    /// exist in the row even when hidden.
    /// </summary>
    private static (Engine.Drawing.Color, Engine.Drawing.Color) Colours(Engine.Scene.GameObject row) =>
        (BuildingInfoScene.Label(row, "Value")!.Color, BuildingInfoScene.Label(row, "AddValue")!.Color);
}
