using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The curved arrows of a Wolfknight hero of the sample (its attack row 110) on a troop three rooms on: its plain arrow,
/// and while its skill is on the skill's arrow with a burst at its bow.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WolfknightArrowTests
{
    private const int Wolfknight = 3781, WolfknightArrow = 110;

    [Theory]
    [InlineData(false, "Bullet_Wolfknight", 0)]
    [InlineData(true, CurveAttack.WolfknightBullet, 1)]
    public void The_wolfknights_arrow_changes_while_its_skill_is_on(bool skillOn, string bullet, int slams)
    {
        using var f = new AttackFixture();
        var hero = f.InRoom("wolfknight", BattleUnitSide.SideB, 0, 0, templateId: Wolfknight);
        var target = f.InRoom("target", BattleUnitSide.SideA, 0, 3);
        var skill = hero.AddComponent(new HeroAttackWolfknight());
        f.Run.Step();
        skill.ChangeBullet = skillOn;

        var arrow = f.Cast(new CurveAttack(hero.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), WolfknightArrow);
        Assert.True(f.Run.StepUntil(() => arrow.Stage == AttackStage.Fly, 60));

        Assert.StartsWith(bullet, arrow.mFlyingEffect!.Name, StringComparison.Ordinal);
        Assert.Equal(slams, hero.Children.Count(c => c.Name.StartsWith(CurveAttack.SlamEffect, StringComparison.Ordinal)));
    }
}
