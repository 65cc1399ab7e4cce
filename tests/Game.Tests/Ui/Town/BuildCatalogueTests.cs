/*
 * Drives the build catalogue through the GUI of a test town and reads back its rows, cards, badges
 * and tabs. xUnit makes a new instance for each test case, so the constructor gives each one a
 * fresh scene and Dispose ends it. A test first changes what the catalogue reads, such as sheet
 * rows, palace level, news or clock, and only then calls Open, which reopens the panel and runs
 * one frame. Reads go through the live controller, while purchases are also checked against the
 * shop system, the town's balances and the messages sent. The clock and the templates are static,
 * which is why the class sits in the statics collection.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The build catalogue over the sample town (palace 3, one gold mine, one laboratory, one cannon, three worker huts,
/// 500 crystals): the facility rows' counts, grey states and tips, the tab chosen on each opening, the badges, the
/// crystal packs on offer, the theme cards shown and the shield cool-downs.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildCatalogueTests : IDisposable
{
    /// <summary>
    /// The same instance is handed to the scene below, so tests can read the cool-downs and
    /// purchase counts that the catalogue's purchases write into it.
    /// </summary>
    private readonly ShopSystem _shop = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public BuildCatalogueTests()
    {
        // Activities are switched on because the theme test sets the running festival through the
        // scene's Activities, which it dereferences without a null check.
        _scene = new TownScene(_ => [_shop, new OrnamentSystem()], withActivities: true);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // The alert panel must be open before any tap, since TipKeys reads its tips. Sent is
        // emptied last, so that messages found later come from the test's own actions and not from
        // this set-up.
        _scene.Gui.OpenUI(EUiPanel.Alert);
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    /// <summary>
    /// The controller stays reachable after the panel is closed, and tests rely on that when they
    /// assert that IsOpen is false.
    /// </summary>
    private BuildController Catalogue => (BuildController)Gui.GetUI(EUiPanel.Build)!;

    /// <summary>
    /// Compares localisation keys rather than displayed text, so the expectations do not depend on
    /// the language loaded.
    /// </summary>
    private IEnumerable<string> TipKeys => Gui.Alert!.Tips.SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>()).Select(label => label.key);

    // Opens the catalogue afresh with the opener's keys and runs a frame, as an opener does.
    private BuildController Open(XTable? attributes = null)
    {
        // Closing first makes the panel go through its opening again even when it is already
        // shown. On a test's first call nothing is open yet, so the close has to be harmless then.
        // The controller is reused: a reference returned by an earlier Open still shows the later
        // state.
        Gui.CloseUI(EUiPanel.Build);
        Gui.OpenUI(EUiPanel.Build, attributes ?? new XTable());
        _scene.Host.Step();
        return Catalogue;
    }

    /// <summary>
    /// Single fails on a missing row as well as on a duplicate, so each lookup also checks that the
    /// type is listed exactly once.
    /// </summary>
    private ItemAnimation ItemRow(int templateId) => Catalogue.mItems!.Single(row => row.mBuildTemplate!.mTemplateID == templateId);

    // A catalogue entry for a building type (its level-0 facility row), with the maxima of palace levels 1 on, the
    // last one repeated up to level 20.
    private static Dictionary<string, object> Entry(int type, int buildCase, int currency, int price, int stone, params int[] maxima)
    {
        var cells = new List<object> { "Building", type * 100, "BuildingType", type, "BuildCase", buildCase, "Currency", currency, "Price", price, "Stone", stone, "Icon", "Build_" + type, "Sort", type };
        for (var level = 1; level <= 20; level++)
        {
            cells.Add("NumberMax" + level);
            // The index is capped at the last maximum given. With 1, 1, 1, 2, level 3 reads index
            // 2 and gets 1, while levels 4 to 20 read index 3 and get 2. At least one maximum must
            // be passed, or the index becomes -1.
            cells.Add(maxima[Math.Min(level, maxima.Length) - 1]);
        }

        return Row(type, [.. cells]);
    }

    // What a row shows: count and maximum, why it is grey, and the palace level its tip names.
    private static string Shown(ItemAnimation row)
    {
        // The palace part is left out while the tip label is hidden, which is how a row at its
        // final maximum differs from one that a higher palace would change.
        var tip = row.LocalizeUpgrade!.GameObject.ActiveSelf ? " palace " + string.Join(",", row.LocalizeUpgrade.mParam!) : string.Empty;
        // The parts are joined in a fixed order, so the expected strings must name them as max,
        // more, unlock, price. A text that is wrongly visible lengthens the string and fails the
        // comparison.
        var texts = string.Concat(
            row.TextMax!.ActiveSelf ? " max" : string.Empty,
            row.TextBuildMore!.ActiveSelf ? " more" : string.Empty,
            row.TextUnLock!.ActiveSelf ? " unlock" : string.Empty,
            row.PriceValue!.GameObject.ActiveSelf ? " price" : string.Empty);
        return $"{row.Bulit!.Text} {row.mType}{tip}{texts} {row.GameObject.Name}";
    }

    /// <summary>
    /// Each entry holds the building type, the palace level and the string that Shown must return
    /// for that row.
    /// </summary>
    public static TheoryData<int, int, string> Rows => new()
    {
        // One mine stands, palace 3 allows 1, palace 4 two: grey until then.
        { 2, 3, "1/1 Build palace 4 more 002" },
        // None stands and nothing is allowed before palace 5.
        { 10, 3, "0/0 UnLock palace 5 unlock 010" },
        // The laboratory stands and no palace allows a second.
        { 8, 3, "1/1 Max max 008" },
        // One cannon of two: buildable, named ahead of the grey rows.
        { 16, 3, "1/2 Normal price *016" },
        // Past the twenty levels, the last maximum holds.
        { 16, 25, "1/6 Normal price *016" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_shows_its_count_of_the_palace_s_allowance_and_when_it_is_grey_the_palace_level_that_changes_that(int type, int palace, string shown)
    {
        // For type 16 at palace 3 the third maximum, 2, applies, and with one cannon standing the
        // row reads 1/2. For type 10 the first four maxima are 0 and the fifth is 1, hence the tip
        // naming palace 5.
        Load<BuildTemplate>(
            Entry(2, 1, 4, 150, 0, 1, 1, 1, 2), Entry(10, 3, 3, 2000, 0, 0, 0, 0, 0, 1), Entry(8, 2, 3, 800, 0, 1), Entry(16, 3, 3, 300, 0, 2, 2, 2, 2, 3, 4, 5, 6));
        _town.PalaceLevel = palace;

        Open();

        Assert.Equal(shown, Shown(ItemRow(type)));
        // Greyness has to agree with the type in both directions: a Normal row must not be grey,
        // and a Build, UnLock or Max row must be.
        Assert.Equal(ItemRow(type).mType != ItemAnimation.TipsType.Normal, ItemRow(type).IsGray);
    }

    [Fact]
    public void A_worker_hut_is_priced_by_the_client_config_over_the_huts_standing_and_never_carries_the_mark_or_a_blood_price()
    {
        // Both entries ask 3 stones and allow 5; the town holds 3 huts, 1 cannon and 4 stones.
        Load<BuildTemplate>(Entry(6, 1, 2, 100, 3, 5), Entry(16, 3, 3, 99999, 3, 5));

        Open();

        var hut = ItemRow(6);
        // The hut's sheet row asks 100, yet the label must read 300, so the sheet price is not
        // what is shown. The name has no star although 3 huts of 5 leave room for more, and the
        // blood label stays hidden despite the 3 stones in the row.
        Assert.Equal(("006", "300", Color.White, false), (hut.GameObject.Name, hut.PriceValue!.Text, hut.PriceValue.Color, hut.LabelBloodValue!.GameObject.ActiveSelf));
        var cannon = ItemRow(16);
        // The cannon, with the same stones and maximum, takes the ordinary road: starred name,
        // sheet price and a short-of-funds colour for 99999. Its 3 stones are covered by the 4
        // held, so the blood price stays white.
        Assert.Equal(("*016", "99999", CommonSettings.ColorLess), (cannon.GameObject.Name, cannon.PriceValue!.Text, cannon.PriceValue.Color));
        Assert.Equal((true, "3", Color.White), (cannon.LabelBloodValue!.GameObject.ActiveSelf, cannon.LabelBloodValue.Text, cannon.LabelBloodValue.Color));
    }

    [Fact]
    public void The_facility_grids_list_the_rows_that_can_be_built_first()
    {
        var catalogue = Open(new XTable { ["BuildType"] = 4 });

        var names = catalogue.GridDefenses!.GetChildList().Select(row => row.Name).ToList();
        // The star sorts before the digits in ordinal order, so one sort by name puts the
        // buildable rows ahead and keeps the numbers ascending within both groups. A culture-aware
        // comparison could place the star differently.
        Assert.Equal(names.OrderBy(name => name, StringComparer.Ordinal), names);
        // FindIndex gives -1 when no row is grey and 0 when the first one is. Requiring more than
        // 0 therefore demands at least one buildable row and at least one grey row, so the order
        // check cannot pass on a uniform list.
        var firstGrey = names.FindIndex(name => !name.StartsWith('*'));
        Assert.True(firstGrey > 0 && names.Skip(firstGrey).All(name => !name.StartsWith('*')), string.Join(",", names));
        // The dragon tower comes only at palace 4; the barracks stand as often as palace 3 allows.
        Assert.Equal(ItemAnimation.TipsType.UnLock, ItemRow(10).mType);
        Assert.Equal(("2/2", ItemAnimation.TipsType.Build), (ItemRow(7).Bulit!.Text, ItemRow(7).mType));
    }

    [Fact]
    public void The_badges_add_up_the_new_facilities_by_tab_and_hide_when_there_are_none()
    {
        // This is the town's own dictionary, changed in place, so the next opening sees the new
        // counts.
        var news = _town.mBuildNews;
        news.Clear();
        news[BuildTemplate.GetTemplate(2)!] = 2;
        news[BuildTemplate.GetTemplate(7)!] = 1;
        news[BuildTemplate.GetTemplate(16)!] = 3;

        var catalogue = Open();
        // Types 2 and 7 share the building tab and give 2 + 1 = 3, and type 16 alone gives the
        // defence tab its 3.
        Assert.Equal(("3", "3"), (catalogue.BuildingNewsValue!.Text, catalogue.DefensesNewsValue!.Text));
        // The label's parent is what gets shown or hidden, so the badge disappears as a whole and
        // not just its number.
        Assert.True(catalogue.BuildingNewsValue.GameObject.Parent!.ActiveSelf);
        Assert.True(ItemRow(16).News!.ActiveSelf);
        Assert.False(ItemRow(10).News!.ActiveSelf);

        news.Clear();
        Open();
        Assert.False(catalogue.BuildingNewsValue.GameObject.Parent!.ActiveSelf);
        Assert.False(catalogue.DefensesNewsValue.GameObject.Parent!.ActiveSelf);
    }

    /// <summary>
    /// Openings of the form key=value are parsed by the test into one attribute, and the others
    /// name a prepared situation. An unknown target falls back to the last tab, just as an opening
    /// without any hint does.
    /// </summary>
    public static TheoryData<string, EBuildType> Tabs => new()
    {
        { "BuildType=5", EBuildType.APShield },
        { "targetUI=defence", EBuildType.Defense },
        { "targetUI=economy", EBuildType.Theme },
        { "targetUI=cheese", EBuildType.Treasure },
        { "guide wants 2, BuildType=5", EBuildType.Theme },
        { "defence badge alone", EBuildType.Defense },
        { "no badge", EBuildType.Treasure },
    };

    // The catalogue was last shown on its treasures.
    [Theory]
    [MemberData(nameof(Tabs))]
    public void Each_opening_chooses_the_tab_of_the_guide_then_the_opener_then_the_badges_else_keeps_the_last(string opening, EBuildType tab)
    {
        // Gives the "keeps the last" cases a known last tab, the treasures. The news is then
        // cleared, because a leftover badge would choose a tab by itself.
        Open(new XTable { ["BuildType"] = 1 });
        _town.mBuildNews.Clear();
        var attributes = new XTable();
        switch (opening)
        {
            case "defence badge alone":
                _town.mBuildNews[BuildTemplate.GetTemplate(16)!] = 1;
                break;
            case "guide wants 2, BuildType=5":
                // The guide asks for tab 2 while the opener asks for 5, so the expected Theme tab
                // shows that the guide wins.
                NGController.mIsNGing = true;
                NGController.mBuildType = 2;
                attributes["BuildType"] = 5;
                break;
            // This pattern also matches the two strings handled above, so it has to come after
            // them. "no badge" matches nothing and opens with empty attributes.
            case not "no badge":
                var (key, value) = (opening.Split('=')[0], opening.Split('=')[1]);
                // BuildType is passed as an integer and targetUI as a string, so "BuildType=5"
                // becomes the number 5.
                attributes[key] = key == "BuildType" ? int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) : value;
                break;
        }

        var catalogue = Open(attributes);

        // Gathers every toggle that is on instead of checking the expected one, so a second tab
        // left on would fail the comparison.
        var on = new (UiToggle? Toggle, EBuildType Tab)[]
        {
            (catalogue.TreasurePanel, EBuildType.Treasure), (catalogue.ThemePanel, EBuildType.Theme), (catalogue.BuildingPanel, EBuildType.Building),
            (catalogue.DefensePanel, EBuildType.Defense), (catalogue.APShieldPanel, EBuildType.APShield),
        }.Where(t => t.Toggle!.Value).Select(t => t.Tab);
        Assert.Equal([tab], on);
        // The page of the tab is the one shown.
        Assert.True(TabGrid(catalogue, tab)!.GameObject.ActiveInHierarchy);
        // The equality works both ways: the unknown target must be logged, and the other openings
        // must not log it.
        Assert.Equal(opening == "targetUI=cheese", _scene.Host.LogLines.Contains("Unknown target ui."));
        if (opening.StartsWith("BuildType", StringComparison.Ordinal))
        {
            // The opener's BuildType is used up by the opening. If it stayed in the attributes, it
            // could steer a later choice of tab as well.
            Assert.Equal(0, catalogue.mAttribute!.Count);
        }
    }

    /// <summary>
    /// The last arm takes any remaining value, so a new tab needs its own arm here or it would be
    /// checked against the shield grid.
    /// </summary>
    private static UiGrid? TabGrid(BuildController catalogue, EBuildType tab) => tab switch
    {
        EBuildType.Treasure => catalogue.GridTreasure,
        EBuildType.Theme => catalogue.GridTheme,
        EBuildType.Building => catalogue.GridBuilding,
        EBuildType.Defense => catalogue.GridDefenses,
        _ => catalogue.GridAPShield,
    };

    /// <summary>
    /// The three types stand for the three grey reasons at palace 3: more at a later palace, not
    /// yet unlocked, and no further one at any palace.
    /// </summary>
    [Theory]
    [InlineData(2, EBuildType.Building, "Alert6")]
    [InlineData(10, EBuildType.Defense, "Alert7")]
    [InlineData(8, EBuildType.Building, "Alert8")]
    public void A_tap_on_a_grey_row_only_says_why(int type, EBuildType tab, string tip)
    {
        Load<BuildTemplate>(Entry(2, 1, 4, 150, 0, 1, 1, 1, 2), Entry(10, 3, 3, 2000, 0, 0, 0, 0, 0, 1), Entry(8, 2, 3, 800, 0, 1));
        Open(new XTable { ["BuildType"] = (int)tab });

        ItemRow(type).Button!.Click();

        // Comparing the whole list allows exactly one tip. The open catalogue and the missing
        // selection then show that the tap did not start a placement.
        Assert.Equal([tip], TipKeys);
        Assert.True(Catalogue.IsOpen);
        Assert.Null(Gui.ChoisedFacility);
    }

    [Fact]
    public void A_tap_on_a_buildable_row_closes_the_catalogue_and_places_an_unpaid_building_of_it()
    {
        Open(new XTable { ["BuildType"] = 4 });

        ItemRow(18).Button!.Click();

        Assert.False(Catalogue.IsOpen);
        Assert.True(Gui.IsOpenUi(EUiPanel.BuildOKorNo) && Gui.IsOpenUi(EUiPanel.Arrows));
        Assert.True(Gui.IsBuild);
        // A facility id of 0 marks the building as not yet registered with the town. Together with
        // the untouched 500 crystals and the absent Build message, it shows that nothing is paid
        // or sent before the placement is confirmed.
        Assert.Equal((EBuildingType.SpikeTrap, 0), (Gui.ChoisedFacility!.Template.BuildType, Gui.ChoisedFacility.FacilityId));
        Assert.Equal(500, _town.CrystalNumber);
        Assert.DoesNotContain(Tags.Build.Tag, _scene.Sent.Select(s => s.Tag));
    }

    /// <summary>
    /// Pack 5 alone depends on the clock: it is listed at the earlier time and gone at the scene's
    /// Now.
    /// </summary>
    [Theory]
    [InlineData(TownScene.Now, "1,2,3,4")]
    [InlineData(1_500_000_000, "1,2,3,4,5")]
    public void Only_crystal_packs_whose_offer_has_not_ended_are_listed(int now, string listed)
    {
        GameApp.GameSystemTime = now;

        var catalogue = Open();

        Assert.Equal(listed, string.Join(",", catalogue.mCrystalIcons.Select(card => card.PayInfo!.mTemplateID)));
    }

    [Theory]
    [InlineData(EThemeType.None, "1,4")]
    [InlineData(EThemeType.SpringFestival, "1,3,4")]
    public void Hidden_themes_are_never_listed_and_a_festival_s_only_while_it_runs(EThemeType running, string listed)
    {
        // Row 1 is the plain theme, row 2 carries the hidden unlock type, row 3 belongs to the
        // festival and row 4 costs 1000. Only row 3 may change between the two cases.
        Load<OrnamentTemplate>(
            Row(1, "OrnamentTargetTypeID", 1, "Name", "ornament_name_1", "Icon", "Ornament_1"),
            Row(2, "OrnamentTargetTypeID", 1, "UnlockTypeID", OrnamentSystem.HiddenUnlockType, "ItemID", 1000002, "Name", "ornament_name_2"),
            Row(3, "OrnamentTargetTypeID", 2, "StyleID", 2, "TemeTypeID", (int)EThemeType.SpringFestival, "ItemID", 1000003, "Name", "ornament_name_3"),
            Row(4, "OrnamentTargetTypeID", 2, "CostTypeID", 2, "CostValue", 1000, "ItemID", 1000004, "Name", "ornament_name_4"));
        _scene.Activities!.ActivityBuff.mThemeType = running;

        var catalogue = Open();

        Assert.Equal(listed, string.Join(",", catalogue.mThemeIcons.Select(card => card.mTemplate!.mTemplateID)));
        // Theme 1 comes first and theme 4 last in both cases, so the first and last cards can be
        // checked without regard to the festival.
        Assert.Equal(EOrnamentState.Equipped, catalogue.mThemeIcons[0].mState);
        Assert.True(catalogue.mThemeIcons[^1].LabelPrice!.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_shield_bought_starts_its_cool_down_a_second_lengthens_it_and_a_refresh_after_it_ran_out_drops_it()
    {
        var catalogue = Open(new XTable { ["BuildType"] = 5 });
        var card = catalogue.mShieldIcons.Single(c => c.mTemplate!.mTemplateID == 1);
        var row = card.mTemplate!;

        // The tap only asks. The purchase happens when the question's yes handler is called.
        card.ButtonIcon!.Click();
        var question = Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal((true, "5"), (question.IsOpen, question.mAttribute!.String("Type")));
        question.OnClickYes!();

        // The entry is kept for the rest of the test, and the later check on this same object
        // shows that a second shield lengthens the cool-down in place.
        var cooldown = _shop.ShieldCD[1];
        Assert.Equal((TownScene.Now, row.mCoolingTime), (cooldown.mStartTime, cooldown.mTime));
        Assert.Equal(500 - row.mPurchasePrice, _town.CrystalNumber);
        Assert.Contains(Tags.ExchangeRes.Tag, _scene.Sent.Select(s => s.Tag));
        Assert.Equal((row.mCoolingTime, true), (card.mCD, card.BuyCD!.GameObject.Parent!.ActiveSelf));

        // A tap while it cools down asks nothing.
        Gui.CloseUI(EUiPanel.WindowTwoButton);
        card.ButtonIcon.Click();
        Assert.Equal(["Alert15"], TipKeys);
        Assert.False(question.IsOpen);

        catalogue.AddShieldCD(card);
        // The start time stays and only the length doubles, so the second shield adds its time to
        // the first instead of restarting it.
        Assert.Equal((TownScene.Now, 2 * row.mCoolingTime), (cooldown.mStartTime, cooldown.mTime));

        // The clock is put exactly on the end, start plus twice the cooling time. Zero seconds
        // left must already count as run out.
        GameApp.GameSystemTime = TownScene.Now + (2 * row.mCoolingTime);
        // Refreshes the open panel through its event, without reopening it, and that alone must
        // remove the entry and hide the countdown.
        Gui.ExcuteEvent(EUiPanel.Build);
        Assert.False(_shop.ShieldCD.ContainsKey(1));
        Assert.Equal((0, false), (card.mCD, card.BuyCD.GameObject.Parent!.ActiveSelf));
    }

    [Fact]
    public void A_heart_card_asks_in_the_crystal_window_and_its_yes_buys_the_hearts_with_their_count_and_refresh()
    {
        var catalogue = Open(new XTable { ["BuildType"] = 5 });
        var card = catalogue.mHeratIcons.Single(c => c.mShopTemplate!.mTemplateID == 22);
        var hearts = _town.HeartNumber;

        card.ButtonIcon!.Click();
        var window = (WindowUseCrystalController)Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((11, 90, 5), (window.mAttribute!.Int("Type"), window.mAttribute.Int("Crystal"), window.mAttribute.Int("Number")));
        // The heart count is unchanged while the window is only asking, so the gain checked below
        // comes from the confirmation.
        Assert.Equal(hearts, _town.HeartNumber);
        window.OnclickYes();

        Assert.Equal((hearts + 5, 500 - 90, 1), (_town.HeartNumber, _town.CrystalNumber, _shop.PurchaseCounts[22]));
        // Assert.Single also rules out a second request, so one confirmation sends one purchase.
        Assert.Equal(22L, Assert.Single(_scene.SentBodies<SprotoType.ExchangeRes.request>(Tags.ExchangeRes.Tag)).tid);
        Assert.Equal(card.mShopTemplate!.mPurchaseCount - 1, card.mBuyCount);
    }

    [Fact]
    public void The_town_record_s_exchanges_give_the_shields_their_cool_downs_and_the_other_offers_their_counts()
    {
        var record = TownScene.SampleRecord();
        // Entry 2 is a shield and entry 21 a heart offer. Entry 999 must leave no purchase count
        // behind.
        record.personal!.res_exchanges = new()
        {
            [2] = new SprotoType.town.ExchangeItem { tid = 2, count = 1, last_ts = TownScene.Now - 100 },
            [21] = new SprotoType.town.ExchangeItem { tid = 21, count = 4, last_ts = TownScene.Now - 100 },
            [999] = new SprotoType.town.ExchangeItem { tid = 999, count = 1, last_ts = 1 },
        };

        _town.LoadPrivateInfo(record.personal);
        var catalogue = Open(new XTable { ["BuildType"] = 5 });

        var shield = catalogue.mShieldIcons.Single(c => c.mTemplate!.mTemplateID == 2);
        // The last purchase lies 100 s back, so the card shows the full cooling time less 100.
        Assert.Equal(ShopTemplate.GetTemplate(2)!.mCoolingTime - 100, shield.mCD);
        Assert.Equal([21], _shop.PurchaseCounts.Keys);
        var heart = catalogue.mHeratIcons.Single(c => c.mShopTemplate!.mTemplateID == 21);
        // The label's first parameter is what is left of the offer's purchase limit after the 4
        // recorded purchases.
        Assert.Equal((ShopTemplate.GetTemplate(21)!.mPurchaseCount - 4).ToString(System.Globalization.CultureInfo.InvariantCulture), heart.LocalizeBuyCount!.mParam![0]);
    }

    [Fact]
    public void The_header_shows_the_balances_and_the_storage_maxima()
    {
        var catalogue = Open();
        // Runs 60 more frames before reading, so the check concerns the settled labels and not
        // their first frame.
        _scene.Host.Step(60);

        Assert.Equal(("500", "4"), (catalogue.LabelCrystal!.Text, catalogue.LabelBlood!.Text));
        Assert.Equal(_town.mGoldMax.ToString(System.Globalization.CultureInfo.InvariantCulture), catalogue.LabelGoldMax!.Text);
        Assert.Equal(_town.mGoldStockTotal.ToString(System.Globalization.CultureInfo.InvariantCulture), catalogue.LabelGold!.Text);
    }
}
