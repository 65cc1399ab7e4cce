/*
 * Follows a summon from the prizes' arrival to their hand-out, and checks the overview's
 * countdowns, back key and showcase. Prizes are handed straight to ShowSummonAward, so no request
 * is needed. The order is then fixed: the clip plays, the collect button appears, and collecting
 * plays the back clip before tips, hero reveals or pieces follow. The waits between clicks let
 * those clips run out, so a longer clip needs a longer wait here.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using ECurrencyType = Tallkeep.Game.Town.ECurrencyType;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>The summon screen's reveal, its collection and hand-out, its back key and its showcase, headless over the sample town.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroSummonRevealTests : IDisposable
{
    private HeroSummonScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The arguments are the kind, the number, the hero type and the item template; a currency
    /// prize uses its ECurrencyType value as the kind.
    /// </summary>
    private static SummonAward HeroAward(EHeroType type) => new(SummonGifts.Hero, 1, (int)type, 0);

    private static SummonAward Gold(int amount) => new((int)ECurrencyType.Gold, amount, 0, 0);

    [Fact]
    public void One_prize_plays_the_single_reveal_and_ten_play_the_ten_fold_one_in_their_cells()
    {
        var panel = _scene.Choose(ESummonType.Normal);

        panel.ShowSummonAward([Gold(200)], []);

        Assert.True(panel.AnimationSummon!.IsPlaying(HeroSummonController.SummonClip));
        Assert.True(panel.HeroSummonRewardIcon_1!.GameObject.ActiveSelf && !panel.HeroSummonRewardIcon10Node!.ActiveSelf);
        Assert.Equal(("200", true), (panel.HeroSummonRewardIcon_1.LabelNumber!.Text, panel.HeroSummonRewardIcon_1.SpriteIcon!.GameObject.ActiveSelf));
        // Wait steps whole frames, 1.1 s giving 67 of them, which is enough for the single clip to
        // end.
        _scene.Wait(1.1f);
        Assert.True(panel.ButtonSummonGet!.GameObject.ActiveInHierarchy, "the collect button comes with the end of the reveal");

        panel.ButtonSummonGet.Click();
        // The prize's tip is looked for only after the back clip has had time to finish.
        _scene.Wait(0.8f);
        var tip = Assert.Single(_scene.Gui.Alert!.Tips);
        Assert.Equal((ItemSystem.GetResourceTemplate(ECurrencyType.Gold)!.mSmallIcon, "200"), (tip.SpriteIcon26!.SpriteName, tip.LabelIcon26!.Text));
        // Nine gold prizes of 1 to 9 and then two of item template 4. The item stands last, so it
        // must land in cell index 9 with its own picture and number.
        SummonAward[] ten = [.. Enumerable.Range(1, 9).Select(Gold), new(SummonGifts.Item, 2, 0, 4)];
        panel.ShowSummonAward(ten, []);

        Assert.True(panel.AnimationSummon.IsPlaying(HeroSummonController.Summon10Clip));
        Assert.True(!panel.HeroSummonRewardIcon_1.GameObject.ActiveSelf && panel.HeroSummonRewardIcon10Node.ActiveSelf);
        Assert.Equal(10, panel.HeroSummonRewardIcon_10.Length);
        var potion = panel.HeroSummonRewardIcon_10[9];
        Assert.Equal((true, ConsumablesTemplate.GetTemplate(4)!.mIcon, "2"), (potion.ItemObj!.ActiveSelf, potion.SpriteItem!.SpriteName, potion.LabelNumber!.Text));
    }

    [Fact]
    public void Three_new_heroes_are_revealed_one_after_another_and_an_owned_one_at_full_stars_gives_its_pieces()
    {
        // Set before the hand-out, because an owned hero at the star limit is what turns a hero
        // prize into pieces.
        _scene.Heroes.Duke.mStar = CommonSettings.HeroStarConfig.StarMax;
        var panel = _scene.Choose(ESummonType.Normal);
        // Duke comes last, so his pieces can show only once the three heroes the town lacks have
        // been confirmed.
        EHeroType[] heroes = [EHeroType.Captain, EHeroType.MK2, EHeroType.Teddy, EHeroType.Duke];
        panel.ShowSummonAward([.. heroes.Select(HeroAward)], heroes);
        _scene.Wait(1.7f);
        panel.ButtonSummonGet!.Click();
        var getHero = _scene.Gui.GetUI<GetHeroController>(EUiPanel.GetHero)!;

        for (var i = 0; i < 3; i++)
        {
            _scene.Wait(0.8f);
            Assert.True(getHero.IsOpen, $"the reveal of {heroes[i]}");
            Assert.Equal(heroes[i], getHero.mHero!.HeroType);
            Assert.True(_scene.Heroes.Town.Heroes.ContainsKey(heroes[i]));
            // The last round is left out because the hero after it is Duke, whom the town owns
            // from the start.
            Assert.True(i == 2 || !_scene.Heroes.Town.Heroes.ContainsKey(heroes[i + 1]), "the next hero waits for the confirm");
            getHero.ButtonOk!.Click();
        }

        _scene.Wait(0.3f);
        var pieces = _scene.Gui.GetUI<HeroPiecesController>(EUiPanel.HeroPieces)!;
        Assert.True(pieces.IsOpen);
        // The pieces screen is given the hero's monster template id, not its EHeroType value.
        Assert.Equal(_scene.Heroes.Duke.mMonsterTemplate.mTemplateID, pieces.mAttribute!.Int("HeroId"));
        Assert.False(getHero.IsOpen);
    }

    [Fact]
    public void A_heros_reveal_brings_no_reward_tip_and_the_thrones_button_goes_to_the_first_thrones_page()
    {
        var panel = _scene.Choose(ESummonType.Normal);
        panel.ShowSummonAward([HeroAward(EHeroType.Captain)], [EHeroType.Captain]);
        _scene.Wait(1.1f);
        panel.ButtonSummonGet!.Click();
        _scene.Wait(0.8f);
        // A gold prize ends in a tip at this point; for a hero the reveal takes its place, so the
        // list stays empty.
        Assert.Empty(_scene.Gui.Alert!.Tips);
        _scene.Gui.GetUI<GetHeroController>(EUiPanel.GetHero)!.ButtonOk!.Click();
        _scene.Wait(0.3f);

        // The first back leaves the type's view for the overview, from which the recruit button is
        // then pressed.
        panel.ButtonBack!.Click();
        panel.ButtonRecruit!.Click();

        Assert.False(panel.IsOpen);
        var prepare = _scene.Gui.GetUI(EUiPanel.BattlePrepare)!;
        Assert.Equal(((int)EBattlePrepareType.HeroThrone, _scene.Heroes.Town.HeroThrones[0].FacilityId), (prepare.mAttribute!.Int("Type"), prepare.mAttribute.Int("Id")));
    }

    [Fact]
    public void A_types_countdown_runs_until_its_free_summon_is_due_and_a_type_without_a_period_shows_neither()
    {
        var heroes = GameApp.HeroSystemOrNull!;
        // The Normal row's period is 86400 s, so a start that long ago plus 90 s leaves 90 s on
        // the countdown.
        heroes.mFreeNormalStartTime = GameApp.GameSystemTime - 86400 + 90;
        var panel = _scene.Open();
        var normal = panel.HeroSummonIconNormal!;
        _scene.Wait(0.1f);

        Assert.Equal((true, false), (normal.LabelFreeTimeLeft!.GameObject.ActiveSelf, normal.ObjFree!.ActiveSelf));
        Assert.Equal(GameWorld.GetTimeString(heroes.mFreeNomalTimeLeft, false), normal.LabelFreeTimeLeft.Text);
        // Higher has a period too, but no running start is set for it here, so it shows as free.
        Assert.Equal((false, true), (panel.HeroSummonIconHigher!.LabelFreeTimeLeft!.GameObject.ActiveSelf, panel.HeroSummonIconHigher.ObjFree!.ActiveSelf));

        // 100 s earlier puts the due time 10 s in the past, which swaps the countdown for the free
        // mark.
        heroes.mFreeNormalStartTime -= 100;
        _scene.Wait(0.1f);
        Assert.Equal((false, true), (normal.LabelFreeTimeLeft.GameObject.ActiveSelf, normal.ObjFree.ActiveSelf));

        _scene.Dispose();
        // Cost leaves the cooldown at 0 here. With no period there is nothing to count down to, so
        // neither mark shows and the icon's updating is off.
        _scene = new HeroSummonScene([HeroSummonScene.Cost(ESummonType.Normal, crystal: 30)]);
        normal = _scene.Open().HeroSummonIconNormal!;
        _scene.Wait(0.1f);
        Assert.Equal((false, false, false), (normal.LabelFreeTimeLeft!.GameObject.ActiveSelf, normal.ObjFree!.ActiveSelf, normal.mIsUpdateFreeTime));
    }

    [Fact]
    public void The_back_key_waits_out_a_clip_collects_a_reveal_leaves_the_summon_view_and_closes_the_overview()
    {
        var panel = _scene.Choose(ESummonType.Higher);
        panel.ShowSummonAward([Gold(1)], []);

        // ReturnBack answers true even when it does nothing, so the clip still playing is the
        // proof that the key was ignored.
        Assert.True(panel.ReturnBack());
        Assert.True(panel.AnimationSummon!.IsPlaying(HeroSummonController.SummonClip), "nothing while the reveal plays");
        _scene.Wait(1.1f);
        // With the clip over, the same key does the collect button's work and starts the back
        // clip.
        Assert.True(panel.ReturnBack());
        Assert.True(panel.AnimationSummon.IsPlaying(HeroSummonController.SummonBackClip), "the reveal collected");
        _scene.Wait(0.8f);
        Assert.False(panel.ButtonSummonGet!.GameObject.ActiveInHierarchy);

        // Two presses remain: the first hides the summon view and keeps the screen open, the
        // second closes the screen and brings the main menu back.
        Assert.True(panel.ReturnBack());
        Assert.False(panel.AnimationSummon.GameObject.ActiveSelf);
        Assert.True(panel.IsOpen);
        Assert.True(panel.ReturnBack());
        Assert.False(panel.IsOpen);
        Assert.Null(panel.ConveyInfo);
        Assert.True(_scene.Gui.GetUI(EUiPanel.MainMenu)!.IsOpen);
    }

    [Fact]
    public void The_showcase_skips_another_platforms_record_fills_a_slot_per_kind_and_logs_an_unknown_kind()
    {
        // An entry's place follows from its numbers: the target picks the animation root,
        // summon_type the SummonN strip, the piece the letter and the sequence the ItemNN slot.
        // Target 1, piece 2, sequence 1 is Summon2/b/Item01 under the first root.
        stat.SummonAnimation Entry(int target, int piece, int sequence, int itemType, string icon, int platform = 0) => new()
        {
            summon_type = 2, animation_target = target, animation_piece = piece, item_sequence = sequence, icon = icon,
            atlas_name = "Hero", item_type = itemType, consumable_quality = 3, platform = platform,
        };
        _scene.Dispose();
        _scene = new HeroSummonScene(layout:
        [
            Entry(1, 1, 1, 1, "Hero_MK2"), Entry(1, 1, 2, 1, "Hero_Boar", platform: 1), Entry(2, 2, 1, 3, "Item_ManaPotion"),
            Entry(1, 2, 1, 4, "Nothing"),
        ]);

        var panel = _scene.Open();

        var hero = panel.ObjAnimationRoot_1!.Find("Summon2/a/Item01")!.GetComponent<HeroSummonAnimationIcon>()!;
        Assert.Equal((true, "Hero_MK2"), (hero.SpriteHero!.GameObject.ActiveSelf, hero.SpriteHero.SpriteName));
        // The entry for platform 1 was skipped, so its slot never got an icon component.
        Assert.Null(panel.ObjAnimationRoot_1.Find("Summon2/a/Item02")!.GetComponent<HeroSummonAnimationIcon>());
        var plus = panel.ObjAnimationRoot_2!.Find("Summon2/Scroll View/Animation/B/Item01/Plus")!;
        // Kind 3 fills the Plus part, whose frame takes its number from consumable_quality: 3
        // gives Monsterbar3.
        Assert.Equal((true, "Monsterbar3", "Item_ManaPotion"), (plus.ActiveSelf, plus.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, plus.FindChild("Icon")!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName));
        var unknown = panel.ObjAnimationRoot_1.Find("Summon2/b/Item01")!;
        // An unknown kind is logged and leaves the slot with its hero, item and plus parts hidden.
        Assert.False(unknown.FindChild("Hero")!.ActiveSelf || unknown.FindChild("Item")!.ActiveSelf || unknown.FindChild("Plus")!.ActiveSelf);
        var log = _scene.Heroes.Scene.Host.LogLines;
        Assert.True(log.Contains("错误的itemType:4"));
        Assert.False(log.Contains("has no element") || log.Contains("which is not below") || log.Contains("finds no portal"), "the screen's template holds every control");
    }
}
