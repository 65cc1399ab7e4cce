/*
 * Follows a piercing bullet out to its turn point and, where the row says so, back again, and
 * checks whom it strikes and when it ends. The flight tests register a row of their own, cast, and
 * step through the Fly, Hit and End stages. The geometry of the turn point is tested apart from
 * any flight by calling its calculation directly. A last test leaves keys out of the row and
 * expects both a report from the parameter check and an attack that ends without a bullet.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The piercing shot on the fixture defender: a caster in room (2, 0) shoots along the empty top floor through guards in
/// rooms 1, 2 and 3 to a turn point 40 to its right, striking each for its 30.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PenetrateAttackTests
{
    private const int PierceRow = 941;

    /// <summary>
    /// A Penetrate of 0 means no limit. The bullet leaves X 5 and turns at 45, passing the guards
    /// at 15, 25 and 35, so the way out costs each 30 and the way back another 30. A limit of 2
    /// uses the bullet up on the second guard, and the third keeps 100 even when the row allows a
    /// return.
    /// </summary>
    [Theory]
    [InlineData("no limit strikes every guard once", 0, false, false, new[] { 70f, 70f, 70f })]
    [InlineData("no limit, back again, strikes every guard twice", 0, true, false, new[] { 40f, 40f, 40f })]
    [InlineData("two stop the bullet on its way out", 2, true, false, new[] { 70f, 70f, 100f })]
    [InlineData("two with effects off", 2, false, true, new[] { 70f, 70f, 100f })]
    public void A_piercing_shot_strikes_each_guard_on_its_path_once_a_leg_up_to_its_number(string what, int penetrate, bool turnBack, bool effectsOff, float[] healths)
    {
        using var f = new AttackFixture(effectsOff);
        var caster = f.InRoom("saw", BattleUnitSide.SideB, 2, 0);
        RangedAttackFixture.Blows(caster, AttackFixture.BlowTime);
        var guards = Enumerable.Range(1, 3).Select(c => f.InRoom("guard" + c, BattleUnitSide.SideA, 2, c)).ToList();
        // The doubled braces give the single ones of the table text. The flag is written out by
        // hand because C# would print a bool as True or False, with a capital letter.
        var row = RangedAttackFixture.Row(PierceRow, AttackType.PenetrateAttack,
            $"{{Penetrate={penetrate},TurnPoint=40,Speed=60,Acceleration=0,TurnBack={(turnBack ? "true" : "false")},TurnBackSpeed=60,TurnBackAcceleration=0,HurtRadius=4,CrossCastle=false,SpecifyDirection='Horizontal',EffectRoatation='None'}}");
        var shot = f.Cast(new PenetrateAttack(caster.GetComponent<AttackCaster>(), guards[0].GetComponent<AttackTarget>()), row);

        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60), what);
        var bullet = shot.mFlyingEffect!;
        // A bullet that has used up its number must be gone as soon as the attack reaches Hit, and
        // one more frame must bring End. Without a limit only the finish is checked.
        if (penetrate > 0)
        {
            Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Hit, 300), what);
            Assert.False(GameObject.Exists(bullet), what);
            f.Run.Step();
            Assert.True(shot.Stage == AttackStage.End, $"{what}: still {shot.Stage} the frame after its last strike");
            Assert.True(f.Finish(shot, 2), what);
        }
        else
        {
            Assert.True(f.Finish(shot), what);
        }

        Assert.Equal(healths, guards.Select(AttackFixture.Health));
        Assert.Equal(0, caster.GetComponent<AttackCaster>()!.AliveAttack);
    }

    /// <summary>
    /// The turn point lies 40 from the start. Held level, an aim straight up has no side and goes
    /// right, 5 + 40 = 45; leftwards 5 - 40 = -35 is stopped at 0.5 unless the shot may cross the
    /// wall. Held upright and aimed down, 30 - 40 = -10. Free, the aim (3, 4) has length 5, so the
    /// step is (24, 32) and ends at (29, 34).
    /// </summary>
    [Theory]
    [InlineData("straight up, held level, turns right", 5f, 2f, 5f, 30f, ESpecifyDirection.Horizontal, false, 45f, 2f)]
    [InlineData("left from beside the left wall stops on it", 5f, 2f, -20f, 2f, ESpecifyDirection.Horizontal, false, 0.5f, 2f)]
    [InlineData("left beside the wall may cross it", 5f, 2f, -20f, 2f, ESpecifyDirection.Horizontal, true, -35f, 2f)]
    [InlineData("held upright, aimed down", 5f, 30f, 8f, 2f, ESpecifyDirection.Vertical, true, 5f, -10f)]
    [InlineData("free, along the aim", 5f, 2f, 8f, 6f, ESpecifyDirection.None, true, 29f, 34f)]
    public void The_turn_point_keeps_the_held_direction_and_the_castle(string what, float sx, float sy, float px, float py, ESpecifyDirection direction, bool cross, float tx, float ty)
    {
        using var f = new AttackFixture();
        // The calculation takes all it needs as arguments, so the attack can do without a caster
        // and a target.
        var shot = new PenetrateAttack(null, null);

        var turn = shot.CorrectTargetPoint(new Vector3(px, py, -350f), new Vector3(sx, sy, -350f), direction, cross, 40f);

        Assert.True(Vector3.Distance(new Vector3(tx, ty, -350f), turn) < 1e-3f, $"{what}: {turn}");
    }

    [Fact]
    public void A_row_without_its_keys_fires_nothing_and_is_named_when_the_sheet_loads()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("saw", BattleUnitSide.SideB, 0, 0);
        var guard = f.InRoom("guard", BattleUnitSide.SideA, 0, 1);
        var row = RangedAttackFixture.Row(PierceRow, AttackType.PenetrateAttack, "{TurnPoint=40,Speed=60,Acceleration=0,TurnBack='maybe'}");

        // The problems are read after the row is registered, and this row must be the only one
        // named. TurnBack is present but its 'maybe' can't be read, so it is listed together with
        // the keys that are absent.
        var problem = Assert.Single(FlightParams.Problems());
        Assert.Contains("(attack 941): kind PenetrateAttack has no readable TurnBack, TurnBackSpeed, TurnBackAcceleration, HurtRadius, CrossCastle, SpecifyDirection, EffectRoatation", problem, StringComparison.Ordinal);

        var shot = f.Cast(new PenetrateAttack(caster.GetComponent<AttackCaster>(), guard.GetComponent<AttackTarget>()), row);
        // A row that can't be read must not leave the attack hanging: it still finishes, with no
        // bullet made and the guard unhurt.
        Assert.True(f.Finish(shot, 60));
        Assert.Equal((100f, (GameObject?)null), (AttackFixture.Health(guard), shot.mFlyingEffect));
    }
}
