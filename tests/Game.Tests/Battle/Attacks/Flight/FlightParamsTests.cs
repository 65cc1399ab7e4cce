/*
 * Checks the validation of flight keys in attack rows and the values read when a key is missing or
 * bad. HeadlessBattle is created first in both tests, the second adds three rows to the loaded
 * sheet, and Problems then lists what is wrong with them.
 */
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks.Flight;

/// <summary>The ranged rows' flight keys: read without a throw, and named with their row when the attack sheet loads.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FlightParamsTests
{
    [Fact]
    public void The_sample_rows_give_every_key_their_kind_flies_with()
    {
        using var run = new HeadlessBattle();

        Assert.Empty(FlightParams.Problems());
    }

    [Fact]
    public void A_row_missing_a_key_or_naming_no_rotation_is_named_and_flies_without_turning()
    {
        using var run = new HeadlessBattle();
        var row = RangedAttackFixture.Row(904, AttackType.LineAttack, "{Speed=60,EffectRoatation='Spin'}");
        RangedAttackFixture.Row(905, AttackType.ParabolaAttack, "{MinFlyTime=1,MaxFlyTime=2,MaxReferenceDistance=60,Bulge=0}");
        RangedAttackFixture.Row(906, AttackType.SpringAttack, "{MinFlyTime=0.5,MaxFlyTime=1,MaxReferenceDistance=600,Bulge=1}");

        var problems = FlightParams.Problems().ToList();

        // Row 904 gives two problems, the missing Acceleration and then the unknown rotation, and
        // row 906 gives one. Row 905 gives none: its Bulge of 0 is accepted and replaced by
        // FallbackBulge when read.
        Assert.Equal(3, problems.Count);
        Assert.Contains("(attack 906): kind SpringAttack needs the key Delay", problems[2], StringComparison.Ordinal);
        Assert.Contains("(attack 904): kind LineAttack needs the key Acceleration", problems[0], StringComparison.Ordinal);
        Assert.Contains("(attack 904): EffectRoatation 'Spin' names no rotation", problems[1], StringComparison.Ordinal);
        var table = AttackTemplate.GetTemplate(row)!.AttackParamTable;
        // Bad or missing values read as no rotation and 0 rather than throwing.
        Assert.Equal((ERotationType.None, 0f), (FlightParams.Rotation(table), FlightParams.Float(table, "Acceleration")));
        Assert.Equal(FlightParams.FallbackBulge, FlightParams.Bulge(AttackTemplate.GetTemplate(905)!));
    }
}
