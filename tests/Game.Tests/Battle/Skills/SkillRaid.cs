using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Skills;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Sheets;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Skills;

/// <summary>
/// The headless online raid the skill tests cast in, entered but not started, so nobody walks: a defender of 3 floors
/// of 10 rooms with its palace on the ground floor at 0 and 1, and effects shown.
/// </summary>
internal static class SkillRaid
{
    /// <summary>The health of a troop that outlasts every strike of a test.</summary>
    public const float Sturdy = 10_000f;

    /// <summary>
    /// Resets the game's statics and enters the raid, its floors <paramref name="columns"/> rooms wide and with the
    /// buildings <paramref name="build"/> places besides the palace.
    /// </summary>
    public static HeadlessBattle Enter(int columns = 10, Action<Tallkeep.Game.Town.Town>? build = null)
    {
        GameStatics.ResetAll();
        var run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(columns, [columns - 1, columns - 2, columns - 1]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            build?.Invoke(town);
            return town;
        });
        run.Core.Find("Effect")!.AddComponent(new EffectControl());
        run.Enter(EBattleType.Online);
        return run;
    }

    /// <summary>A sample troop of <paramref name="side"/> in room (row, column) with the health given.</summary>
    public static AttackTarget Troop(BattleUnitSide side, int row, int column, float healthMax = Sturdy, float health = Sturdy)
    {
        var target = Monster.Create(HeadlessBattle.TroopTemplate, side, -100f, row, column)!.AttackTarget!;
        (target.HealthMax, target.Health) = (healthMax, health);
        return target;
    }

    /// <summary>A skill row of <paramref name="row"/>'s type with only the cells given, as "name", value pairs.</summary>
    public static SkillTemplate Row(SkillTemplate row, params object[] cells) =>
        SkillTemplate.FromRow(XSheet.ParseString(SheetText.Of<SkillTemplate>(SheetText.Row(9001, ["Type", (int)row.SkillType, .. cells]))).Rows[0]);

    /// <summary>
    /// A hero of the sample on <paramref name="side"/> in room (row, column) facing the way given, with or without a
    /// spirit, its skill a row of its type with only the cells given, cast at once; <paramref name="holder"/> holds its
    /// behaviour, so only its skill acts.
    /// </summary>
    public static T Cast<T>(object holder, int template, (int Row, int Column) room, object[] cells,
        BattleUnitSide side = BattleUnitSide.SideB, Orientation facing = Orientation.Right, bool spirit = false)
        where T : HeroAttack, new()
    {
        var hero = Place(holder, template, room, side, facing, spirit);
        return Cast(hero, new T { mTemplate = Row(hero.mTemplate!.SkillTemplate!, cells) });
    }

    /// <summary>
    /// An attacking hero of the sample in room (row, column) facing right, the skill of its kind with its own row of
    /// the sample, cast at once; <paramref name="holder"/> holds its behaviour.
    /// </summary>
    public static HeroAttack CastOwn(object holder, int template, (int Row, int Column) room)
    {
        var hero = Place(holder, template, room, BattleUnitSide.SideB, Orientation.Right, spirit: false);
        var row = hero.mTemplate!.SkillTemplate!;
        var skill = SkillKinds.HeroAttackKind(row.SkillType)!.Value.Create();
        skill.mTemplate = row;
        return Cast(hero, skill);
    }

    private static Monster Place(object holder, int template, (int Row, int Column) room, BattleUnitSide side, Orientation facing, bool spirit)
    {
        var hero = Monster.Create(template, side, -120f, room.Row, room.Column, isHaveSprite: spirit)!;
        hero.GetComponent<MovementAgent>()!.orientation = facing;
        var scale = hero.Transform.LocalScale;
        hero.Transform.LocalScale = scale with { X = Math.Abs(scale.X) * (facing == Orientation.Left ? -1f : 1f) };
        hero.GetComponent<AIAgent>()!.Holds.Hold(holder);
        return hero;
    }

    private static T Cast<T>(Monster hero, T skill)
        where T : HeroAttack
    {
        skill.mType = hero.BattleUnit!.Side == BattleUnitSide.SideB ? SideCode.SkillAttacker : SideCode.SkillDefender;
        hero.GameObject.AddComponent(skill);
        skill.CreatAttack();
        return skill;
    }
}
