/*
 * Drives single deploy buttons and the speed element over a headless battle, without the combat
 * screen. A test makes a button from its template through the DeployButtonHost, initialises it
 * with a unit, hero entry, spell or dragon, and often attaches the host's Choose to record taps.
 * It then changes the battle's state directly and calls Step, because the buttons take over such
 * changes in their frame update. Taps are made by calling the click handlers, and their effects
 * are read from Chosen, the settlement's counters or the battle's Assist.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Battle;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Battle;

/// <summary>The battle's deploy buttons and speed element, each made from its own template over a headless battle.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DeployButtonTests : IDisposable
{
    /// <summary>
    /// Orc and Lightning may share 101 because they are looked up in different tables,
    /// MonsterTemplate and MagicTemplate.
    /// </summary>
    private const int Orc = 101, Duke = 2051, Lightning = 101;

    private readonly DeployButtonHost _host;

    public DeployButtonTests()
    {
        GameStatics.ResetAll();
        _host = new DeployButtonHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Greyness is read from the atlas a sprite draws from, not from its colour; the sprite and its
    /// atlas must both be set.
    /// </summary>
    private static bool IsGray(UiSprite? sprite) => sprite!.Atlas!.IsGray;

    [Fact]
    public void A_troop_button_counts_down_greys_for_good_at_0_and_still_chooses_its_troop_and_shows_free_units_only_with_their_technology()
    {
        var button = _host.Make<CombatButtonIcon>("CombatButtonIcon");
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(null, 2, MonsterTemplate.GetTemplate(Orc));
        button.Init(unit);
        // The callback is attached after Init and only records, so nothing is deployed by a tap
        // here.
        button.mdButtonIcon += _host.Choose;
        _host.Run.Step();

        Assert.Equal("1ButtonIcon(Clone)", button.GameObject.Name);
        Assert.Equal(("Monster_Orc", "1", "2"), (button.Photo!.SpriteName, button.LevelValue!.Text, button.Value!.Text));
        Assert.False(IsGray(button.Photo) || button.AdditionalGo!.ActiveSelf);

        // The count is changed on the unit behind the button's back; the next frame has to notice
        // it.
        unit.Count = 0;
        // Free units get their own label, which needs both this technology and a free count; the
        // troop's own count stays at 0 beside it.
        unit.Tech = new MonsterTech { mTechUsed = Tech.FreeCountTechType };
        unit.FreeCount = 3;
        _host.Run.Step();
        Assert.Equal("0", button.Value.Text);
        Assert.True(IsGray(button.Photo) && IsGray(button.Background));
        Assert.Equal((true, "3"), (button.AdditionalGo.ActiveSelf, button.AdditionalValue!.Text));

        // Raising the count again shows that the grey does not follow it back: once spent, the
        // face keeps the grey atlas.
        unit.Count = 1;
        _host.Run.Step();
        Assert.True(IsGray(button.Photo), "a spent troop stays grey");
        // A grey face does not block the tap, unlike a lock, so the spent troop is still chosen.
        button.ButtonIcon!.Click();
        Assert.Equal((ECombatUnitType.Monster, unit.MonsterTemplate, (MagicTemplate?)null), Assert.Single(_host.Chosen));
    }

    // The player's Orc technology: the type in use and the default type, its level 2 row being Tech_OrcAxe.
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 2, false)]
    public void A_troop_button_shows_the_technology_in_use_with_its_level_unless_it_is_the_default_one(int used, int defaultType, bool shown)
    {
        // Type 1 in use against default 2 shows the icon; 1 against 1 hides it as the default; 0
        // hides it too, although it differs from default 2.
        var tech = new MonsterTech { mMonsterType = EMonsterType.Orc, mTechUsed = used, mDefaultTechType = defaultType };
        // Type 1 is put at level 2, which is where the expected sprite name TechLevel2 comes from.
        tech.mTechAll[1] = 2;
        _host.Run.MyTown.mMonsterTechs[EMonsterType.Orc] = tech;
        var button = _host.Make<CombatButtonIcon>("CombatButtonIcon");
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(tech, 5, MonsterTemplate.GetTemplate(Orc));

        // No frame is run after this call, so Init itself must show or hide the technology.
        button.Init(unit);

        Assert.Equal((shown, shown), (button.TechIcon!.GameObject.ActiveSelf, button.TechLevel!.GameObject.ActiveSelf));
        if (shown)
        {
            Assert.Equal(("Tech_OrcAxe", GameGui.SkillIcon, "TechLevel2"), (button.TechIcon.SpriteName, button.TechIcon.Atlas, button.TechLevel.SpriteName));
        }
    }

    [Fact]
    public void Locking_a_button_shows_the_overlay_greys_the_face_takes_away_the_tap_area_and_ignores_taps_and_unlocking_undoes_it()
    {
        var troop = _host.Make<CombatButtonIcon>("CombatButtonIcon");
        var unit = new CombatUnit();
        unit.InitMonsterArmyUnit(null, 5, MonsterTemplate.GetTemplate(Orc));
        troop.Init(unit);
        var hero = _host.Make<CombatButtonHeroIcon>("CombatButtonHeroIcon");
        hero.InitInfo(HeroEntry());
        var spell = _host.Make<CombatMagicIcon>("CombatMagicIcon");
        spell.Init(MagicTemplate.GetTemplate(Lightning)!);
        troop.mdButtonIcon += _host.Choose;
        hero.mButtonIcon += _host.Choose;
        spell.mdButtonIcon += _host.Choose;
        // The table puts the three button classes behind the same four handles, so one loop can
        // check them all alike.
        var buttons = new (Action<bool> SetLock, UiSprite Face, UiButton Button, Tallkeep.Engine.Scene.GameObject Lock)[]
        {
            (troop.SetLock, troop.Photo!, troop.ButtonIcon!, troop.ObjLock!),
            (hero.SetLock, hero.SpriteFace!, hero.ButtonHeroIcon!, hero.ObjLock!),
            (spell.SetLock, spell.Face!, spell.ButtonIcon!, spell.ObjLock!),
        };

        foreach (var (setLock, face, button, overlay) in buttons)
        {
            setLock(true);
            Assert.True(overlay.ActiveSelf && IsGray(face));
            // Without a collider a real tap would not reach the button; Click goes past that, so
            // the line below also proves that the handler itself refuses while locked.
            Assert.False(button.GetComponent<UiWidget>()!.Collider);
            button.Click();
        }

        Assert.Empty(_host.Chosen);
        Assert.True(troop.mIsLock && hero.mIsLock && spell.mIsLock);

        foreach (var (setLock, face, button, overlay) in buttons)
        {
            setLock(false);
            Assert.False(overlay.ActiveSelf || IsGray(face));
            Assert.True(button.GetComponent<UiWidget>()!.Collider);
            button.Click();
        }

        // One entry for each button, in table order, proves that the taps made while locked were
        // dropped and not delivered later.
        Assert.Equal([ECombatUnitType.Monster, ECombatUnitType.Hero, ECombatUnitType.Magic], _host.Chosen.Select(c => c.Type));
    }

    [Fact]
    public void An_attacking_hero_is_chosen_by_the_first_tap_then_charges_on_the_field_casts_for_the_attackers_and_charges_again()
    {
        var button = _host.Make<CombatButtonHeroIcon>("CombatButtonHeroIcon");
        var entry = HeroEntry();
        button.InitInfo(entry);
        button.mButtonIcon += _host.Choose;
        _host.Run.Step();
        Assert.Equal("101ButtonHeroIcon(Clone)", button.GameObject.Name);
        Assert.Equal(("Hero_Duke", "Skill_PowerGeyser", 2), (button.SpriteFace!.SpriteName, button.SpriteSkillIcon!.SpriteName, button.StarList.Count));
        // The charge overlay belongs to a hero on the field, so it stays hidden before the
        // deployment.
        Assert.False(button.SpriteSkill!.GameObject.ActiveSelf);

        button.OnclickHeroIcon();
        Assert.Equal((ECombatUnitType.Hero, entry.MonsterTemplate, (MagicTemplate?)null), Assert.Single(_host.Chosen));
        // Choosing is not deploying: the button counts as sent only once the hero stands on the
        // field.
        Assert.False(button.mIsSended);

        // The hero is put on the field directly instead of through a tap, and the button learns of
        // it in the next frame.
        var hero = SendHero(BattleUnitSide.SideB);
        hero.AttackTarget!.SetHeroEnergy(0.25f);
        _host.Run.Step();
        Assert.True(button.mIsSended && button.SpriteSkill.GameObject.ActiveSelf);
        Assert.False(button.SpriteSkillIcon.GameObject.ActiveSelf || button.mIsCanLaunchingSkill);
        // The overlay covers the energy still missing: 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, button.SpriteSkill.FillAmount, 3);
        // At a quarter of the energy the cast is refused, so the settlement gets no entry for the
        // hero at all.
        button.OnclickHeroSkill();
        Assert.Empty(_host.Settlement.UseHeroAttackCount2);

        hero.AttackTarget.SetHeroEnergy(1f);
        _host.Run.Step();
        Assert.True(button.SpriteSkillIcon.GameObject.ActiveSelf && button.mIsCanLaunchingSkill);

        // With the hero charged, a tap on the face both chooses him again and casts, which is why
        // Chosen grows to 2.
        button.OnclickHeroIcon();
        Assert.Equal(1, _host.Settlement.UseHeroAttackCount2[entry.MonsterTemplate!.mType]);
        // An attacker's cast must leave the defenders' counter untouched; the two are kept apart
        // by side.
        Assert.Empty(_host.Settlement.EnemyHeroSkillCount1);
        Assert.Equal(2, _host.Chosen.Count);
        Assert.False(button.mIsCanLaunchingSkill);
        Assert.Equal(0f, hero.AttackTarget.Energy);
        // The energy and the launch flag are cleared within the cast, so a second call before any
        // frame has run must not count.
        button.OnclickHeroSkill();
        Assert.Equal(1, _host.Settlement.UseHeroAttackCount2[entry.MonsterTemplate.mType]);

        _host.Run.Step();
        Assert.False(button.SpriteSkillIcon.GameObject.ActiveSelf);
        hero.AttackTarget.SetHeroEnergy(1f);
        _host.Run.Step();
        button.OnclickHeroSkill();
        // The skill handler only casts: the counter rises to 2 while Chosen stays at 2.
        Assert.Equal((2, 2), (_host.Settlement.UseHeroAttackCount2[entry.MonsterTemplate.mType], _host.Chosen.Count));
    }

    [Fact]
    public void A_hero_button_follows_the_heros_health_in_its_army_entry_and_a_dead_hero_greys_and_cannot_cast()
    {
        var button = _host.Make<CombatButtonHeroIcon>("CombatButtonHeroIcon");
        var entry = HeroEntry();
        // The battle keeps the health of the heroes of the army it fights with in their entries; the button shows it.
        _host.Run.MyTown.ExpeditionsArmy.Add(entry);
        button.InitInfo(entry);
        var hero = SendHero(BattleUnitSide.SideB);
        hero.AttackTarget!.HealthPercent = 0.4f;
        _host.Run.Step();
        Assert.Equal(0.4f, entry.HeroHealthPoint, 3);
        Assert.Equal(0.4f, button.SliderHp!.Value, 3);

        // The energy is filled on purpose, so only the hero's death can explain why the cast is
        // refused.
        hero.AttackTarget.SetHeroEnergy(1f);
        hero.AttackTarget.HealthPercent = 0f;
        _host.Run.Step();
        Assert.True(IsGray(button.SpriteFace));
        Assert.False(button.mIsCanLaunchingSkill || button.SpriteSkillIcon!.GameObject.ActiveSelf);
        button.OnclickHeroIcon();
        Assert.Empty(_host.Settlement.UseHeroAttackCount2);
        Assert.Equal(0f, entry.HeroHealthPoint);
    }

    [Fact]
    public void A_campaign_defence_hero_never_chooses_a_deployment_is_marked_on_the_field_by_itself_and_casts_for_the_defenders()
    {
        // The type is set before InitInfo, so the button is initialised for a defence and
        // mIsBattleAttack is false.
        _host.Settlement.BattleType = EBattleType.NpcDefense;
        var button = _host.Make<CombatButtonHeroIcon>("CombatButtonHeroIcon");
        var entry = HeroEntry();
        button.InitInfo(entry);
        button.mButtonIcon += _host.Choose;
        Assert.False(button.mIsBattleAttack);

        button.OnclickHeroIcon();
        Assert.Empty(_host.Chosen);

        // The hero is created on SideA and not booked in mSendHeroType as SendHero does, yet the
        // button must find him by itself.
        var hero = Monster.Create(Duke, BattleUnitSide.SideA, -120f, 0, 1)!;
        hero.AttackTarget!.SetHeroEnergy(1f);
        _host.Run.Step();
        Assert.True(button.mIsSended && button.mIsCanLaunchingSkill);

        button.OnclickHeroSkill();
        // The cast is booked in the defenders' counter, under the hero's mType, and the attackers'
        // stays empty.
        Assert.Equal(1, _host.Settlement.EnemyHeroSkillCount1[entry.MonsterTemplate!.mType]);
        Assert.Empty(_host.Settlement.UseHeroAttackCount2);
        Assert.Empty(_host.Chosen);
    }

    // A spell of capacity 10 and increment 3; the rows say whether its face is grey and its cost short-of coloured.
    [Theory]
    [InlineData(8, 2, 0, "10", false)]
    [InlineData(7, 0, 0, "10", true)]
    [InlineData(13, 0, 1, "13", false)]
    [InlineData(12, 0, 1, "13", true)]
    public void A_spell_button_shows_the_next_casts_cost_and_greys_while_the_points_with_the_items_bonus_cannot_pay_it(
        int points, int bonus, int casts, string cost, bool isShort)
    {
        // The cost is 10 plus 3 for each earlier cast, and it is paid from points plus bonus: 8 +
        // 2 covers 10 and 7 does not; after one cast 13 covers 13 and 12 does not. The sheet must
        // be loaded before the template is fetched.
        SheetText.Load<MagicTemplate>(SheetText.Row(Lightning, "Level", 1, "Type", 1, "Capacity", 10, "Increment", 3, "Face", "Magic_Lightning"));
        var spell = MagicTemplate.GetTemplate(Lightning)!;
        var button = _host.Make<CombatMagicIcon>("CombatMagicIcon");
        button.Init(spell);
        Assert.Equal(("1MagicIcon(Clone)", "10", "1"), (button.GameObject.Name, button.Cost!.Text, button.Level!.Text));

        _host.Settlement.MagicPoints = points;
        _host.Settlement.MagicPointAdd = bonus;
        if (casts > 0)
        {
            // With no casts the key is left out, so the button has to read a missing entry as 0.
            _host.Settlement.MagicUsedCount[spell] = casts;
        }

        _host.Run.Step();
        Assert.Equal((cost, isShort), (button.Cost.Text, IsGray(button.Face)));
        Assert.Equal(isShort ? CommonSettings.ColorLess : Color.White, button.Cost.Color);

        // The click is tried in the short rows too: too few points grey the button but do not stop
        // the choice.
        button.mdButtonIcon += _host.Choose;
        button.ButtonIcon!.Click();
        Assert.Equal((ECombatUnitType.Magic, (MonsterTemplate?)null, spell), Assert.Single(_host.Chosen));
    }

    [Fact]
    public void The_dragon_button_chooses_the_breath_shows_the_cool_down_left_and_is_disabled_and_grey_with_no_breath_left()
    {
        var button = _host.Make<CombatButtonDragonIcon>("CombatButtonDragonIcon");
        var dragon = new DragonCombatUnit(6, 80);
        button.Init(dragon);
        Assert.NotNull(button.Photo);
        Assert.Equal(("2", true, false), (button.UseCountLabel!.Text, button.DragonIcon!.IsEnabled, IsGray(button.Photo)));

        button.DragonIcon.Click();
        // No callback is attached here; the dragon button writes its choice straight into the
        // battle's Assist.
        Assert.Same(dragon, _host.Run.Battle.Assist.mDragonCombatUnit);
        Assert.Equal(ECombatUnitType.Dragon, _host.Run.Battle.Assist.mChoseCombatUnitType);
        dragon.UseDragonBreath(Vector3.Zero);
        // 300 frames are half of the cool-down, so the fill left is 0.5, while the breath used has
        // already lowered the count from 2 to 1.
        _host.Run.Step(300);
        Assert.Equal("1", button.UseCountLabel.Text);
        Assert.Equal(0.5f, button.TimeCool!.FillAmount, 2);

        dragon.BreathNum = 0;
        _host.Run.Step();
        Assert.Equal(("0", false, true), (button.UseCountLabel.Text, button.DragonIcon.IsEnabled, IsGray(button.Photo)));

        // A second button gets a dragon that is spent from the start, and no frame follows Init,
        // so Init itself must disable and grey it.
        var spent = _host.Make<CombatButtonDragonIcon>("CombatButtonDragonIcon");
        spent.Init(new DragonCombatUnit(6, 80) { BreathNum = 0 });
        Assert.False(spent.DragonIcon!.IsEnabled);
        Assert.True(IsGray(spent.Photo));
    }

    [Fact]
    public void The_speed_element_doubles_the_game_speed_while_held_and_its_release_or_its_disabling_brings_it_back()
    {
        var speed = _host.Make<SpeedOnBattle>("SpeedOnBattle");
        // The press goes through the listener's pointer interface, so the wiring between listener
        // and element is tested too.
        var press = (IUiPointerHandler)speed.GetComponent<UiEventListener>()!;
        var clock = _host.Run.Core.Clock;

        press.OnUiPress(true);
        Assert.Equal((2f, true), (clock.TimeScale, speed.DoubleSpeed!.ActiveSelf));
        press.OnUiPress(false);
        Assert.Equal((1f, false), (clock.TimeScale, speed.DoubleSpeed.ActiveSelf));

        press.OnUiPress(true);
        // The element is switched off while still held and no release follows, so it must restore
        // the speed itself or the game would go on at double speed.
        speed.GameObject.SetActive(false);
        Assert.Equal((1f, false), (clock.TimeScale, speed.DoubleSpeed.ActiveSelf));
    }

    /// <summary>
    /// Each call builds a new entry, since the battle writes the hero's health into it; the 2 stars
    /// are what StarList is checked against.
    /// </summary>
    private static CombatUnit HeroEntry() => new()
    {
        CombatUnitType = ECombatUnitType.Hero,
        MonsterTemplate = MonsterTemplate.GetTemplate(Duke),
        BeforeCount = 1,
        Count = 1,
        HeroHealthPoint = 1f,
        HeroStar = 2,
    };

    // The hero deployed on the attacking side, as the battle assist books it.
    private Monster SendHero(BattleUnitSide side)
    {
        var hero = Monster.Create(Duke, side, -120f, 0, 1)!;
        _host.Run.Battle.Assist.mSendHeroType.Add(hero.mTemplate!.HeroType);
        return hero;
    }
}
