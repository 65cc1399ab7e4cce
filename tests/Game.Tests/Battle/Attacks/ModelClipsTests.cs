using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// A unit, tower or trap attacks through its model's clips: an attack waits for the model's "Attack1" and the events
/// its controller hands on, so a model without them starts an attack that never strikes and stays alive for the rest
/// of the battle. Every attacking row's model of the sample data, defending buildings and troops and heroes alike,
/// carries what its attack kind waits for.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ModelClipsTests
{
    // The kinds whose blow lands on the clip's "AnimFocus"; the others time their blows or ignore it.
    private static readonly AttackType[] BlowOnFocus =
    [
        AttackType.ChopAttack, AttackType.LineAttack, AttackType.FollowAttack, AttackType.PenetrateAttack, AttackType.CurveAttack,
        AttackType.ParabolaAttack, AttackType.RollingStoneAttack, AttackType.RoomAttack, AttackType.SpringAttack,
        AttackType.CannonAttack, AttackType.SuicideAttack, AttackType.BoomAttack,
    ];

    [Theory]
    [InlineData("defending buildings")]
    [InlineData("troops")]
    [InlineData("heroes")]
    public void Every_attacking_model_has_its_attack_clip_its_blow_and_the_controller_that_hands_it_on(string rows)
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle();
        List<(int Id, string Model, AttackTemplate Attack)> attackers = rows == "defending buildings"
            ? [.. FacilityTemplate.BuildingDic.Values.SelectMany(levels => levels.Values)
                .Where(row => !string.IsNullOrEmpty(row.mAI) && row.AttackTemplate is not null).Select(row => (row.mTemplateID, row.mModel, row.AttackTemplate!))]
            : [.. (rows == "troops" ? MonsterTemplate.MonsterDic.Values.AsEnumerable() : MonsterTemplate.HeroDic.Values).SelectMany(levels => levels.Values)
                .Where(row => row.AttackTemplate is not null).Select(row => (row.mTemplateID, row.mModel, row.AttackTemplate!))];
        Assert.NotEmpty(attackers);

        var faults = new List<string>();
        foreach (var (id, path, row) in attackers)
        {
            var model = run.Core.Instantiate(path);
            var clips = model?.GetComponentInChildren<ClipPlayer>();
            var attack = clips?["Attack1"]?.Clip;
            var kind = (AttackType)row.mAttackType;
            if (model is null || clips is null || attack is null || !clips.HasClip("Stand") || model.GetComponent<AnimationController>() is null)
            {
                faults.Add($"{id} {path}: no Stand, Attack1 or animation controller");
            }
            else if (BlowOnFocus.Contains(kind) && !attack.Events.Any(e => e.Call.StartsWith(AttackObject.AnimFocusPrefix, StringComparison.Ordinal)))
            {
                faults.Add($"{id} {path}: its {kind} waits for an AnimFocus its Attack1 lacks");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
