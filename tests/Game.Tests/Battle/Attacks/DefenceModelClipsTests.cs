using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// A tower or trap attacks through its model's clips: an attack waits for the model's "Attack1" and the events its
/// controller hands on, so a model without them casts in a battle and never fires. Every defending row's model of
/// the sample data carries what its attack kind waits for.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DefenceModelClipsTests
{
    // The kinds whose blow lands on the clip's "AnimFocus"; the others time their blows or ignore it.
    private static readonly AttackType[] BlowOnFocus =
    [
        AttackType.ChopAttack, AttackType.LineAttack, AttackType.FollowAttack, AttackType.PenetrateAttack, AttackType.CurveAttack,
        AttackType.ParabolaAttack, AttackType.RollingStoneAttack, AttackType.RoomAttack, AttackType.SpringAttack,
        AttackType.CannonAttack, AttackType.SuicideAttack, AttackType.BoomAttack,
    ];

    [Fact]
    public void Every_defending_model_has_its_attack_clip_its_blow_and_the_controller_that_hands_it_on()
    {
        GameStatics.ResetAll();
        using var run = new HeadlessBattle();
        var rows = FacilityTemplate.BuildingDic.Values.SelectMany(levels => levels.Values)
            .Where(row => !string.IsNullOrEmpty(row.mAI) && row.AttackTemplate is not null).ToList();
        Assert.NotEmpty(rows);

        var faults = new List<string>();
        foreach (var row in rows)
        {
            var model = run.Core.Instantiate(row.mModel);
            var clips = model?.GetComponentInChildren<ClipPlayer>();
            var attack = clips?["Attack1"]?.Clip;
            var kind = (AttackType)row.AttackTemplate!.mAttackType;
            if (model is null || clips is null || attack is null || !clips.HasClip("Stand") || model.GetComponent<AnimationController>() is null)
            {
                faults.Add($"{row.mTemplateID} {row.mModel}: no Stand, Attack1 or animation controller");
            }
            else if (BlowOnFocus.Contains(kind) && !attack.Events.Any(e => e.Call.StartsWith(AttackObject.AnimFocusPrefix, StringComparison.Ordinal)))
            {
                faults.Add($"{row.mTemplateID} {row.mModel}: its {kind} waits for an AnimFocus its Attack1 lacks");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
