using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Battle.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The Rudolph's presents, cast by an attacking Rudolph of the sample in room (1, 4) of a headless online raid at
/// 1/60 s, seed 1 (the test holds the hero's behaviour, so its walker shows when the skill gives it back), its
/// presents living 6 s.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PresentSummonTests : IDisposable
{
    private const int Rudolph = 3801, Present = 1401;

    // The frames of the opening wait (0.1 s) and of the wind-up (1.5 s); the presents' effect time.
    private const int Opening = 6, WindUp = 90;
    private const float Effect = 6f;

    private readonly HeadlessBattle _run = SkillRaid.Enter();

    public void Dispose() => _run.Dispose();

    // One present 1.5 s into the cast and the hero back 1.5 s later; three on three frames and the hero back a frame
    // and 0.5 s after the third; two with a spirit of factor 2, four. Each stands within 7 of its room's standing
    // point, stands a second after it came with its life time, and walks off 1 to 3 s after it came.
    [Theory]
    [InlineData(1, false, 1, Opening + WindUp + 90)]
    [InlineData(3, false, 3, Opening + WindUp + 2 + 1 + 30)]
    [InlineData(2, true, 4, Opening + WindUp + 3 + 1 + 30)]
    public void The_rudolphs_presents_come_into_its_room_and_walk_off_each_after_a_delay_of_its_own(int count, bool spirit, int presents, int back)
    {
        CommonSettings.SpiritEffects.ActiveSkill = 200;
        var skill = Cast(count, spirit);
        var walker = skill.GetComponent<MovementAgent>()!;
        var (made, started, lives) = (new Dictionary<Monster, int>(), new Dictionary<Monster, int>(), new List<float>());
        var (held, returned) = (false, 0);
        for (var frame = 1; frame <= Opening + WindUp + 5 + 200; frame++)
        {
            _run.Step();
            foreach (var present in Presents().Where(m => !made.ContainsKey(m)))
            {
                made[present] = frame;
                Assert.InRange(present.Transform.Position.X, 45f - 7f, 45f + 7f);
            }

            lives.AddRange(made.Where(m => frame == m.Value + 60).Select(m => m.Key.GetComponent<HeroSummonLifeTime>()!.LifeTimeToDeath));
            foreach (var present in made.Keys.Where(m => !started.ContainsKey(m) && m.GetComponent<AIAgent>()!.Enabled))
            {
                started[present] = frame;
            }

            held |= walker.Holds.IsHeld;
            returned = held && returned == 0 && !walker.Holds.IsHeld ? frame : returned;
        }

        Assert.Equal(Enumerable.Range(Opening + WindUp, presents), made.Values.Order());
        Assert.InRange(returned, back - 1, back + 1);
        Assert.Equal(Enumerable.Repeat(Effect, presents), lives);
        Assert.Equal(presents, started.Count);
        Assert.All(started, m => Assert.InRange(m.Value - made[m.Key], 60, 180));
        Assert.All(made.Keys, m => Assert.Equal(BattleUnitSide.SideB, m.BattleUnit!.Side));
    }

    // With the fight on, each present of a live battle leaves one record of its making at full health and one of its
    // walk, its kind listed once; with a spirit of factor 1.5 the count is the row's.
    [Fact]
    public void Each_present_of_a_live_battle_is_recorded_made_at_full_health_and_walking()
    {
        CommonSettings.SpiritEffects.ActiveSkill = 150;
        _run.Battle.StartBattle();
        var recorder = _run.Battle.Recorder;
        Cast(2, spirit: true);

        _run.Step(Opening + WindUp + 5 + 200);

        var made = recorder.Of('2').Where(r => r.Text.Contains(Coding.Padded(Present, 2), StringComparison.Ordinal)).ToList();
        Assert.Equal(2, made.Count);
        Assert.All(made, r => Assert.Contains(Coding.Padded(100, 2) + Coding.Padded(Present, 2), r.Text, StringComparison.Ordinal));
        Assert.Equal(2, Presents().Count);
        Assert.True(recorder.Of('5').Count >= 2);
        Assert.Single(_run.Battle.Context.Settlement!.UseSoldiersType, type => type == (int)EMonsterType.Present);
    }

    // In a replay the records bring the presents: the skill makes none, and the hero fights again all the same.
    [Fact]
    public void In_a_replay_the_rudolph_makes_no_present()
    {
        _run.Battle.Context.Settlement!.BattleType = EBattleType.Replay;
        var skill = Cast(3, spirit: false);

        _run.Step(Opening + WindUp + 60);

        Assert.Empty(Presents());
        Assert.False(skill.GetComponent<MovementAgent>()!.Holds.IsHeld);
    }

    private static List<Monster> Presents() => Monster.Instances.Where(m => m.mTemplate?.mTemplateID == Present && !m.IsDestroyed).ToList();

    // The Rudolph of the sample, its skill a row of its type calling the count of presents given, cast at once.
    private HeroAttackRudolph Cast(int count, bool spirit) =>
        SkillRaid.Cast<HeroAttackRudolph>(this, Rudolph, (1, 4), ["BoomNumber", count, "Monstertype", Present, "BuffTime", Effect], spirit: spirit);
}
