/*
 * Works on a BattleSystem made directly, without entering a battle, and calls Update with chosen
 * times to see what one frame does. StagedAttack is put among the live attacks and writes down
 * each stage call, so its list shows what ran, in which order and with what time. The pause and
 * developer switches are statics, which the constructor resets before each test. The remaining
 * tests call single operations: leaving, demolishing, padding and the base 62 coding.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle;

/// <summary>The battle service's frame: what a pause holds, when ended attacks leave, the stage chain and its small operations.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BattleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public BattleSystemTests() => GameStatics.ResetAll();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each stage must point to the one declared after it and back to the one before, with null at
    /// both ends. Connecting Fight to a name that is no stage clears its next stage instead of
    /// keeping the old link.
    /// </summary>
    [Fact]
    public void The_stages_are_chained_ready_to_exit_and_a_battle_begins_with_ready()
    {
        var battle = new BattleSystem();
        var stages = Enum.GetValues<BattleStageNames>().Select(battle.FindStage).ToList();
        Assert.Equal(Enum.GetValues<BattleStageNames>(), stages.Select(s => s!.Name));
        Assert.Equal(stages.Skip(1).Append(null), stages.Select(s => s!.NextStage));
        Assert.Equal(stages.SkipLast(1).Prepend(null), stages.Select(s => s!.LastStage));
        Assert.Null(battle.CurrentStage);

        battle.Connect("Fight", "Nowhere");
        Assert.Null(battle.FindStage(BattleStageNames.Fight)!.NextStage);
    }

    [Fact]
    public void A_pause_advances_only_the_deployment_assistant()
    {
        var battle = new BattleSystem();
        battle.Recorder.Begin();
        var attack = new StagedAttack(AttackStage.Fly);
        battle.AddAttackObject(attack);
        CommonSettings.Pause = true;

        battle.Update(0.5f);

        Assert.Equal(1, battle.Assist.UpdateCount);
        Assert.Equal(0f, battle.Recorder.mTimer);
        Assert.Empty(attack.Calls);

        CommonSettings.Pause = false;
        // The half second spent in the pause is not made up: the recorder and the attack get only
        // this frame's 0.5, while the assistant has counted both frames.
        battle.Update(0.5f);
        Assert.Equal((2, 0.5f), (battle.Assist.UpdateCount, battle.Recorder.mTimer));
        Assert.Equal(["DoFly 0.5"], attack.Calls);
    }

    // A watch on the hook must read the frame before on its own clock: nothing of the new frame may have moved.
    [Fact]
    public void The_hook_before_a_step_runs_before_the_clock_and_the_attacks_move_and_not_while_paused()
    {
        var battle = new BattleSystem();
        battle.Recorder.Begin();
        var attack = new StagedAttack(AttackStage.Fly);
        battle.AddAttackObject(attack);
        var seen = new List<(float Clock, int Calls)>();
        battle.BeforeStep += () => seen.Add((battle.Recorder.mTimer, attack.Calls.Count));

        battle.Update(0.5f);
        CommonSettings.Pause = true;
        battle.Update(0.5f);
        CommonSettings.Pause = false;
        battle.Update(0.25f);

        // The paused update adds no entry. The last one reads 0.5 and one call, the state the
        // first update left, since its own 0.25 has not yet been added when the hook runs.
        Assert.Equal([(0f, 0), (0.5f, 1)], seen);
    }

    /// <summary>
    /// Three updates are needed. The first runs DoHit, which sets the stage to End; the second
    /// calls nothing and leaves the attack listed; the third calls DoStop, lowers the caster's
    /// AliveAttack from 1 to 0 and drops the attack. Code that reads AliveAttacks must expect ended
    /// attacks in it for a while.
    /// </summary>
    [Fact]
    public void An_attack_that_ends_in_one_frame_is_stopped_and_leaves_its_caster_in_the_next()
    {
        var battle = new BattleSystem();
        var caster = _host.Core.CreateObject("Cannon").AddComponent(new AttackCaster { AliveAttack = 1 });
        var attack = new StagedAttack(AttackStage.Hit) { mCaster = caster };
        battle.AddAttackObject(attack);

        battle.Update(0.1f);
        Assert.Equal(["DoHit 0.1"], attack.Calls);
        Assert.Equal(AttackStage.End, attack.mStage);

        battle.Update(0.1f);
        Assert.Equal(["DoHit 0.1"], attack.Calls);
        Assert.Equal(1, caster.AliveAttack);
        Assert.Single(battle.AliveAttacks);

        battle.Update(0.1f);
        Assert.Equal(["DoHit 0.1", "DoStop"], attack.Calls);
        Assert.Equal(0, caster.AliveAttack);
        Assert.Empty(battle.AliveAttacks);
    }

    /// <summary>
    /// The list reads empty straight after the clearing, yet DoStop has run twice once the next
    /// update is done, so an override of DoStop must bear being called again.
    /// </summary>
    [Fact]
    public void Clearing_the_attacks_stops_each_now_and_takes_them_off_in_the_next_frame()
    {
        var battle = new BattleSystem();
        var attack = new StagedAttack(AttackStage.Fly);
        battle.AddAttackObject(attack);

        battle.ClearAttackObjects();
        Assert.Empty(battle.AliveAttacks);
        battle.Update(0.1f);

        Assert.Equal(["DoStop", "DoStop"], attack.Calls);
    }

    /// <summary>
    /// Padding is added on the right with underscores up to the length; a text that is already
    /// longer is returned whole and not cut.
    /// </summary>
    [Theory]
    [InlineData("a", 2, "a_")]
    [InlineData("", 2, "__")]
    [InlineData("ab", 2, "ab")]
    [InlineData("abc", 2, "abc")]
    public void The_replace_sign_pads_a_text_to_its_length(string text, int length, string padded) =>
        Assert.Equal(padded, BattleSystem.AddReplaceSign(text, length));

    /// <summary>
    /// ExitBattle without a battle must not set VoluntarilyQuit. EnsureBattle raises only when a
    /// battle is demanded: with false it passes here.
    /// </summary>
    [Fact]
    public void Leaving_when_no_battle_runs_does_nothing_while_the_creation_checks_still_raise()
    {
        var battle = new BattleSystem();
        battle.ExitBattle();
        battle.ExitBattle();

        Assert.False(battle.Context.VoluntarilyQuit);
        Assert.Equal(BattleSystem.NotFightingError, Assert.Throws<InvalidOperationException>(() => battle.EnsureBattle(true)).Message);
        battle.EnsureBattle(false);
    }

    /// <summary>
    /// The value set in the initializer reads false because the mode is off after the reset. Once
    /// set under developer mode it still reads false when the mode is switched off, so readers need
    /// not check the mode themselves.
    /// </summary>
    [Fact]
    public void The_spell_cheat_holds_only_in_developer_mode()
    {
        var battle = new BattleSystem { IsStartLightGm = true };
        Assert.False(battle.IsStartLightGm);

        CommonSettings.DeveloperMode = true;
        battle.IsStartLightGm = true;
        Assert.True(battle.IsStartLightGm);

        CommonSettings.DeveloperMode = false;
        Assert.False(battle.IsStartLightGm);
    }

    [Fact]
    public void Demolishing_with_the_palace_standing_books_no_loot_and_raises_the_flag()
    {
        var battle = new BattleSystem();
        battle.Context.Settlement = new BattleSettlement { AcquireGold = 40, AcquireMeat = 30 };

        battle.DestoryAllBuildings();

        Assert.Equal((0, 0), (battle.Context.Settlement.AcquireGold, battle.Context.Settlement.AcquireMeat));
        Assert.Empty(battle.Context.Settlement.mLootGold);
        Assert.True(CommonSettings.DestoryAllBuildings);
    }

    /// <summary>
    /// Three digits are shared between positive and negative numbers. 62 * 62 * 62 = 238328 codes
    /// exist, and -1 takes the last, 238327 or "ZZZ". The largest positive number is 119164 = 31 *
    /// 3844, written "v00"; one more has no code and gives null. Reading back ignores the padding
    /// underscore.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(61, "Z")]
    [InlineData(62, "10")]
    [InlineData(3843, "ZZ")]
    [InlineData(3844, "100")]
    [InlineData(119164, "v00")]
    [InlineData(-1, "ZZZ")]
    [InlineData(119165, null)]
    public void Numbers_are_written_in_base_62_and_read_back(int n, string? text)
    {
        Assert.Equal(text, Coding.To62Coding(n));
        if (text is not null)
        {
            Assert.Equal(n, Coding.To10Coding(text + "_"));
        }
    }

    // An attack that records each stage call and moves from its stage to End after one call.
    private sealed class StagedAttack : AttackObject
    {
        /// <summary>
        /// Sets the stage directly, so an attack can begin in Fly or Hit without going through the
        /// stages before it.
        /// </summary>
        public StagedAttack(AttackStage stage) => mStage = stage;

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Leaves the stage as it is, so a flying attack is called again in each unpaused frame;
        /// only DoHit ends itself. The invariant culture keeps the point in "0.5" on any machine.
        /// </summary>
        public override void DoFly(float t) => Calls.Add("DoFly " + t.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public override void DoHit(float t)
        {
            Calls.Add("DoHit " + t.ToString(System.Globalization.CultureInfo.InvariantCulture));
            mStage = AttackStage.End;
        }

        public override void DoStop() => Calls.Add("DoStop");
    }
}
