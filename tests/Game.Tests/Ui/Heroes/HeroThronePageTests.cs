using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Battle;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Heroes;

/// <summary>
/// The hero throne page as the battle preparation opens it over the sample town: Duke (a blood hero) on the first of
/// two thrones, 20 hero pieces, no spirit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroThronePageTests : IDisposable
{
    private BattlePrepareScene? _scene;

    public void Dispose() => _scene?.Dispose();

    private HeroThroneController Open(int throne, Action<SprotoType.town.Town>? edit = null, Action? beforeOpening = null)
    {
        _scene = new BattlePrepareScene(edit);
        beforeOpening?.Invoke();
        _scene.Open(EBattlePrepareType.HeroThrone, _scene.Throne(throne).FacilityId);
        return _scene.Panel.HeroThroneController!;
    }

    [Fact]
    public void An_empty_throne_lists_the_players_heroes_with_the_stationed_one_marked_and_no_blood_button()
    {
        var page = Open(1);

        Assert.True(page.ObjNoHero!.ActiveSelf);
        var duke = page.mHeroIcons![EHeroType.Duke];
        Assert.True(duke.Stationed!.ActiveSelf);
        Assert.Same(page.GridBloodHeroes!.GameObject, duke.GameObject.Parent);
        Assert.Equal(("20", "1/10"), (page.LabelHeroPieceNumber!.Text, page.HeroNumberLabel!.Text));
        Assert.False(page.ButtonBlood!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_throne_with_a_hero_shows_the_blood_button_while_spirit_is_held_and_the_heal_button_while_the_hero_is_hurt()
    {
        var page = Open(0, record =>
        {
            record.profile!.spirit = 2;
            record.profile.heroes![SampleTownPlan.HeroType].hp = 40;
        });

        Assert.False(page.ObjNoHero!.ActiveSelf);
        Assert.Equal((true, "2"), (page.ButtonBlood!.GameObject.ActiveSelf, page.LabelBloodNumber!.Text));
        _scene!.Panel.PresentData(0f);
        var hero = _scene.Throne(0).mStationHero!;
        Assert.True(page.ButtonHealth!.GameObject.ActiveSelf);
        Assert.Equal(GameWorld.TimeCostCrystal(hero.GetHealTimeLeft(), false, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), page.LabelHealthCostCrystal!.Text);

        hero.mHpLife = 1f;
        _scene.Panel.PresentData(0f);
        Assert.False(page.ButtonHealth.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, EHeroAttributeType.Attack, "Toggle1")]
    [InlineData(true, EHeroAttributeType.Attack, "Toggle2")]
    [InlineData(true, EHeroAttributeType.Support, "Toggle3")]
    public void While_the_guide_runs_the_page_opens_on_the_tab_of_the_guides_hero_attribute(bool isGuide, EHeroAttributeType attribute, string tab)
    {
        // The scene's start resets the game's statics, the guide's among them.
        var page = Open(0, beforeOpening: () => (NGController.mIsNGing, NGController.mHeroAttributeType) = (isGuide, (int)attribute));

        var on = new[] { page.Toggle1!, page.Toggle2!, page.Toggle3! }.Where(t => t.Value).Select(t => t.GameObject.Name);
        Assert.Equal([tab], on);
    }
}
