using Tallkeep.Game.Campaign;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// The scripted waves of the guide's attack, sent by the battle on every step of its fight on the fight's own clock:
/// unlike a defence's wave clock there is no jump when the field is empty.
/// </summary>
/// <remarks>
/// Decision: whoever enters the guide's attack (its combat screen from the auto-deploy text, a headless run) hands the
/// waves over here, and the battle sends them on its own steps; a screen's refresh comes at most once a drawn frame,
/// so frames would otherwise decide on which step a unit came.
/// </remarks>
public sealed class GuideAttackWaves
{
    private readonly BattleSystem _battle;

    internal GuideAttackWaves(BattleSystem battle)
    {
        _battle = battle;
        battle.FindStage(BattleStageNames.Fight)!.OnUpdate.Add(_ => Step());
    }

    /// <summary>The waves of the guide's attack being fought; they are sent only while the battle is of that type.</summary>
    public List<HandfulNpc> Waves { get; set; } = [];

    private void Step()
    {
        if (_battle.Context.Settlement?.BattleType != EBattleType.NGAttack
            || _battle.FindStage(BattleStageNames.Fight) is not { } fight || !ReferenceEquals(_battle.CurrentStage, fight))
        {
            return;
        }

        foreach (var wave in Waves)
        {
            wave.Update(fight.Timer, out _);
        }
    }
}
