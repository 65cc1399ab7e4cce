/*
 * Checks the level label a hero unit gets on the interface, from its creation to its removal. The
 * constructor loads two small unit sheets, one hero and one plain monster, and the cases create
 * units from them with Monster.Create. They then step the scene's host, because the label's
 * visibility, place and destruction are read after a frame has run.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>A battle hero's level label on the interface, over the UI scene's panels.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HeroLevelLabelTests : IDisposable
{
    private const int Hero = 3151, Orc = 101;

    private readonly UiScene _scene;

    public HeroLevelLabelTests()
    {
        // The reset comes before the scene and the sheets; run later, it could wipe what they set
        // up.
        GameStatics.ResetAll();
        _scene = new UiScene();
        // The Extend column of the units below points at these rows, and only row 123 carries
        // IsHero.
        Load<MonsterExtendTemplate>(Row(1, "Type", 1), Row(123, "Type", 123, "IsHero", 1));
        Load<MonsterTemplate>(
            Row(Orc, "Extend", 1, "Type", 1, "Health", 100, "Model", "Monsters/Orc/Prefabs/Orc"),
            Row(Hero, "Extend", 123, "Type", 123, "IsItHero", true, "Level", 7, "Health", 100, "Model", "Tests/Heroes/FixtureHero"));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_hero_gets_a_label_of_its_level_that_follows_it_hides_under_covering_screens_and_goes_when_the_hero_has_faded()
    {
        var panel = _scene.Controller<HeroLevelController>(EUiPanel.HeroLevel);
        Assert.False(panel.GameObject.ActiveSelf);
        var hero = Monster.Create(Hero, BattleUnitSide.SideB, -120f, 0, 2)!;
        var label = hero.mLevel!;

        Assert.Same(panel.GameObject, label.Parent);
        Assert.True(panel.GameObject.ActiveSelf);
        // The label panel becomes active without being listed among the opened panels.
        Assert.DoesNotContain(EUiPanel.HeroLevel, _scene.Gui.OpenedPanels);
        Assert.Equal("7", label.GetComponent<HeroLevelIcon>()!.mLevel!.Text);
        Assert.False(panel.mLevel!.ActiveSelf);
        _scene.Host.Step();
        Assert.True(label.ActiveSelf);
        Assert.Equal(Monster.WorldToUI(hero.Transform.Position), label.Transform.Position);

        _scene.Gui.OpenUI(EUiPanel.PveMenu);
        _scene.Host.Step();
        Assert.False(label.ActiveSelf);
        _scene.Gui.CloseUI(EUiPanel.PveMenu);
        _scene.Host.Step();
        Assert.True(label.ActiveSelf);

        // The damage of 1000 far exceeds the hero's health of 100, so this one blow kills it.
        hero.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 1000 });
        // The fade time in seconds is turned into frames at 60 a second, with 5 to spare: a fade
        // of 1.5 would give 95 frames.
        for (var i = 0; i < (int)(CommonSettings.DeathFadeTime * 60) + 5; i++)
        {
            _scene.Host.Step();
        }

        Assert.True(label.IsDestroyed);
        Assert.Null(hero.mLevel);
    }

    [Fact]
    public void Destroying_every_unit_destroys_the_heroes_labels_and_a_monster_gets_none()
    {
        var hero = Monster.Create(Hero, BattleUnitSide.None, -120f, 0, 2)!;
        var label = hero.mLevel!;
        // The orc's kind row has no IsHero, which is what leaves it without a label.
        Assert.Null(Monster.Create(Orc, BattleUnitSide.None, -121f, 0, 1)!.mLevel);

        Monster.DestroyAll();
        _scene.Host.Step();

        Assert.True(label.IsDestroyed);
    }
}
