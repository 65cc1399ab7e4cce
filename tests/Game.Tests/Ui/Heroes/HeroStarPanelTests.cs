/*
 * Checks the star panel, the confirmation it asks through, the panel shown when a star is gained
 * and the one that shows hero pieces. Open builds a scene, opens the star panel with a table of
 * attributes and hands back its controller; tests of the other panels build the scene themselves.
 * A star step goes from the upgrade button to the confirmation, and its OK pays the pieces, raises
 * the hero, sends the request and, when a star is completed, opens the star-gained panel. Settings
 * and template rows are static, so the class runs in the shared collection.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The star panel over the sample town (Duke on the first throne, 20 hero pieces; a star step of Duke costs 20) and
/// the resource confirmation it asks through.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroStarPanelTests : IDisposable
{
    private HeroPanelScene? _scene;

    public void Dispose() => _scene?.Dispose();

    /// <summary>
    /// The two hooks act at different times: edit changes the stored record from which the scene is
    /// built, before changes the live objects once the scene exists but ahead of the panel's
    /// opening.
    /// </summary>
    private HeroAddStarPrepareController Open(XTable? attributes, Action<SprotoType.town.Town>? edit = null, Action<HeroPanelScene>? before = null)
    {
        _scene = new HeroPanelScene(edit);
        before?.Invoke(_scene);
        _scene.Gui.OpenUI(EUiPanel.HeroAddStarPrepare, attributes);
        _scene.Steps(1);
        return _scene.Gui.GetUI<HeroAddStarPrepareController>(EUiPanel.HeroAddStarPrepare)!;
    }

    /// <summary>
    /// Names the active buttons in the fixed order of this array, so the expected strings must keep
    /// that order.
    /// </summary>
    private static string Shown(HeroAddStarPrepareController panel) =>
        string.Join(",", new[] { ("upgrade", panel.ButtonUpgrade!.GameObject), ("ok", panel.ButtonOk!.GameObject), ("grey", panel.ObjButtonAddGray!), ("close", panel.ObjButtonClose!) }
            .Where(b => b.Item2.ActiveSelf).Select(b => b.Item1));

    /// <summary>
    /// Gives the active labels with their star number, counted from 1: a label at index 4 reads
    /// "5:exp/max". Hidden labels are dropped, so a hero with nothing left to gain gives an empty
    /// string.
    /// </summary>
    private static string Labels(HeroAddStarPrepareController panel) =>
        string.Join(",", panel.LabelStars.Select((l, i) => l!.GameObject.ActiveSelf ? $"{i + 1}:{l.Text}" : null).OfType<string>());

    [Theory]
    [InlineData(1, "upgrade,close")]
    [InlineData(0, "ok,grey")]
    [InlineData(null, "ok,grey")]
    public void The_upgrade_mode_offers_the_step_and_any_other_only_ok(int? isUpgrade, string shown)
    {
        var attributes = new XTable { ["HeroType"] = (int)EHeroType.Duke };
        // For null the key is left out altogether, which must act like 0 and not like the upgrade
        // mode.
        if (isUpgrade is { } mode)
        {
            attributes["IsUpgrade"] = mode;
        }

        var panel = Open(attributes);

        Assert.Equal(shown, Shown(panel));
        Assert.Equal(("Hero_Duke", "20"), (panel.SpriteIcon!.SpriteName, panel.LabelCost!.Text));
    }

    [Fact]
    public void Without_a_hero_type_the_panel_shows_the_mk2_and_a_type_not_owned_closes_it()
    {
        // The MK2 is added to the record first, because a type the player does not own closes the
        // panel.
        var panel = Open(new XTable(), record => record.profile!.heroes![(long)EHeroType.MK2] = HeroGains.NewHero((long)EHeroType.MK2, 0));
        Assert.Equal((EHeroType.MK2, "40"), (panel.mHero!.HeroType, panel.LabelCost!.Text));

        _scene!.Gui.CloseUI(EUiPanel.HeroAddStarPrepare);
        // The upgrade mode is asked for as well, so it is the missing Boar that closes the panel.
        _scene.Gui.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)EHeroType.Boar, ["IsUpgrade"] = 1 });
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_step_that_completes_the_fifth_star_plays_its_effect_opens_the_star_gained_panel_and_leaves_no_label_or_button()
    {
        // Four stars and one point short of the maximum: the next step is certain to complete the
        // fifth star, whatever it adds.
        var panel = Open(new XTable { ["HeroType"] = (int)EHeroType.Duke, ["IsUpgrade"] = 1 }, record => record.profile!.heroes![SampleTownPlan.HeroType].star = 4,
            scene => scene.Duke.StarExp = scene.Duke.HeroStarExpMax - 1);
        var duke = _scene!.Duke;
        panel.InitStar();
        Assert.Equal($"5:{duke.StarExp}/{duke.HeroStarExpMax}", Labels(panel));
        Assert.Equal([true, true, true, true, false], panel.ObjStars.Select(s => s!.ActiveSelf));

        // The click pays nothing yet; it opens the confirmation, and OnClickOk below carries out
        // the step.
        panel.ButtonUpgrade!.Click();
        var confirm = _scene.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!;
        Assert.Equal(("HeroUI_ConfirmAddStar", "HeroPiece", "20"), (confirm.LocalizeTips!.key, confirm.SpriteCostCurrent!.SpriteName, confirm.LabelCostNumber!.Text));
        confirm.OnClickOk();

        // The 20 pieces of the sample town pay exactly one step, hence 0 left.
        Assert.Equal((5, 0), (duke.mStar, _scene.Town.HeroPiece));
        Assert.True(panel.LabelStars[4]!.GameObject.FindChild("Effect5")!.ActiveSelf);
        Assert.Same(duke, _scene.Gui.GetUI(EUiPanel.HeroAddStar)!.ParamS);
        // Five stars are the end: no progress label remains, and close is the one button of the
        // four still shown.
        Assert.Equal(("", "close"), (Labels(panel), Shown(panel)));
        Assert.All(panel.ObjStars, s => Assert.True(s!.ActiveSelf));
        var sent = Assert.Single(_scene.Scene.SentBodies<UpgradeHeroStar.request>(Tags.UpgradeHeroStar.Tag));
        Assert.Equal(((long)EHeroType.Duke, 20L), (sent.hero_type, sent.count));
    }

    [Fact]
    public void A_step_without_the_pieces_tells_so_and_changes_nothing()
    {
        // One piece short of the price of 20, the closest balance that must still be refused.
        var panel = Open(new XTable { ["HeroType"] = (int)EHeroType.Duke, ["IsUpgrade"] = 1 }, record => record.profile!.hero_piece = 19);
        var before = Labels(panel);

        // Called directly, without the confirmation, so the step itself has to check the pieces.
        panel.AddStar();

        Assert.Equal("Alert" + (int)ETipsType.NoMoreHeroPiece, _scene!.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key);
        // The pieces stay at 19 and the star points at 0: a refused step may not take part of the
        // price.
        Assert.Equal((before, 0, 19), (Labels(panel), _scene.Duke.StarExp, _scene.Town.HeroPiece));
        Assert.False(panel.LabelStars[0]!.GameObject.FindChild("Effect1")!.ActiveSelf);
    }

    [Fact]
    public void Ok_and_the_back_key_close_the_panel_and_go_on_with_the_openers_callback()
    {
        var panel = Open(new XTable { ["HeroType"] = (int)EHeroType.Duke });
        var calls = 0;
        // Open passes no callback, so the panel is opened a second time with one; closing it must
        // run that callback once.
        _scene!.Gui.OpenUI(EUiPanel.HeroAddStarPrepare, new XTable { ["HeroType"] = (int)EHeroType.Duke }, () => calls++);

        Assert.True(panel.ReturnBack());
        Assert.Equal((false, 1), (panel.IsOpen, calls));
    }

    [Fact]
    public void The_resource_window_shows_crystals_and_zero_by_default_and_its_back_key_calls_nothing()
    {
        _scene = new HeroPanelScene();
        var calls = 0;
        // The table names neither a currency nor an amount, which leaves the window on its
        // defaults.
        _scene.Gui.OpenUI(EUiPanel.WindowUseResources, new XTable { ["Keys"] = "HeroUI_ConfirmAddStar" }, () => calls++);
        var window = _scene.Gui.GetUI<WindowUseResourcesController>(EUiPanel.WindowUseResources)!;

        Assert.Equal((nameof(ECurrencyType.Crystal), "0"), (window.SpriteCostCurrent!.SpriteName, window.LabelCostNumber!.Text));
        Assert.True(window.ReturnBack());
        // Unlike the back key of the star panel, this one means no: the window closes and the step
        // waiting behind it must not run.
        Assert.Equal((false, 0), (window.IsOpen, calls));
    }

    // A hero of the kind with a level row of health 1000, damage 200 and healing 50, at three stars.
    private static Hero ThreeStarHero(int kind)
    {
        // The level row refers to this row through Extend. Both must be added before the Hero is
        // created from the id 9900 + kind.
        HeroPanelScene.AddRows<MonsterExtendTemplate>(SheetText.Row(kind, "Type", kind, "IsHero", 1, "HeroStage", 2, "NameKey", "hero_name_" + kind));
        HeroPanelScene.AddRows<MonsterTemplate>(SheetText.Row(9900 + kind, "Extend", kind, "Level", 1, "IsItHero", true, "Health", 1000, "Damage", 200, "Healing", 50, "Model", "Heroes/Duke/Prefabs/Duke"));
        return new Hero(9900 + kind) { mStar = 3 };
    }

    [Theory]
    [InlineData((int)EHeroType.MK2, "PhysicalAttacks", "240", "(+20)")]
    [InlineData((int)EHeroType.JungleDrummer, "Heal", "60", "(+5)")]
    public void The_star_gained_panel_shows_health_and_damage_or_healing_before_the_last_star_and_what_it_added(int kind, string sprite, string damage, string gain)
    {
        _scene = new HeroPanelScene();
        // A factor of 10 adds 10% of the base value per star. The panel shows the value at two
        // stars and the third star's share apart: health 1000 + 2 * 100 = 1200 and (+100), damage
        // 200 + 2 * 20 = 240 and (+20), healing 50 + 2 * 5 = 60 and (+5).
        CommonSettings.HeroStarConfig.AddFactor = 10;
        var hero = ThreeStarHero(kind);
        var calls = 0;
        _scene.Gui.OpenUI(EUiPanel.HeroAddStar, hero, () => calls++);
        var panel = _scene.Gui.GetUI<HeroAddStarController>(EUiPanel.HeroAddStar)!;

        Assert.Equal(("1200", "(+100)"), (panel.LabelHealth!.Text, AddValue(panel.LabelHealth)));
        // Damage and healing share one label; the sprite on its parent tells which of them is
        // shown.
        Assert.Equal((sprite, damage, gain), (panel.LabelDamage!.GameObject.Parent!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, panel.LabelDamage.Text, AddValue(panel.LabelDamage)));
        Assert.Equal([true, true, true, false, false], panel.ObjStars.Select(s => s!.ActiveSelf));
        Assert.Equal("hero_name_" + kind, panel.LocalizeHeroName!.key);
        Assert.NotNull(panel.PhotoModel);

        panel.ButtonOk!.Click();
        Assert.Equal((false, 1), (panel.IsOpen, calls));
        // The hero's model must be gone once the panel closes, not just hidden with it.
        Assert.Null(panel.PhotoModel);
    }

    [Fact]
    public void The_pieces_panel_shows_the_pieces_of_the_heros_stage_and_goes_on_with_the_callback()
    {
        _scene = new HeroPanelScene();
        var calls = 0;
        // HeroId takes the id of a level's template, here that of level 1, and not the hero type
        // used by the star panel.
        _scene.Gui.OpenUI(EUiPanel.HeroPieces, new XTable { ["HeroId"] = MonsterTemplate.HeroDic[EHeroType.MK2][1].mTemplateID }, () => calls++);
        var panel = _scene.Gui.GetUI<HeroPiecesController>(EUiPanel.HeroPieces)!;

        Assert.Equal(("Hero_MK2", "30", "RepetitiveHero"), (panel.SpriteHeroIcon!.SpriteName, panel.LabelPieceNumber!.Text, panel.LocalizePieceHero!.key));
        Assert.True(panel.ReturnBack());
        Assert.Equal((false, 1), (panel.IsOpen, calls));
    }

    /// <summary>
    /// The gain is a separate label beside the value, found by name under their common parent.
    /// </summary>
    private static string AddValue(Engine.Ui.UiLabel label) => label.GameObject.Parent!.FindChild("AddValue")!.GetComponent<Engine.Ui.UiLabel>()!.Text;
}
