/*
 * Drives the hero throne page inside the battle preparation: its rows of heroes, the cell of the
 * stationed hero, and recruiting, stars, spirit and healing. Open builds the town, applies a
 * case's changes and shows the page for one throne; Row, Sent and LastTip then read that same
 * scene, so they need Open to have run. Throne 0 holds Duke and throne 1 is empty, and the throne
 * chosen decides much of what a click does. Most cases compare three things after a click: the
 * town's state, the requests sent and what the page shows.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The hero throne page as the battle preparation's throne toggle opens it over the sample town: Duke (a blood hero,
/// never recruited for pieces) on the first of two thrones, 20 hero pieces, no spirit; the other seven hero types are
/// not owned and cost 30 to 80 pieces.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroThronePageTests : IDisposable
{
    /// <summary>
    /// Built by each case and not by the constructor, since the town record must be edited before
    /// the scene starts; null until then, which Dispose allows for.
    /// </summary>
    private BattlePrepareScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// The two hooks run at different times: edit changes the town record the scene is built from,
    /// while beforeOpening runs after the scene's start and before the page is drawn. Statics such
    /// as a recruit price belong in the second.
    /// </summary>
    private HeroThroneController Open(int throne, Action<SprotoType.town.Town>? edit = null, Action? beforeOpening = null)
    {
        _scene = new BattlePrepareScene(edit);
        beforeOpening?.Invoke();
        _scene.Open(EBattlePrepareType.HeroThrone, _scene.Throne(throne).FacilityId);
        return _scene.Panel.HeroThroneController!;
    }

    /// <summary>
    /// Looks the row up on the current panel each time; a type without a row throws.
    /// </summary>
    private HeroThroneIcon Row(EHeroType type) => _scene!.Panel.HeroThroneController!.mHeroIcons![type];

    private IEnumerable<T> Sent<T>(int tag) => _scene!.Scene.SentBodies<T>(tag);

    private string? LastTip() => _scene!.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key;

    // The command area's tap shows the row's station and add-star buttons, then the station button is tapped.
    private static void Station(HeroThroneIcon row)
    {
        row.ObjCommand!.GetComponent<Engine.Ui.UiButton>()!.Click();
        // Being active in the hierarchy also requires the row's tab to be shown, so a row on
        // another tab fails here before the click.
        Assert.True(row.ButtonStation!.GameObject.ActiveInHierarchy);
        row.ButtonStation.Click();
    }

    [Fact]
    public void An_empty_throne_lists_every_hero_type_in_the_grid_of_its_stage_with_the_one_on_the_other_throne_marked()
    {
        var page = Open(1);

        Assert.Equal((true, false), (page.ObjNoHero!.ActiveSelf, page.StationHeroIcon!.GameObject.ActiveSelf));
        Assert.False(page.ButtonBlood!.GameObject.ActiveSelf);
        Assert.False(page.ButtonHealth!.GameObject.ActiveSelf);
        // One hero owned out of the thirty types listed below.
        Assert.Equal(("20", "1/30"), (page.LabelHeroPieceNumber!.Text, page.HeroNumberLabel!.Text));
        // The keys are compared in order, so this fixes the sequence of the rows as well as their
        // set.
        Assert.Equal(
            [EHeroType.Duke, EHeroType.Captain, EHeroType.MK2, EHeroType.Teddy, EHeroType.Boar, EHeroType.Stone, EHeroType.Mummy, EHeroType.Lava, EHeroType.Centaur, EHeroType.Wolfknight, EHeroType.Banshee, EHeroType.Yeti, EHeroType.Buck, EHeroType.ForestElven, EHeroType.GhostWarrior, EHeroType.Rudolph, EHeroType.Monkey, EHeroType.Tauren, EHeroType.Frankenstein, EHeroType.Alien, EHeroType.Vampire, EHeroType.EpicMonkeyKing, EHeroType.JungleDrummer, EHeroType.Shark, EHeroType.Azrael, EHeroType.Harpy, EHeroType.Medusa, EHeroType.WereWolf, EHeroType.Kingslayer, EHeroType.M2],
            page.mHeroIcons!.Keys);
        Assert.Same(page.GridBloodHeroes!.GameObject, Row(EHeroType.Duke).GameObject.Parent);
        Assert.Same(page.GridAttackHeroes!.GameObject, Row(EHeroType.MK2).GameObject.Parent);
        Assert.Same(page.GridSupportHeroes!.GameObject, Row(EHeroType.Kingslayer).GameObject.Parent);
        // The row's object name is part of the path looked up next, so renaming rows or moving the
        // grid breaks finding a row's button by path.
        Assert.Equal("Hero(Clone)2103", Row(EHeroType.MK2).GameObject.Name);
        Assert.NotNull(_scene!.Gui.FindUI(EUiPanel.BattlePrepare)!.Find("Window/HeroThrone/Hero2/ScrollView/GridHero/Hero(Clone)2103/ButtonCommand"));
        Assert.False(_scene.Scene.Host.LogLines.Contains("hero throne"), "every element of the page and its rows is found");

        // Every row opens collapsed.
        Assert.All(page.mHeroIcons.Values, row => Assert.Equal((true, false, false),
            (row.ObjCommand!.ActiveSelf, row.ButtonStation!.GameObject.ActiveSelf, row.ButtonAddStar!.GameObject.ActiveSelf)));
    }

    [Fact]
    public void A_row_shows_its_hero_stationed_owned_for_recruit_or_locked()
    {
        // 50 pieces cover MK2's price but not Boar's, which gives both price colours; the price of
        // -1 makes Stone a hero that cannot be recruited.
        var page = Open(1, record => record.profile!.hero_piece = 50, () => HeroPanelScene.RecruitPrice(EHeroType.Stone, -1));

        // Joins each visible mark into one text, so comparing it also proves the others hidden.
        // "stationed+" means marked as stationed, able to be stationed and with its bars shown;
        // "recruit 30 no bars" means the unlock button at 30 pieces and nothing else.
        string State(EHeroType type)
        {
            var row = Row(type);
            return (row.Stationed!.ActiveSelf ? "stationed" : "") + (row.ButtonUnlock!.GameObject.ActiveSelf ? "recruit " + row.UnlockPrice!.Text : "")
                + (row.ButtonLocked!.GameObject.ActiveSelf ? "locked" : "") + (row.mIsCanStation ? "+" : "") + (row.HPSlider!.GameObject.ActiveSelf ? "" : " no bars");
        }

        Assert.Equal("stationed+", State(EHeroType.Duke));
        Assert.Equal("recruit 30 no bars", State(EHeroType.Captain));
        Assert.Equal("locked no bars", State(EHeroType.Stone));

        // The price reads white while the pieces are held, in the shortfall colour otherwise, and the face is greyed.
        Assert.Equal(Engine.Drawing.Color.White, Row(EHeroType.MK2).UnlockPrice!.Color);
        Assert.Equal(CommonSettings.ColorLess, Row(EHeroType.Boar).UnlockPrice!.Color);
        // Assert.Same can hold because AtlasToGray gives back the same grey atlas each time it is
        // asked for the same source.
        Assert.Same(GameGui.AtlasToGray(Row(EHeroType.Duke).Face!.Atlas), Row(EHeroType.Boar).Face!.Atlas);

        // The station button of a hero that is never recruited tells so.
        page.Toggle3!.Set(true);
        // The third tab is switched on first, because Station checks that the row's button is
        // really visible.
        Station(Row(EHeroType.Stone));
        Assert.Equal("Alert" + (int)ETipsType.CanotRecruitHero, LastTip());
        // The refusal is made on the client, so no request goes out.
        Assert.Empty(Sent<StationedHero.request>(Tags.StationedHero.Tag));
    }

    [Fact]
    public void A_hero_on_the_other_throne_is_moved_here_and_the_station_cell_takes_it_off_again()
    {
        var page = Open(1);
        var (first, second) = (_scene!.Throne(0), _scene.Throne(1));

        Station(Row(EHeroType.Duke));

        var duke = _scene.Town.Heroes[EHeroType.Duke];
        // A hero stands on one throne at a time, so stationing it here empties the other throne.
        Assert.Equal((null, duke), (first.mStationHero, second.mStationHero));
        // The move is a single request that names the new throne; taking the hero off the old one
        // needs none of its own.
        var sent = Assert.Single(Sent<StationedHero.request>(Tags.StationedHero.Tag));
        Assert.Equal((second.FacilityId, (long)EHeroType.Duke), ((int)sent.ubid, sent.hero_type));
        Assert.Equal((false, true), (page.ObjNoHero!.ActiveSelf, page.StationHeroIcon!.GameObject.ActiveSelf));
        Assert.Same(duke, page.StationHeroIcon.mHero);
        Assert.True(Row(EHeroType.Duke).Stationed!.ActiveSelf);

        page.StationHeroIcon.ButtonStation!.Click();

        Assert.Null(second.mStationHero);
        // Hero type 0 in the same request means that the throne is left empty.
        Assert.Equal(0L, Sent<StationedHero.request>(Tags.StationedHero.Tag).Last().hero_type);
        Assert.Equal((true, false), (page.ObjNoHero.ActiveSelf, page.StationHeroIcon.GameObject.ActiveSelf));
        Assert.False(Row(EHeroType.Duke).Stationed!.ActiveSelf);
    }

    [Fact]
    public void A_free_hero_is_recruited_without_the_window_revealed_and_stationed_on_the_empty_throne()
    {
        // A price of 0 reads as "Free" and skips the window that asks before pieces are spent.
        var page = Open(1, beforeOpening: () => HeroPanelScene.RecruitPrice(EHeroType.Captain, 0));
        var row = Row(EHeroType.Captain);
        Assert.Equal("Free", row.UnlockPrice!.Text);

        row.ButtonUnlock!.Click();

        var captain = _scene!.Town.Heroes[EHeroType.Captain];
        Assert.Same(captain, _scene.Throne(1).mStationHero);
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
        var reveal = _scene.Gui.GetUI(EUiPanel.GetHero)!;
        // The cast makes the tuple's middle element an object, as ParamS is, so that the two
        // tuples have comparable types.
        Assert.Equal((true, (object)captain, null), (reveal.IsOpen, reveal.ParamS, reveal.OnClickYes));
        Assert.Equal((long)EHeroType.Captain, Assert.Single(Sent<UnlockHero.request>(Tags.UnlockHero.Tag)).hero_type);
        // One click sends two requests, the unlock and then a stationing, because the throne shown
        // was empty.
        Assert.Equal((long)EHeroType.Captain, Assert.Single(Sent<StationedHero.request>(Tags.StationedHero.Tag)).hero_type);
        // The hero count goes from 1 to 2, while the 20 pieces stay as they were.
        Assert.Equal(("2/30", "20"), (page.HeroNumberLabel!.Text, page.LabelHeroPieceNumber!.Text));
        Assert.Equal((false, true), (row.ButtonUnlock.GameObject.ActiveSelf, row.Stationed!.ActiveSelf));
    }

    [Fact]
    public void A_paid_recruit_asks_first_with_too_few_pieces_changes_nothing_and_with_enough_leaves_the_throne_as_it_was()
    {
        // Duke's own throne is used, so the case also covers a recruit while the throne is taken.
        var page = Open(0);
        Row(EHeroType.Captain).ButtonUnlock!.Click();

        var window = _scene!.Gui.GetUI<WindowUseCrystalController>(EUiPanel.WindowUseCrystal)!;
        // The window gets the template id of the hero's first level, not its type.
        Assert.Equal((8, MonsterTemplate.HeroDic[EHeroType.Captain][1].mTemplateID), (window.mAttribute!.Int("Type"), window.mAttribute.Int("HeroId")));
        // Called directly in place of the window's confirm button; the 20 pieces held are short of
        // the price of 30, so it ends in a tip and sends nothing.
        Row(EHeroType.Captain).SureUnlockHero();

        Assert.Equal("Alert" + (int)ETipsType.NoMoreHeroPiece, LastTip());
        Assert.False(_scene.Town.Heroes.ContainsKey(EHeroType.Captain));
        Assert.Equal(20, _scene.Town.HeroPiece);
        Assert.Empty(Sent<UnlockHero.request>(Tags.UnlockHero.Tag));

        // 50 less 30 leaves 20, the same figure as at the start, so the label shows that the price
        // was taken.
        _scene.Town.HeroPiece = 50;
        Row(EHeroType.Captain).SureUnlockHero();

        Assert.Equal(("2/30", "20"), (page.HeroNumberLabel!.Text, page.LabelHeroPieceNumber!.Text));
        Assert.Same(_scene.Town.Heroes[EHeroType.Duke], _scene.Throne(0).mStationHero);
        Assert.Single(Sent<UnlockHero.request>(Tags.UnlockHero.Tag));
        // The throne already had a hero, so the recruit is not stationed and Duke keeps his place.
        Assert.Empty(Sent<StationedHero.request>(Tags.StationedHero.Tag));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_add_star_button_opens_the_star_panel_below_five_stars_and_is_grey_from_five(int stars, bool isOpened)
    {
        var page = Open(0, record => record.profile!.heroes![SampleTownPlan.HeroType].star = stars);
        var row = Row(EHeroType.Duke);
        row.ObjCommand!.GetComponent<Engine.Ui.UiButton>()!.Click();
        var button = row.ButtonAddStar!;
        var sprite = button.GameObject.GetComponent<Engine.Ui.UiSprite>()!;

        // Greying an atlas that is already grey gives the same object back, so equal references
        // mean that the button is drawn grey.
        Assert.Equal(!isOpened, ReferenceEquals(GameGui.AtlasToGray(sprite.Atlas), sprite.Atlas));
        // The stationed hero's cell has an add-star button of its own, which must follow the same
        // limit.
        Assert.Equal(!isOpened, ReferenceEquals(GameGui.AtlasToGray(page.StationHeroIcon!.ButtonAddStar!.GameObject.GetComponent<Engine.Ui.UiSprite>()!.Atlas), page.StationHeroIcon.ButtonAddStar.GameObject.GetComponent<Engine.Ui.UiSprite>()!.Atlas));
        button.Click();
        // The panel can be fetched while closed, so IsOpen and not null tells whether the click
        // opened it.
        var star = _scene!.Gui.GetUI(EUiPanel.HeroAddStarPrepare)!;
        Assert.Equal(isOpened, star.IsOpen);
        if (isOpened)
        {
            Assert.Equal(((int)EHeroType.Duke, 1), (star.mAttribute!.Int("HeroType"), star.mAttribute.Int("IsUpgrade")));
        }
    }

    [Fact]
    public void A_star_gained_on_the_star_panel_over_the_page_redraws_the_rows_stars_and_the_stationed_cells()
    {
        // Four stars keep the add-star button usable, and 100 pieces are there to pay for the
        // step.
        var page = Open(0, record => (record.profile!.heroes![SampleTownPlan.HeroType].star, record.profile.hero_piece) = (4, 100));
        var duke = _scene!.Town.Heroes[EHeroType.Duke];
        // One point short of the full bar, so a single AddStar is enough to reach the fifth star.
        duke.StarExp = duke.HeroStarExpMax - 1;
        var row = Row(EHeroType.Duke);
        row.ObjCommand!.GetComponent<Engine.Ui.UiButton>()!.Click();
        row.ButtonAddStar!.Click();

        _scene.Gui.GetUI<HeroAddStarPrepareController>(EUiPanel.HeroAddStarPrepare)!.AddStar();

        // The hero, its row and the stationed cell are compared together, since the page under the
        // star panel must be redrawn without being opened again.
        Assert.Equal((5, 5, 5), (duke.mStar, row.mStars.Count, page.StationHeroIcon!.mStars.Count));
        var sprite = row.ButtonAddStar.GameObject.GetComponent<Engine.Ui.UiSprite>()!;
        // The fifth star also turns the row's button grey, as it is for a hero that opens with
        // five.
        Assert.Same(GameGui.AtlasToGray(sprite.Atlas), sprite.Atlas);
    }

    [Fact]
    public void The_blood_window_gives_the_stationed_hero_spirit_and_the_heal_button_follows_its_health()
    {
        // Two spirits let one be used and one remain, and health of 40 leaves the hero something
        // to heal.
        var page = Open(0, record =>
        {
            record.profile!.spirit = 2;
            record.profile.heroes![SampleTownPlan.HeroType].hp = 40;
        });
        var hero = _scene!.Throne(0).mStationHero!;
        Assert.Equal((true, "2"), (page.ButtonBlood!.GameObject.ActiveSelf, page.LabelBloodNumber!.Text));

        page.ButtonBlood.Click();
        var window = _scene.Gui.GetUI<WindowUseHeroBloodController>(EUiPanel.WindowUseHeroBlood)!;
        Assert.True(window.IsOpen);
        _scene.Steps(1);
        window.ButtonYes!.Click();

        Assert.False(window.IsOpen);
        // Using one of the two spirits must show both in the town and on the page's label.
        Assert.Equal((1, "1"), (_scene.Town.Spirit, page.LabelBloodNumber.Text));
        Assert.True(hero.SpiritStartTime >= 1);
        Assert.Equal((long)EHeroType.Duke, Assert.Single(Sent<SpiritHero.request>(Tags.SpiritHero.Tag)).hero_type);
        Assert.True(page.StationHeroIcon!.LabelSpiritTime!.GameObject.Parent!.ActiveSelf);

        // The heal button is brought up to date by PresentData, called by hand so that the result
        // does not depend on further frames.
        _scene.Panel.PresentData(0f);
        Assert.True(page.ButtonHealth!.GameObject.ActiveSelf);
        // The expected price is worked out from the healing time left at this moment, so it stays
        // right if the healing rates change.
        Assert.Equal(GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), page.LabelHealthCostCrystal!.Text);
        // Full health leaves nothing to heal, so the next refresh hides the button again.
        hero.mHpLife = 1f;
        _scene.Panel.PresentData(0f);
        Assert.False(page.ButtonHealth.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_refresh_before_the_page_was_ever_opened_hides_the_heal_button()
    {
        _scene = new BattlePrepareScene();
        // Opening on the base view creates the throne page without giving it a throne, so the
        // refresh has to cope with mHeroThrone being null.
        _scene.Open(EBattlePrepareType.Base);
        var page = _scene.Panel.HeroThroneController!;
        // Switched on by hand first; otherwise a button that was hidden from the start would pass
        // the check.
        page.ButtonHealth!.GameObject.SetActive(true);

        _scene.Panel.PresentData(0f);

        Assert.Null(page.mHeroThrone);
        Assert.False(page.ButtonHealth.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rows_information_closes_the_preparation_and_shows_its_hero_not_owned_too()
    {
        Open(0);
        // Taken before the click, because the page closes; a row holds a hero object even for a
        // type the town does not own.
        var captain = Row(EHeroType.Captain).mHero!;

        Row(EHeroType.Captain).ButtonInfo!.Click();

        Assert.False(_scene!.Gui.GetUI(EUiPanel.BattlePrepare)!.IsOpen);
        Assert.Same(captain, _scene.Gui.GetUI(EUiPanel.Hero)!.ParamS);
    }

    /// <summary>
    /// With the guide off the attribute is ignored and the first tab opens. With it on, 1 and 2
    /// pick their own tabs, and the values 3 and 7 both land on the third.
    /// </summary>
    [Theory]
    [InlineData(false, 2, "Toggle1")]
    [InlineData(true, 1, "Toggle1")]
    [InlineData(true, 2, "Toggle2")]
    [InlineData(true, 3, "Toggle3")]
    [InlineData(true, 7, "Toggle3")]
    public void While_the_guide_runs_the_page_opens_on_the_tab_of_the_guides_hero_attribute(bool isGuide, int attribute, string tab)
    {
        // The scene's start resets the game's statics, the guide's among them.
        var page = Open(0, beforeOpening: () => (NGController.mIsNGing, NGController.mHeroAttributeType) = (isGuide, attribute));

        // Collects the names of the tabs that are on, so the comparison also fails when a second
        // tab is on or none is.
        var on = new[] { page.Toggle1!, page.Toggle2!, page.Toggle3! }.Where(t => t.Value).Select(t => t.GameObject.Name);
        Assert.Equal([tab], on);
    }
}
