/*
 * Drives the new-hero panel through its controller, with no drawing: each test opens it by hero
 * id, taps a button and reads back the labels, the town's heroes and the unlock requests sent. A
 * fresh scene is built for each test by the field initializer and disposed when the test ends. The
 * tests also change static config, such as a recruit price or a skill row, so the class sits in
 * the shared statics collection, whose tests do not run in parallel with each other.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>The new-hero panel over the sample town (20 hero pieces) on the Captain (row 2101, 30 pieces, skill row 201).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NewHeroTests : IDisposable
{
    private const int CaptainRow = 2101;

    private readonly HeroPanelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private NewHeroController Open(int heroId)
    {
        // The hero id reaches the controller through the attribute table, so the "HeroId" key must
        // match what the panel reads. One host step runs before the controller is handed back.
        _scene.Gui.OpenUI(EUiPanel.NewHero, new XTable { ["HeroId"] = heroId });
        _scene.Scene.Host.Step();
        return _scene.Gui.GetUI<NewHeroController>(EUiPanel.NewHero)!;
    }

    private UnlockHero.request[] Unlocks => [.. _scene.Scene.SentBodies<UnlockHero.request>(Tags.UnlockHero.Tag)];

    [Fact]
    public void A_hero_dearer_than_the_pieces_held_shows_its_price_short_and_stays_unrecruited_with_the_tip()
    {
        var panel = Open(CaptainRow);
        var kind = MonsterTemplate.GetTemplate(CaptainRow)!.ExtendTemplate!;

        Assert.Equal((kind.mNameKey, kind.mInfomationKey), (panel.LocalizeName!.key, panel.LocalizeInfo!.key));
        // The price is 30 and the town holds 20, so the label keeps the full price and only its
        // colour tells of the shortage.
        Assert.Equal(("HeroPiece", "30", CommonSettings.ColorLess), (panel.SpriteCostType!.SpriteName, panel.LabelCostValue!.Text, panel.LabelCostValue.Color));
        Assert.Equal(SkillTemplate.GetTemplate(201)!.mIcon, panel.SpriteSkillIcon!.SpriteName);
        Assert.Same(panel.PhotoCenter, panel.PhotoModel!.Parent);

        panel.ButtonUnlock!.Click();

        Assert.True(panel.IsOpen);
        Assert.Equal("Alert" + (int)ETipsType.NoMoreHeroPiece, _scene.Gui.Alert!.Tips.LastOrDefault()?.LocalizeRed?.key);
        Assert.False(_scene.Town.Heroes.ContainsKey(EHeroType.Captain));
        Assert.Empty(Unlocks);
    }

    [Fact]
    public void A_free_hero_reads_free_in_white_and_one_tap_recruits_it_and_closes_the_panel()
    {
        // The price has to be zero before the panel opens, because the label is checked without
        // another show.
        HeroPanelScene.RecruitPrice(EHeroType.Captain, 0);
        var panel = Open(CaptainRow);
        Assert.Equal((GameApp.GetGameTip("Free"), Engine.Drawing.Color.White), (panel.LabelCostValue!.Text, panel.LabelCostValue.Color));

        panel.ButtonUnlock!.Click();

        Assert.False(panel.IsOpen);
        Assert.True(_scene.Town.Heroes.ContainsKey(EHeroType.Captain));
        // Assert.Single runs first and fails unless exactly one request was sent, so the index
        // that follows cannot run past the end.
        Assert.Equal(((long)EHeroType.Captain, 0L), (Assert.Single(Unlocks).hero_type, Unlocks[0].hero_piece));
        Assert.Equal(20, _scene.Town.GetResourcesNumber(ECurrencyType.HeroPiece));
    }

    [Fact]
    public void Showing_again_leaves_one_model_and_a_hero_without_a_skill_row_keeps_the_icon_shown()
    {
        var panel = Open(CaptainRow);
        var first = panel.PhotoModel!;
        panel.ButtonLater!.Click();
        Assert.False(panel.IsOpen);
        // Closing leaves the model alive; it is the next show that destroys it and puts a new one
        // in its place.
        Assert.False(first.IsDestroyed);

        ConfigTemplate<SkillTemplate>.msTemplates.Remove(201);
        // The marker tells an icon left alone apart from one written again with the same name.
        panel.SpriteSkillIcon!.SpriteName = "Marker";
        Open(CaptainRow);

        Assert.Equal("Marker", panel.SpriteSkillIcon.SpriteName);
        Assert.True(first.IsDestroyed);
        Assert.Single(panel.PhotoCenter!.Children, child => !child.IsDestroyed);
    }

    [Fact]
    public void A_hero_id_without_a_hero_row_closes_the_panel()
    {
        // GetUI still returns the controller of a panel that closed itself while opening, which is
        // what lets the test read IsOpen.
        var panel = Open(99999);

        Assert.False(panel.IsOpen);
        Assert.True(_scene.Scene.Host.LogLines.Contains("NewHero: no hero row 99999"));
    }
}
