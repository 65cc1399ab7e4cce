/*
 * Drives one grizzly figure's animation controller and reads the outcome from its listener, the
 * effect pool and the figure's children. The constructor sets the pool's limits, creates the
 * figure, adds its battle unit and runs one frame, so the tests count frames from after that. Clip
 * events arise from stepping the host while a clip plays, whereas noises and effects are requested
 * by direct calls. Chance matters to the noises, so tests set the probabilities to 100 where a
 * sound must come.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The grizzly figure's clip events through its controller, and the noises and effects the controller plays itself.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AnimationControllerTests : IDisposable
{
    private readonly EffectPoolFixture _fixture = new();
    private readonly GameObject _figure;
    private readonly AnimationController _controller;

    public AnimationControllerTests()
    {
        // The limits lie far above the 400 shouts of the largest test, so a full pool cannot be
        // the reason for a missing effect.
        _fixture.Pool.mMaxEffectNum = 1000;
        _fixture.Pool.MonsterRoarNum = 1000;
        _fixture.Pool.MonsterKnifeLightNum = 1000;
        _figure = _fixture.Core.Instantiate("Monsters/Grizzly/Prefabs/Grizzly")!;
        _figure.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = BattleUnitSide.SideB });
        _controller = _figure.GetComponent<AnimationController>()!;
        _fixture.Host.Step();
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void The_attack_clips_events_reach_only_the_newest_listener_once_a_pass_with_the_blow_on_a_fixed_frame()
    {
        var replaced = new List<string>();
        var heard = new List<(int Frame, string Clip, string Message)>();
        var frame = 0;
        // The handler is assigned, not added, so the next assignment replaces this one and its
        // list must stay empty.
        _controller.OnAnimEvent = (_, message) => replaced.Add(message);
        _controller.OnAnimEvent = (state, message) => heard.Add((frame, state!.Name, message));
        var clips = _figure.GetComponent<ClipPlayer>()!;

        // The 0.8 s swing takes 48 frames, so it is over before the 60 frames of a pass end and
        // Play starts it afresh. The second pass therefore repeats the same events exactly 60
        // frames later: 24, 27 and 30 become 84, 87 and 90.
        for (var pass = 0; pass < 2; pass++)
        {
            clips.Play("Attack1");
            for (var i = 0; i < 60; i++)
            {
                frame++;
                _fixture.Host.Step();
            }
        }

        Assert.Empty(replaced);
        // The blow at 0.45 s of a 0.8 s swing lands in the 27th frame of 1/60 s of each pass.
        Assert.Equal(
            [(24, "Attack1", "AnimAudio=Sfx_Grizzly"), (27, "Attack1", "AnimFocus=hit"), (30, "Attack1", "AnimEffect=Fx_Grizzly"),
                (84, "Attack1", "AnimAudio=Sfx_Grizzly"), (87, "Attack1", "AnimFocus=hit"), (90, "Attack1", "AnimEffect=Fx_Grizzly")],
            heard);
    }

    [Fact]
    public void A_blow_without_a_listener_or_without_a_playing_clip_reaches_nobody()
    {
        // There is no listener yet, so this call passes if it does not throw. The later call has a
        // listener but no playing clip.
        _controller.AnimFocus("hit");
        var heard = 0;
        _controller.OnAnimEvent = (_, _) => heard++;
        _figure.GetComponent<ClipPlayer>()!.Stop();

        _controller.AnimFocus("hit");

        Assert.Equal(0, heard);
        Assert.Equal((20, 60, 1f), (_controller.noiseProbability, _controller.deathProbability, _controller.Speed));
    }

    [Theory]
    [InlineData("Wailing", 12)]
    [InlineData("Orc_clamor", 12)]
    [InlineData("Gnoll_noise", 4)]
    [InlineData("Poppingsound", 2)]
    [InlineData("Sounded_Boar", 2)]
    [InlineData("Roar", 1)]
    public void A_noise_has_as_many_variants_as_its_name_says(string name, int variants) =>
        Assert.Equal(variants, AnimationController.NoiseVariants(name));

    [Fact]
    public void A_wailing_shout_is_heard_in_every_one_of_its_twelve_variants()
    {
        _controller.noiseProbability = 100;

        // With even draws the chance of missing a given variant in 400 shouts is (11/12)^400,
        // below one in 10^15.
        for (var i = 0; i < 400; i++)
        {
            _controller.PlayAttackNoise("Wailing");
        }

        var heard = _fixture.Pool.EffectsDic.Values.SelectMany(copies => copies).Select(copy => Bare(copy.Name)).Distinct().Order().ToList();
        // Both sides are sorted as text, where "Wailing10" comes before "Wailing2", so the numeric
        // order of the range does not matter.
        Assert.Equal(Enumerable.Range(1, 12).Select(k => "Wailing" + k).Order(), heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_battle_effects_off_no_blade_light_or_noise_shows_while_skill_facility_and_particle_effects_do_and_the_draws_stay_the_same(bool effectsOff)
    {
        BattleExpand.Instance.IsOptimization = effectsOff;
        (_controller.noiseProbability, _controller.deathProbability) = (100, 100);
        var draws = BattleRandom.Source.Draws;

        _controller.PlayAnimationAtPoint("Fx_Grizzly");
        _controller.PlayAttackNoise("Wailing");
        _controller.PlayDeathNoise("Wailing");

        // The three calls take four random draws whether effects are shown or not. If hidden
        // noises skipped theirs, later battle draws would depend on a display setting.
        Assert.Equal(2 * 2, BattleRandom.Source.Draws - draws);
        // The three copies are the blade light and the two noises; of these, the blade light is
        // the one checked as a child of the figure.
        Assert.Equal(effectsOff ? 0 : 3, _fixture.Pool.EffectsDic.Values.Sum(copies => copies.Count));
        Assert.Equal(effectsOff ? 0 : 1, _figure.Children.Count(child => Bare(child.Name) == "Fx_Grizzly"));

        _controller.PlaySkillAnimatin("Hit_Orc");
        _controller.FacilityAnimationPlay("Fx_Cannon");
        _controller.PlayParticleAnimation("Explosion1");
        Assert.Contains(_fixture.Pool.EffectsDic.Values.SelectMany(copies => copies), copy => Bare(copy.Name) == "Hit_Orc");
        Assert.Single(_figure.Children, child => Bare(child.Name) == "Fx_Cannon");
        Assert.Equal("Explosion1", Bare(_controller.Particle?.Name ?? ""));
    }

    /// <summary>
    /// Instantiated copies carry a "(Clone)" suffix, which is removed so that names can be compared
    /// with the prefab's.
    /// </summary>
    private static string Bare(string name) => name.Replace("(Clone)", "", StringComparison.Ordinal);
}
