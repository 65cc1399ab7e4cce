using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The waves of a campaign or guide defence (the player's campaign manager's <c>mHandfulNpcs</c>), sent by the battle
/// on every step of its fight on the wave clock: the fight's time plus <see cref="mSkipStartTime"/>. Once the attackers
/// have been on the field and all fell, the clock jumps so that the next wave starts <see cref="SkipLeadSeconds"/>
/// later; it jumps again only after an attacker was seen once more.
/// </summary>
/// <remarks>
/// Decision: the battle sends the waves itself, on its own steps, rather than the combat screen from its refresh.
/// A battle with no screen (the server's re-run of a defence, a headless client) must send every unit on the step the
/// window sent it, and a screen's refresh comes at most once a drawn frame, so frames would decide when a wave came.
/// The screen shows what this sends: the banner of each wave's first unit (<see cref="Announced"/>) and the wave clock.
/// </remarks>
public sealed class DefenceWaves
{
    /// <summary>The wave clock lets the next wave start this many seconds after the field is empty of attackers.</summary>
    public const float SkipLeadSeconds = 3f;

    /// <summary>The start of "no wave left" when the clock looks for the next one.</summary>
    public const float NoWaveStart = 999f;

    private readonly BattleSystem _battle;

    internal DefenceWaves(BattleSystem battle)
    {
        _battle = battle;
        battle.FindStage(BattleStageNames.Ready)!.OnInit.Add(Reset);
        battle.FindStage(BattleStageNames.Fight)!.OnUpdate.Add(_ => Step());
    }

    /// <summary>How far the wave clock is ahead of the fight's time.</summary>
    public float mSkipStartTime;

    /// <summary>Whether the clock has jumped for the field as it is: it starts set, so no jump comes before the first attacker.</summary>
    public bool mIsSkip = true;

    /// <summary>Raised with a wave's text key when its first unit is sent.</summary>
    public event Action<string>? Announced;

    /// <summary>The waves of the defence being fought; none in any other battle.</summary>
    public List<HandfulNpc>? Waves => _battle.Context.Settlement?.BattleType is EBattleType.NpcDefense or EBattleType.NGDefense
        ? GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager?.mHandfulNpcs
        : null;

    /// <summary>The wave clock at a fight time.</summary>
    public float Clock(float fightTime) => fightTime + mSkipStartTime;

    /// <summary>
    /// One step of the wave clock at <paramref name="fightTime"/> with <paramref name="alive"/> attackers on the field:
    /// the jump when the field is empty (to <see cref="SkipLeadSeconds"/> before the earliest wave not yet over, or to
    /// <see cref="NoWaveStart"/> when none is left), then every wave in order sends what is due; each banner key of a
    /// wave's first unit is announced.
    /// </summary>
    public void Step(List<HandfulNpc> waves, float fightTime, int alive)
    {
        ArgumentNullException.ThrowIfNull(waves);
        if (alive < 1 && !mIsSkip)
        {
            var next = waves.Where(wave => !wave.mIsSendOver).Select(wave => wave.mStartTime).DefaultIfEmpty(NoWaveStart).Min();
            mIsSkip = true;
            mSkipStartTime = Math.Max(0f, next - fightTime - SkipLeadSeconds);
        }
        else if (alive >= 1)
        {
            mIsSkip = false;
        }

        foreach (var wave in waves)
        {
            wave.Update(Clock(fightTime), out var key);
            if (key.Length > 0)
            {
                Announced?.Invoke(key);
            }
        }
    }

    private void Reset()
    {
        mSkipStartTime = 0f;
        mIsSkip = true;
    }

    // The fight's own step, while it is the stage running.
    private void Step()
    {
        if (Waves is { } waves && _battle.FindStage(BattleStageNames.Fight) is { } fight && ReferenceEquals(_battle.CurrentStage, fight))
        {
            Step(waves, fight.Timer, _battle.CensusSurvivalsCountForSideBInScene());
        }
    }
}
