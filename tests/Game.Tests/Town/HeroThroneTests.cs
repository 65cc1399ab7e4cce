/*
 * Loads the packaged sample town into a shown scene and checks who sits on its hero thrones, which
 * figure, tip and buttons result, and how heroes join the roster. The constructor runs before each
 * test, so a test may change Duke, the palace level or the stores without affecting the next;
 * Dispose then ends the scene. Tests write hero fields directly and afterwards call the town's
 * update, because figures and tips follow the data only when that update runs. The collection
 * attribute keeps the class from running in parallel with others of the same collection, which
 * matters as the tests read static tables.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Heroes joining the packaged sample town (palace 3, 20 hero pieces) and standing on its thrones: Duke, one star, on
/// the first; the second empty. The town is shown, so thrones have figures.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroThroneTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public HeroThroneTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The indexer throws when the town has no throne with the plan's id, so a broken setup fails
    /// here rather than as a null later.
    /// </summary>
    private HeroThrone First => _town.HeroThronesDic[(int)SampleTownPlan.HeroThrone.Bid];

    private HeroThrone Second => _town.HeroThronesDic[(int)SampleTownPlan.SecondHeroThrone.Bid];

    private Hero Duke => _town.Heroes[EHeroType.Duke];

    /// <summary>
    /// When GetUI gives null, the comparison with true counts the panel as closed.
    /// </summary>
    private bool IsOpen(EUiPanel panel) => _scene.Gui.GetUI(panel)?.IsOpen == true;

    [Fact]
    public void A_hero_seated_on_another_throne_moves_there_with_its_figure_and_seating_it_again_changes_nothing()
    {
        // Taken before the move, because afterwards the first throne no longer gives a figure and
        // its destruction could not be checked.
        var figure = First.GetHeroGameobject()!;

        // Only the first call changes anything: the second finds Duke already on this throne, and
        // the third names a hero the town does not have.
        Assert.True(Second.StationHero(EHeroType.Duke));
        Assert.False(Second.StationHero(EHeroType.Duke));
        Assert.False(Second.StationHero(EHeroType.Captain));

        // The seat is recorded twice, as the throne's hero and as the hero's throne id, so a move
        // must clear the old throne and rewrite the id together.
        Assert.Equal((null, (int)SampleTownPlan.SecondHeroThrone.Bid), (First.mStationHero, Duke.mThroneId));
        Assert.True(figure.GameObject.IsDestroyed);
        Assert.Null(First.GetHeroGameobject());
        // The figure is not carried over: the old object is destroyed, and the one on the second
        // throne is recognised by Duke's template.
        Assert.Same(Duke.mMonsterTemplate, Second.GetHeroGameobject()!.Template);
        Assert.Same(Second, _town.GetHeroSationThrone(Duke));
        Assert.Same(Duke, _town.GetStationHeroFromHeroThroneTID((int)SampleTownPlan.SecondHeroThrone.Bid));

        // An id of 0 means no throne. Duke stays in the town's roster but no longer counts as a
        // battle hero.
        Second.CancelStationHero();
        Assert.Equal((null, 0, null), (Second.mStationHero, Duke.mThroneId, Second.GetHeroGameobject()));
        Assert.Empty(_town.GetBattleHero());
    }

    [Fact]
    public void A_down_heros_figure_sleeps_until_the_tick_after_it_heals_and_it_neither_defends_nor_fights()
    {
        // Passing 0 leaves Duke down, as the checks after the tick show, so do not read the
        // argument as damage to subtract.
        Duke.DeductHp(0f);
        _town.Update(0.5f);
        Assert.Equal(MonsterFree.MovementState.Sleep, First.GetHeroGameobject()!.mMState);
        Assert.Null(First.GetDefenseHero());
        Assert.Empty(_town.GetBattleHero());

        (Duke.mHpLife, Duke.mState) = (1f, 0);
        // Healing by writing the fields does not wake the figure; its movement state is brought
        // into line by the next Update.
        Assert.Equal(MonsterFree.MovementState.Sleep, First.GetHeroGameobject()!.mMState);
        _town.Update(0.5f);
        Assert.Equal(MonsterFree.MovementState.Free, First.GetHeroGameobject()!.mMState);
        Assert.Same(Duke, First.GetDefenseHero());
    }

    [Fact]
    public void A_ready_evolution_shows_a_looping_tip_that_hiding_the_figure_or_a_stage_not_ready_ends()
    {
        MakeDukeReady();

        _town.UpdateEvolutionTips();
        // The object is kept for comparison: a second update while the stage is still ready must
        // reuse the tip, not stack another one on it.
        var tip = First.mEvolutionTipsObj!;
        _town.UpdateEvolutionTips();
        Assert.Same(tip, First.mEvolutionTipsObj);

        // Hiding removes the tip but only deactivates the figure, which is still returned by the
        // throne. After showing it again the tip is expected once the evolution update has run.
        First.SetHeroVisible(false);
        Assert.Null(First.mEvolutionTipsObj);
        Assert.False(First.GetHeroGameobject()!.GameObject.ActiveSelf);
        First.SetHeroVisible(true);
        _town.UpdateEvolutionTips();
        Assert.NotNull(First.mEvolutionTipsObj);

        // With no experience Duke's stage stops being ready, so the next update takes the tip away
        // although the figure is visible.
        Duke.mExperience = 0;
        _town.UpdateEvolutionTips();
        Assert.Null(First.mEvolutionTipsObj);
    }

    [Theory]
    [InlineData("first", EBuildingState.Free, "Info,Upgrade,Hero,ChangeHero")]
    [InlineData("first hurt", EBuildingState.Work, "Info,Upgrade,Hero,ChangeHero,Heal")]
    [InlineData("second", EBuildingState.Free, "Info,Upgrade,StationHero")]
    [InlineData("first palace 1", EBuildingState.Free, "Info,Upgrade,Hero")]
    [InlineData("second palace 1", EBuildingState.Free, "Info,Upgrade")]
    [InlineData("first", EBuildingState.Upgrade, "Info,UpgradeCancel,UpgradeFinishNow")]
    [InlineData("first", EBuildingState.Destroyed, "Info")]
    public void A_throne_offers_the_hero_buttons_its_state_and_hero_allow(string throne, EBuildingState state, string buttons)
    {
        // The label carries the case: its start picks the throne, and its ending sets a condition.
        // For example, "first hurt" takes Duke's throne and halves his health, which adds Heal at
        // the end.
        var chosen = throne.StartsWith("first", StringComparison.Ordinal) ? First : Second;
        chosen.mBuildingState = state;
        Duke.mHpLife = throne.EndsWith("hurt", StringComparison.Ordinal) ? 0.5f : 1f;

        // At palace level 1 the buttons that would change who sits there, ChangeHero and
        // StationHero, drop out, while Hero stays for the one already seated.
        if (throne.EndsWith("palace 1", StringComparison.Ordinal))
        {
            _town.PalaceLevel = 1;
        }

        // Joining the panels makes their order part of the check, not just their presence.
        Assert.Equal(buttons, string.Join(",", chosen.GetShowPanels()));
    }

    [Fact]
    public void A_reward_hero_joins_gains_star_experience_or_at_full_stars_is_refunded_in_pieces_each_with_its_panel()
    {
        var captain = MonsterTemplate.HeroDic[EHeroType.Captain][1];
        // This overload hands its outcome back through out parameters; the later calls without
        // them are the ones followed by a look at the opened panel.
        var joined = _town.AddHero(captain, out var isNew, out _, out _);
        Assert.True(isNew && _town.Heroes[EHeroType.Captain] == joined && joined.mIsChange && _town.mIsHeroesChanged);

        // The town has Captain by now, so the same template becomes star experience instead of a
        // second hero.
        _town.AddHero(MonsterTemplate.HeroDic[EHeroType.Captain][1]);
        Assert.True(IsOpen(EUiPanel.HeroAddStarPrepare), "star experience without a new star");

        // One short of the maximum, so a single further Duke is enough to reach the next star.
        Duke.StarExp = Duke.HeroStarExpMax - 1;
        _town.AddHero(Duke.mMonsterTemplate);
        Assert.True(IsOpen(EUiPanel.HeroAddStar), "a new star");

        Duke.mStar = CommonSettings.HeroStarConfig.StarMax;
        var pieces = _town.GetResourcesNumber(ECurrencyType.HeroPiece);
        // At full stars the duplicate is neither new nor a star gain: it turns into 10 hero
        // pieces, added to the stock at once.
        _town.AddHero(Duke.mMonsterTemplate, out isNew, out var isUpgradeStar, out var refund);
        Assert.Equal((false, false, 10, pieces + 10), (isNew, isUpgradeStar, refund, _town.GetResourcesNumber(ECurrencyType.HeroPiece)));
        // Repeated through the short overload to see the refund's panel. The roster still counts
        // two heroes, Duke and Captain, since duplicates add no entry.
        _town.AddHero(Duke.mMonsterTemplate);
        Assert.True(IsOpen(EUiPanel.HeroPieces), "the refund");
        Assert.Equal(2, _town.Heroes.Count);
    }

    [Fact]
    public void A_recruit_at_full_stars_or_without_the_pieces_spends_nothing_and_the_list_holds_every_hero_with_rows()
    {
        Duke.mStar = CommonSettings.HeroStarConfig.StarMax;
        var pieces = _town.GetResourcesNumber(ECurrencyType.HeroPiece);

        // Duke is refused even with spending turned off, so full stars alone stop him; Boar is
        // refused because the town's pieces do not reach his price.
        Assert.Null(_town.RecruitHero(EHeroType.Duke, isSpend: false));
        Assert.Null(_town.RecruitHero(EHeroType.Boar, isSpend: true));
        Assert.True(Town.IsCanUnlockHero(EHeroType.Duke));

        Assert.Equal(pieces, _town.GetResourcesNumber(ECurrencyType.HeroPiece));
        // The order is checked as well as the names. Heroes the town does not own are listed too,
        // while Duke's entry is the very object from the roster, and listing adds nobody to it.
        Assert.Equal(["Duke", "Captain", "MK2", "Teddy", "Boar", "Stone", "Mummy", "Lava", "Centaur", "Wolfknight", "Banshee", "Yeti", "Buck", "ForestElven", "GhostWarrior", "Rudolph", "Monkey", "Tauren", "Frankenstein", "Alien", "Vampire", "EpicMonkeyKing", "JungleDrummer", "Shark", "Azrael", "Harpy", "Medusa", "WereWolf", "Kingslayer", "M2"], _town.GetAllHero().Select(hero => hero.HeroType.ToString()));
        Assert.Same(Duke, _town.GetAllHero()[0]);
        Assert.Single(_town.Heroes);
    }

    // Duke at the top level of his stage with its experience full, in a palace and with the price the stage asks.
    private void MakeDukeReady()
    {
        // The stage of Duke's current evolution level sets both the level to reach and the
        // currency and price to hold.
        var stage = CommonSettings.HeroEvolutions[Duke.EvolutionLevel];
        // The template is replaced first because the experience that counts as full is read from
        // the new level's row.
        Duke.mMonsterTemplate = MonsterTemplate.HeroDic[EHeroType.Duke][stage.LevelMax];
        Duke.mExperience = Duke.mMonsterTemplate.mUpgradeEXP;
        _town.AddResources((ECurrencyType)stage.Currency, stage.Price, false, "test");
        // Checked here so that a wrong setup fails at this point and not as a missing tip in the
        // test.
        Assert.Equal(EHeroEvolutionStateType.Ready, Duke.GetEvolutionState());
    }
}
