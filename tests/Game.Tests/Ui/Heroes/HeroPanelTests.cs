/*
 * Checks what the hero panel shows and where its buttons lead, for owned heroes and for ones the
 * player lacks. Most cases change the stored record through Open, which loads the town and opens
 * the panel on Duke; cases that need other settings or another hero build the HeroPanelScene
 * themselves. Sheet rows, settings and evolution marks must be in place before the panel opens,
 * because its first build reads them. Portrait and display cases then step frames to follow the
 * clips.
 */
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Tuning;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>The hero panel over the sample town, opened on the player's Duke (a Green hero, stored at the case's level) or on heroes the player does not own.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroPanelTests : IDisposable
{
    private HeroPanelScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// The edit runs after the stored level and skill are set, so it can overwrite them. isHidden
    /// only decides which attributes the panel is opened with.
    /// </summary>
    private HeroController Open(int level = 12, Action<SprotoType.town.Town>? edit = null, bool isHidden = true)
    {
        _scene = new HeroPanelScene(record =>
        {
            HeroPanelScene.StoredDuke(level, [(1, 1)])(record);
            edit?.Invoke(record);
        });
        return _scene.Open(_scene.Duke, isHidden);
    }

    [Fact]
    public void The_panel_finds_every_element_and_shows_the_heros_name_level_experience_health_and_properties()
    {
        // Key 101 is Duke's hero type in the stored record. The experience is set there so that
        // the first build shows it.
        var panel = Open(edit: record => record.profile!.heroes![101].experience = 300);
        var duke = _scene!.Duke;

        // A missing element leaves a line in the host's log, so a search of the log covers the
        // panel and its cells in one check.
        Assert.False(_scene.Scene.Host.LogLines.Contains("has no element"), "every element the panel and its cells look for is there");
        Assert.Equal(("hero_name_101", "12", "300/14400"), (panel.LocalizeName!.key, panel.LabelLevelValue!.Text, panel.LabelExpValue!.Text));
        Assert.Equal((false, "Evolution"), (panel.ObjLevelMax!.ActiveSelf, panel.LocalizeEvolution!.key));
        Assert.Equal((duke.HealthValue.ToString(), duke.DamageValue.ToString()), (panel.LabelHealth!.Text, panel.LabelDamage!.Text));
        Assert.Equal(("HeroAttack", "HeroStyle2"), (panel.SpriteHeroType!.SpriteName, panel.LocalizeHeroType!.key));
        Assert.True(panel.ToggleUpgrade!.GameObject.ActiveSelf, "the feeding tab of an owned hero");
        Assert.True(panel.ButtonAddStar!.GameObject.ActiveSelf);
        Assert.True(panel.ButtonLearnSkill!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Hidden_hides_the_back_button_and_the_back_key_then_closes_else_it_goes_to_the_throne_page(bool isHidden, bool isThronePage)
    {
        Open(isHidden: isHidden);
        // The back key is handled by this component, so the object must exist before the driver
        // presses it.
        _scene!.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        Assert.Equal(!isHidden, _scene.Panel.ButtonBack!.GameObject.ActiveSelf);

        new Engine.Ui.UiDriver(_scene.Scene.Host).Back();
        _scene.Steps(1);

        Assert.False(_scene.Panel.IsOpen);
        // Both rows end with the hero panel closed; they differ only in whether the throne page
        // has opened in its place.
        Assert.Equal(isThronePage, _scene.Gui.GetUI(EUiPanel.BattlePrepare)!.IsOpen);
        if (isThronePage)
        {
            Assert.Equal((int)EBattlePrepareType.HeroThrone, (int)_scene.Gui.GetUI(EUiPanel.BattlePrepare)!.mAttribute!["Type"]!);
        }
    }

    // The star panel replaces this one; the skill lists (the panel's and the learning window's) open over it.
    [Theory]
    [InlineData("Skills/ButtonLearnSkill", EUiPanel.Hero, "", "")]
    [InlineData("Base/ButtonAddStar", EUiPanel.HeroAddStarPrepare, "HeroType=101,IsUpgrade=1", "closed")]
    [InlineData("ButtonSkillList", EUiPanel.SkillList, "Id=101", "open")]
    [InlineData("HeroSkillLearnPanel/ButtonSkillList", EUiPanel.SkillList, "Id=101", "open")]
    public void The_buttons_hand_over_to_the_star_panel_and_the_skill_list_with_the_heros_type(string button, EUiPanel panel, string attributes, string heroPanel)
    {
        var hero = Open();
        _scene!.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        var driver = new Engine.Ui.UiDriver(_scene.Scene.Host);
        // The learning window's own list button can be clicked only while that window shows, so
        // the window is opened first.
        if (button.StartsWith("HeroSkillLearnPanel/", StringComparison.Ordinal))
        {
            driver.Click(HeroPanelScene.PanelPath + "/Skills/ButtonLearnSkill");
        }

        driver.Click(HeroPanelScene.PanelPath + "/" + button);

        // Empty attributes mark the row whose button opens a window inside the hero panel. No
        // other panel has attributes to compare there, so the case ends here.
        if (attributes.Length == 0)
        {
            Assert.True(hero.HeroSkillLearnPanel!.GameObject.ActiveSelf, "the learning window shows");
            Assert.False(_scene.Scene.Host.LogLines.Contains("has no element"), "every element the learning window and its rows look for is there");
            return;
        }

        var opened = _scene.Gui.GetUI(panel)!;
        Assert.True(opened.IsOpen);
        // All attributes are joined into one text, so an extra key or another key order fails the
        // case too.
        Assert.Equal(attributes, string.Join(",", opened.mAttribute!.Keys.Select(key => $"{key}={opened.mAttribute[key]}")));
        Assert.Equal(heroPanel == "open", hero.IsOpen);
    }

    [Theory]
    [InlineData(LanguageType.English, "HeroExpIcon")]
    [InlineData(LanguageType.Chinese, "HeroExpIcon2")]
    public void The_experience_icon_follows_the_language(LanguageType language, string sprite)
    {
        _scene = new HeroPanelScene();
        // The language is set after the scene is made and before the panel opens, so that the
        // panel is built under it.
        GameApp.msLanguage = language;
        Assert.Equal(sprite, _scene.Open(_scene.Duke).ExpShow!.SpriteName);
    }

    // The star experience shows on the slot being filled; at five stars (the settings' top) nothing shows, the log
    // says so and the add-star button goes.
    [Theory]
    [InlineData(0, "LabelStar_1", true)]
    [InlineData(3, "LabelStar_4", true)]
    [InlineData(5, "", false)]
    public void The_stars_show_their_slots_the_star_experience_and_the_add_star_button_below_the_top(int stars, string label, bool isAddStar)
    {
        var panel = Open(edit: record => (record.profile!.heroes![101].star, record.profile.heroes[101].star_exp) = (stars, 2));

        Assert.Equal(stars, panel.ObjStars.Count(star => star!.ActiveSelf));
        Assert.Equal(stars, panel.mStars.Count);
        // Joining the names of the visible labels proves that exactly one shows, or none at the
        // top.
        Assert.Equal(label, string.Join(",", panel.LabelStars.Where(l => l!.GameObject.ActiveSelf).Select(l => l!.GameObject.Name)));
        if (label.Length > 0)
        {
            // The star count doubles as the index of the slot being filled, as the array starts at
            // 0: with 3 stars it is index 3, LabelStar_4.
            Assert.Equal("2/" + _scene!.Duke.HeroStarExpMax, panel.LabelStars[stars]!.Text);
        }

        Assert.Equal(!isAddStar, _scene!.Scene.Host.LogLines.Contains(HeroController.StarMaxLog));
        Assert.Equal(isAddStar, panel.ButtonAddStar!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_top_level_row_shows_the_top_level_mark_and_hides_the_experience()
    {
        var panel = Open(level: 50);

        Assert.Equal((true, false, "EvolveButton_LevelMax"), (panel.ObjLevelMax!.ActiveSelf, panel.LabelExpValue!.GameObject.ActiveSelf, panel.LocalizeEvolution!.key));
    }

    // Without passive skills or spirit the bonuses are 0: empty and in the normal colour. Iron Skin at level 1 adds
    // 5 % health; the spirit effect 30 % health and 25 % damage; each truncated.
    [Theory]
    [InlineData(false, false, 0f, 0f)]
    [InlineData(true, false, 0.05f, 0f)]
    [InlineData(false, true, 0.3f, 0.25f)]
    public void A_bonus_shows_with_a_plus_in_the_good_colour_and_one_of_0_stays_empty_in_the_normal_colour(bool isIronSkin, bool isSpirit, float healthShare, float damageShare)
    {
        // The scene is built directly because Open always puts Iron Skin in use, and two of the
        // rows need a hero without it.
        _scene = new HeroPanelScene(record =>
        {
            HeroPanelScene.StoredDuke(12, isIronSkin ? [(1, 1)] : [])(record);
            // A start time equal to the scene's present makes the spirit effect run; 0 means none
            // was started.
            record.profile!.heroes![101].spirit_start = isSpirit ? HeroPanelSceneNow : 0;
        });
        var panel = _scene.Open(_scene.Duke);
        var duke = _scene.Duke;
        // The expected bonus is a share of the hero's own value with the fraction dropped: 5 % of
        // 1010 is 50.5 and shows as +50.
        var (health, damage) = ((int)(healthShare * duke.HealthValue), (int)(damageShare * duke.DamageValue));

        // The label is expected empty below 1, so a bonus that truncates to 0 shows neither a plus
        // nor a zero.
        Assert.Equal(health >= 1 ? "+" + health : "", AddValue(panel.LabelHealth!));
        Assert.Equal(health >= 1 ? "+" + health : "", AddValue(panel.HPLabel!));
        Assert.Equal(damage >= 1 ? "+" + damage : "", AddValue(panel.LabelDamage!));
        Assert.Equal(health >= 1 ? AttrColor.GoodColor : AttrColor.NormalColor, panel.LabelHealth!.Color);
        Assert.Equal(damage >= 1 ? AttrColor.GoodColor : AttrColor.NormalColor, panel.LabelDamage!.Color);
        // The spirit time's row is switched through its parent object, so the parent's state is
        // what is checked.
        Assert.Equal(isSpirit, panel.LabelSpiritTime!.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void A_healer_shows_the_treatment_row_in_place_of_the_damage_row_and_a_hero_not_owned_is_read_only()
    {
        _scene = new HeroPanelScene();
        // The drummer's rows are added after the scene is made, since AddRows works on sheets
        // already loaded.
        var drummer = JungleDrummer();

        var panel = _scene.Open(drummer);

        Assert.Equal((true, false), (panel.LabelTreatment!.GameObject.Parent!.ActiveSelf, panel.LabelDamage!.GameObject.Parent!.ActiveSelf));
        Assert.Equal(drummer.HealingValue.ToString(), panel.LabelTreatment.Text);
        Assert.Equal("", AddValue(panel.LabelTreatment));
        Assert.False(panel.mIsHasHero);
        Assert.Equal((false, false), (panel.ButtonLearnSkill!.GameObject.ActiveSelf, panel.ButtonAddStar!.GameObject.ActiveSelf));
        // For a hero the player does not own, the passive skill cells all carry the lock, whatever
        // its level.
        Assert.All(panel.IconPassiveSkills, cell => Assert.True(cell!.ObjLock!.ActiveSelf));
    }

    [Fact]
    public void After_an_evolution_the_first_build_plays_the_display_then_the_effect_and_the_victory_pose_and_the_next_build_does_not()
    {
        // The edit is used only for its timing: it marks the evolution before the town loads and
        // the panel opens, and leaves the record alone.
        var panel = Open(level: 10, edit: _ => HeroEvolution.AddEvolutionLocal(EHeroType.Duke, 1));
        var box = panel.AnimationEvolutionComplete!;

        Assert.True(box.ActiveSelf);
        Assert.True(box.GetComponent<ClipPlayer>()!.IsPlaying(HeroController.GetHeroInClip));
        // The effect must still be off while the entry clip plays; it is checked again as on after
        // the clip.
        Assert.False(panel.UpGradeFx!.ActiveSelf);
        // The second index is the hero's level, so 9 gives the row Duke had before evolving to 10.
        // The display shows that row's health and, beside it, the gain up to the present one.
        var before = MonsterTemplate.HeroDic[EHeroType.Duke][9];
        Assert.Equal((before.mHealth.ToString(), "+" + (_scene!.Duke.mMonsterTemplate.mHealth - before.mHealth)), (panel.LabelEHealth!.Text, panel.LabelEHealthAdd!.Text));
        Assert.Equal("PhysicalAttacks", panel.LabelEDamage!.GameObject.Parent!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName);
        Assert.Equal(_scene.Duke.mMonsterTemplate.SpeedKey, panel.LocalizeEReload!.key);

        // At 60 frames a second this is just over one second, after which the effect is on and the
        // model has gone into its victory pose. The same wait again brings it back to standing.
        _scene.Steps(62);
        var clips = panel.PhotoShareModel!.GetComponent<ClipPlayer>()!;
        Assert.True(panel.UpGradeFx.ActiveSelf);
        Assert.True(clips.IsPlaying("Victory"));
        _scene.Steps(62);
        Assert.True(clips.IsPlaying("Stand"));

        panel.ButtonOk!.Click();
        Assert.False(panel.UpGradeFx.ActiveSelf);
        Assert.False(box.ActiveSelf);
        // Building the panel again must not bring the display back, so the evolution mark has to
        // be used up by the first showing.
        panel.InitHero();
        Assert.False(box.ActiveSelf, "the display shows once");
    }

    // The desktop's share goes through at once: the evolution's crystals paid, the button gone; none left today: a tip.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_displays_share_pays_its_crystals_and_hides_its_button_once_it_went_through(int sharesLeft, bool isShared)
    {
        _scene = new HeroPanelScene(HeroPanelScene.StoredDuke(10, [(1, 1)]), withActivities: true);
        HeroEvolution.AddEvolutionLocal(EHeroType.Duke, 1);
        (CommonSettings.IsOpenShare, CommonSettings.ServerType) = (true, (int)EChannelType.PC);
        // The number of shares is set before the panel opens. With 0 left the button still shows
        // and the click is refused.
        _scene.Scene.Activities!.ShareMaxCount = sharesLeft;
        var panel = _scene.Open(_scene.Duke);
        var crystals = _scene.Town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.Crystal);
        Assert.Equal(("5", true), (panel.LabelShareReward!.Text, panel.ButtonShare!.GameObject.ActiveSelf));

        panel.ButtonShare.Click();

        Assert.Equal(!isShared, panel.ButtonShare.GameObject.ActiveSelf);
        // The reward is added only when the share went through, and the 5 matches the amount
        // printed on the button.
        Assert.Equal(crystals + (isShared ? 5 : 0), _scene.Town.GetResourcesNumber(Tallkeep.Game.Town.ECurrencyType.Crystal));
    }

    [Fact]
    public void The_drummers_display_compares_healing()
    {
        _scene = new HeroPanelScene();
        var drummer = JungleDrummer();
        HeroEvolution.AddEvolutionLocal(EHeroType.JungleDrummer, 1);

        var panel = _scene.Open(drummer);

        Assert.True(panel.AnimationEvolutionComplete!.ActiveSelf);
        // The healing of level 9 is 30 and that of level 10 is 40, so the display reads 30 and
        // +10, with the healing icon where an attacker shows damage.
        Assert.Equal(("Heal", "30", "+10"), (panel.LabelEDamage!.GameObject.Parent!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, panel.LabelEDamage.Text, panel.LabelEDamageAdd!.Text));
    }

    [Fact]
    public void Every_portrait_the_first_too_stands_under_the_anchor_at_its_scale()
    {
        var panel = Open();
        var first = panel.PhotoModel!;
        Assert.Same(panel.PhotoCenter, first.Parent);
        Assert.Equal(panel.PhotoCenter!.Transform.LocalScale, first.Transform.LocalScale);
        // Positions are compared by distance with a small tolerance, because they pass through the
        // parents' transforms as floats.
        Assert.True(Vector3.Distance(panel.PhotoCenter.Transform.Position, first.Transform.Position) < 0.01f);
        // The portrait is only a picture: it has the clip player that makes it stand, but not the
        // controller used in battle.
        Assert.Null(first.GetComponent<Tallkeep.Game.Battle.Attacks.AnimationController>());
        Assert.True(first.GetComponent<ClipPlayer>()!.IsPlaying("Stand"));
        // The dot a walking figure wears on the side it faces would lie on the picture as a white disc.
        Assert.False(first.FindInChildrenRecursively(PortraitFigure.FacingMark)!.ActiveSelf);

        _scene!.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        // The toggle makes the panel build a new portrait, which gives a second figure to compare
        // with the first.
        new Engine.Ui.UiDriver(_scene.Scene.Host).Click(HeroPanelScene.PanelPath + "/ToggleInfo");
        _scene.Steps(1);

        var second = panel.PhotoModel!;
        // The old figure must be gone, or two would stand on the same anchor.
        Assert.True(first.IsDestroyed);
        Assert.Same(panel.PhotoCenter, second.Parent);
        Assert.Equal(panel.PhotoCenter.Transform.LocalScale, second.Transform.LocalScale);
        Assert.True(Vector3.Distance(panel.PhotoCenter.Transform.Position, second.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_resting_hero_sleeps_and_wears_its_stars()
    {
        // The resting state, low health and two stars are stored together, so that one portrait
        // has to show both the sleep clip and the star dress.
        var panel = Open(edit: record => (record.profile!.heroes![101].state, record.profile.heroes[101].hp, record.profile.heroes[101].star) = (1, 10, 2));

        Assert.True(panel.ObjRest!.ActiveSelf);
        Assert.True(panel.PhotoModel!.GetComponent<ClipPlayer>()!.IsPlaying("Sleep"));
        Assert.True(panel.PhotoModel.FindInChildrenRecursively("Horror2")!.ActiveSelf);
    }

    [Theory]
    [InlineData(EHeroType.Duke, false, false)]
    [InlineData(EHeroType.MK2, true, false)]
    [InlineData(EHeroType.Boar, true, true)]
    public void Green_shows_two_passive_cells_Blue_three_and_Purple_four(EHeroType type, bool isThird, bool isFourth)
    {
        _scene = new HeroPanelScene();
        // Duke is taken from the town, while the other heroes are created from their type alone,
        // as the sample town does not hold them.
        var panel = _scene.Open(type == EHeroType.Duke ? _scene.Duke : new Hero(type));

        var shown = panel.IconPassiveSkills.Select(cell => cell!.GameObject.ActiveSelf).ToArray();
        Assert.Equal([true, true, isThird, isFourth], shown);
    }

    private const int HeroPanelSceneNow = Tallkeep.Game.Tests.Town.Support.TownScene.Now;

    /// <summary>
    /// The bonus is a child label named AddValue under the value's own label; it has to exist even
    /// when its text is empty, or the lookup fails.
    /// </summary>
    private static string AddValue(Engine.Scene.Component label) => label.GameObject.FindChild("AddValue")!.GetComponent<Engine.Ui.UiLabel>()!.Text;

    // A healer the sample does not hold: the drummer's kind and its levels 9 and 10 (healing 30 and 40).
    private static Hero JungleDrummer()
    {
        // The kind row is added before the levels, whose Extend column refers to it by 123.
        HeroPanelScene.AddRows<MonsterExtendTemplate>(Row(123, "Type", 123, "IsHero", 1, "HeroStage", 2, "NameKey", "hero_name_123"));
        HeroPanelScene.AddRows<MonsterTemplate>(
            Row(9909, "Extend", 123, "UpdateTo", 9910, "Level", 9, "IsItHero", true, "PassiveSkillList", "1,2", "Health", 800, "Healing", 30, "Speed", 10, "Model", "Heroes/Duke/Prefabs/Duke"),
            Row(9910, "Extend", 123, "UpdateTo", 0, "Level", 10, "IsItHero", true, "PassiveSkillList", "1,2", "Health", 900, "Healing", 40, "Speed", 10, "Model", "Heroes/Duke/Prefabs/Duke"));
        // The hero is made from the template id of level 10. Row 9909 names it in UpdateTo, and
        // this pair gives the before and after values of the evolution display.
        return new Hero(9910);
    }
}
