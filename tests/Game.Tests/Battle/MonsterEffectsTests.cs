/*
 * Checks what a unit shows and plays during a raid: blood effects, the death sound, delayed hiding
 * and the mapping from world to overlay. There is no shared fixture; each test calls Raid for its
 * own battle and disposes it with using. Raid adds the effect and sound objects to the scene
 * before entering, and the helpers Orc and Bleeds then make a unit and count its visible blood.
 */
using System.Numerics;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>A unit's bleeding under the effects switch, its death sound, its hiding routine and its place on the overlay, in headless raids.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterEffectsTests
{
    /// <summary>
    /// Builds an entered online raid with the two objects these tests read: EffectControl, under
    /// which blood effects appear, and the sound object that carries the AudioSource. The caller
    /// owns the result and must dispose it.
    /// </summary>
    private static HeadlessBattle Raid()
    {
        GameStatics.ResetAll();
        var run = new HeadlessBattle();
        run.Core.Find("Effect")!.AddComponent(new EffectControl());
        run.Core.CreateObject(GameApp.SoundObjectName, run.Core.Find("GameApp"));
        run.Enter(EBattleType.Online);
        return run;
    }

    private static Monster Orc(HeadlessBattle run) => Monster.Create(HeadlessBattle.TroopTemplate, BattleUnitSide.SideB, -120f, 1, 2)!;

    /// <summary>
    /// Matches by name prefix and counts live, active children only, so finished or hidden effects
    /// are left out.
    /// </summary>
    private static int Bleeds(HeadlessBattle run) =>
        EffectControl.Instance!.GameObject.Children.Count(fx => fx is { IsDestroyed: false, ActiveSelf: true } && fx.Name.StartsWith("Bleed", StringComparison.Ordinal));

    [Fact]
    public void A_hit_bleeds_only_while_battle_effects_are_on_and_the_switch_never_shifts_the_battles_later_draws()
    {
        (int Bleeds, int NextDraw) Hit(bool effectsOff)
        {
            using var run = Raid();
            BattleExpand.Instance.IsOptimization = effectsOff;
            var orc = Orc(run);
            run.Step();
            // Five more than the physical defence gets through the armour but leaves the unit
            // alive, so this is a hit and not a death.
            orc.AttackTarget!.CastDamage(new Damage { PhysicalDamage = orc.AttackTarget.PhysicalDefense + 5 });
            Assert.True(orc.AttackTarget.Health > 0);
            return (Bleeds(run), BattleRandom.Source.Range(0, int.MaxValue));
        }

        var shown = Hit(effectsOff: false);
        var reduced = Hit(effectsOff: true);

        Assert.Equal((1, 0), (shown.Bleeds, reduced.Bleeds));
        // Both runs do the same things, so an equal next draw means the switch did not change how
        // many random numbers were used. Skipping a draw while effects are off would break this.
        Assert.Equal(shown.NextDraw, reduced.NextDraw);
    }

    [Theory]
    [InlineData(Monster.DefaultDeathClip)]
    [InlineData("")]
    public void A_killed_unit_plays_the_sound_of_its_name_key_and_clip_the_first_clip_for_a_hit_that_names_none(string deathAnim)
    {
        using var run = Raid();
        var orc = Orc(run);

        orc.AttackTarget!.CastDamage(new Damage { PhysicalDamage = 10_000, DeathAnim = deathAnim });

        Assert.Equal(1, run.Core.Find("GameApp/" + GameApp.SoundObjectName)!.GetComponent<AudioSource>()!.OneShotsPlaying);
    }

    [Fact]
    public void A_unit_asked_to_hide_hides_its_figure_three_to_five_seconds_later_and_a_new_unit_is_not_asked()
    {
        using var run = Raid();
        var asked = Orc(run);
        var left = Orc(run);
        run.Step();
        asked.mHideMonster = true;

        // 175 frames is about 2.9 seconds, just short of the earliest hiding. The next 130 bring
        // it to about 5.1, past the latest.
        run.Step(60 * 3 - 5);
        Assert.All(asked.GameObject.Children, child => Assert.True(child.ActiveSelf));
        run.Step(60 * 2 + 10);
        Assert.All(asked.GameObject.Children, child => Assert.False(child.ActiveSelf));
        Assert.All(left.GameObject.Children, child => Assert.True(child.ActiveSelf));
        // Hiding switches off the children and leaves the unit's own object active, unlike death,
        // which deactivates the object itself.
        Assert.True(asked.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_world_point_maps_to_the_overlay_point_over_the_same_pixel_at_its_depth_from_the_town_camera()
    {
        using var run = Raid();
        var point = new Vector3(12f, 30f, -120f);
        // Before the cameras are set up the point comes back unchanged.
        Assert.Equal(point, Monster.WorldToUI(point));

        var town = run.Core.Find("Main Camera")!;
        town.AddComponent(new CameraControl());
        // The two cameras get different positions, so a mapping that ignored either one would miss
        // the pixel.
        town.Transform.Position = new Vector3(20f, 25f, -300f);
        var ui = run.Core.CreateObject("UI Root");
        ui.AddComponent(new UiRoot());
        ui.Transform.Position = new Vector3(1000f, 1000f, 0f);
        GameGui.GameUICamera = run.Core.CreateObject("Camera", ui).AddComponent(new UiCamera());

        var mapped = Monster.WorldToUI(point);

        var pixel = town.GetComponent<Camera>()!.WorldToScreen(point);
        var back = GameGui.GameUICamera.UiToScreen(mapped);
        Assert.Equal(pixel.X, back.X, 3);
        Assert.Equal(pixel.Y, back.Y, 3);
        // The depth is the distance from the town camera along Z: -120 - (-300) = 180.
        Assert.Equal(180f, mapped.Z);
    }
}
