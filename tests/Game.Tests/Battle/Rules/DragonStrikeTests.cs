using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Rules;

/// <summary>
/// A dragon's breath over a headless online raid (not started, so nobody walks) of a defender of 3 floors of 10 rooms,
/// with a gold mine at (1, 3) and the sample's level-6 dragon row ("Hero,5;Monster,10;Building,5" per cent plus
/// "Hero,100;Monster,200;Building,300", a tower's "…,5…" plus "…,100…"): its course, the columns each step reaches,
/// its amounts by satiety and kind, each target once, a replay's playback and a quit.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonStrikeTests : IDisposable
{
    private const int Columns = 10, DukeRow = 2051, Troop = HeadlessBattle.TroopTemplate, MineColumn = 3;
    private const float Sturdy = 10_000f;

    // Frames of the opening (2 s) and of one column (0.3 s).
    private const int Opening = 120, Column = 18;

    private readonly HeadlessBattle _run;

    public DragonStrikeTests()
    {
        GameStatics.ResetAll();
        _run = new HeadlessBattle(defender: () =>
        {
            var town = FixtureDefender.Empty(Columns, [9, 8, 9]);
            FixtureDefender.Place(town, FixtureDefender.Palace, 0, 0);
            FixtureDefender.Place(town, FixtureDefender.GoldMine, 1, MineColumn);
            return town;
        });
        _run.Core.Find("Effect")!.AddComponent(new EffectControl());
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    private static ExtendFacilityTemplate Level6 => ExtendFacilityTemplate.msTemplates[17];

    // The step (from 0, in flight order) at which each column's unit is first hit. The player's dragon flies 0 → 9,
    // a step on column 0 reaching 0 and 1, on 1 reaching 1 and 2, then i - 1 to i + 1; a tower's flies 9 → 0, so column
    // 0 is reached only by its last step.
    [Theory]
    [InlineData(false, new[] { 0, 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(true, new[] { 9, 7, 6, 5, 4, 3, 2, 1, 0, 0 })]
    public void Each_step_reaches_its_column_and_its_neighbours_and_hits_each_unit_once(bool tower, int[] stepOfColumn)
    {
        var side = tower ? BattleUnitSide.SideB : BattleUnitSide.SideA;
        var units = Enumerable.Range(0, Columns).Select(c => Unit(side, 1, c)).ToList();
        var dragon = Breathe(tower, 100);

        var hits = Watch(units, Opening + Columns * Column + 30);

        Assert.Equal(Columns, hits.Count);
        Assert.All(hits, h => Assert.Single(h));
        var first = hits.Min(h => h[0]);
        Assert.InRange(first, Opening - 1, Opening + 1);
        Assert.Equal(stepOfColumn.Select(s => first + s * Column), hits.Select(h => h[0]));
        Assert.Equal(tower, dragon.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void The_dragon_glides_a_room_a_column_then_flies_off_for_six_seconds_and_goes()
    {
        var dragon = Breathe(tower: false, 100);
        var attack = dragon.GetComponent<DragonAttack>()!;
        var fire = dragon.FindInChildrenRecursively("FireL")!;
        var x = dragon.Transform.Position.X;
        Assert.Equal(x + (Columns + 1) * 10f, attack.EndPosition.X);

        _run.Step(Opening - 2);
        Assert.Equal(x, dragon.Transform.Position.X);
        Assert.True(fire.ActiveSelf);
        _run.Step(Column + 2);
        Assert.InRange(dragon.Transform.Position.X - x, 9f, 11f);

        // The last column ends 2 + 3 s in; the flight off begins 0.2 s later and lasts 6 s.
        _run.Step(Opening + Columns * Column + 12 + 360 - 3 - (Opening + Column));
        Assert.True(GameObject.Exists(dragon));
        Assert.False(fire.GetComponent<Tallkeep.Engine.Effects.SimpleEffect>()!.IsEmitting);
        _run.Step(6);
        Assert.False(GameObject.Exists(dragon));
    }

    // The dragon flashes red as it arrives: from almost white on its first frame back to red, 6/255 a frame, and adds
    // nothing from the 43rd frame, when the flash goes.
    [Fact]
    public void The_arriving_dragon_flashes_from_almost_white_back_to_red_and_the_flash_goes_on_the_43rd_frame()
    {
        var dragon = Breathe(tower: false, 100);
        var body = dragon.FindInChildrenRecursively("Body")!.GetComponent<PlaceholderLook>()!;

        _run.Step();
        Assert.Equal(1f, body.AddColor.R);
        Assert.Equal(249f / 255f, body.AddColor.G, 4);
        _run.Step(41);
        Assert.NotNull(dragon.GetComponent<DragonColorChange>());
        Assert.Equal(1f, body.AddColor.R);
        _run.Step();
        Assert.Null(dragon.GetComponent<DragonColorChange>());
        Assert.Equal((0f, 0f), (body.AddColor.R, body.AddColor.G));
    }

    // Satiety s deals 10 % plus 90 % × s of the full breath; the player's dragon deals the config's 50 % on a mine.
    [Theory]
    [InlineData(100, 1200, 600, 400)]
    [InlineData(50, 660, 330, 220)]
    [InlineData(0, 120, 60, 40)]
    public void The_breath_deals_its_entries_share_and_amount_scaled_by_satiety(int satiety, int onTroop, int onHero, int onMine)
    {
        var troop = Unit(BattleUnitSide.SideA, 1, 4);
        var hero = Unit(BattleUnitSide.SideA, 1, 5, DukeRow);
        var mine = Mine();
        Breathe(tower: false, satiety);

        _run.Step(Opening + Columns * Column);

        Assert.Equal(Sturdy - onTroop, troop.Health);
        Assert.Equal(Sturdy - onHero, hero.Health);
        Assert.Equal(Sturdy - onMine, mine.Health);
        Assert.Equal(onTroop + onHero + onMine, _run.Settlement!.UseDragonDamage.GetValueOrDefault(1));
    }

    [Fact]
    public void A_tower_breath_hits_only_the_attackers_with_its_own_entries()
    {
        var raider = Unit(BattleUnitSide.SideB, 1, 4);
        var defender = Unit(BattleUnitSide.SideA, 1, 4);
        var mine = Mine();
        Breathe(tower: true, 100);

        _run.Step(Opening + Columns * Column);

        Assert.Equal(Sturdy - 600, raider.Health);
        Assert.Equal((Sturdy, Sturdy), (defender.Health, mine.Health));
    }

    // A unit hit in column 2 that walks ahead into column 7 is not hit again; one first met there is.
    [Fact]
    public void A_unit_already_breathed_on_is_not_hit_again_where_the_breath_goes_next()
    {
        var hit = Unit(BattleUnitSide.SideA, 1, 2);
        var fresh = Unit(BattleUnitSide.SideA, 0, 7);
        Breathe(tower: false, 100);
        _run.Step(Opening + 2 * Column);
        Assert.Equal(Sturdy - 1200, hit.Health);

        MoveTo(hit, 1, 7);
        MoveTo(fresh, 1, 7);
        _run.Step(Columns * Column);

        Assert.Equal((Sturdy - 1200, Sturdy - 1200), (hit.Health, fresh.Health));
    }

    [Fact]
    public void In_a_replay_the_breath_burns_every_column_and_changes_no_health()
    {
        var troop = Unit(BattleUnitSide.SideA, 1, 4);
        _run.Settlement!.BattleType = EBattleType.Replay;
        Breathe(tower: false, 0);
        var burnt = new HashSet<float>();

        for (var frame = 0; frame < Opening + Columns * Column; frame++)
        {
            _run.Step();
            foreach (var hit in _run.Core.FindObjectsOfType<EffectPrefab>().Where(e => e.GameObject.ActiveSelf && e.GameObject.Name.StartsWith(DragonAttack.HitEffect, StringComparison.Ordinal)))
            {
                burnt.Add(hit.Transform.Position.X);
            }
        }

        Assert.Equal(Enumerable.Range(0, Columns).Select(c => c * 10f), burnt.Order());
        Assert.Equal(Sturdy, troop.Health);
    }

    [Fact]
    public void A_quit_in_the_opening_still_flies_off_and_removes_the_dragon_and_hits_no_one()
    {
        var troop = Unit(BattleUnitSide.SideA, 1, 0);
        var dragon = Breathe(tower: false, 100);
        var marker = dragon.GetComponent<DragonAttack>()!.ClickEffect;
        _run.Step(60);

        _run.Context.VoluntarilyQuit = true;
        _run.Step(2);
        Assert.True(marker is null || !GameObject.Exists(marker));
        Assert.True(GameObject.Exists(dragon));
        _run.Step(12 + 360);

        Assert.False(GameObject.Exists(dragon));
        Assert.Equal(Sturdy, troop.Health);
    }

    // The player's dragon (or a tower's) over floor 1, made as the battle makes it.
    private GameObject Breathe(bool tower, int satiety)
    {
        _run.Battle.CreatDragon(new Vector2(45f, 21f), Level6, satiety, tower, 0, isMe: !tower);
        return BattleExpand.Instance.DragonObj[^1];
    }

    private static AttackTarget Unit(BattleUnitSide side, int row, int column, int template = Troop)
    {
        var target = Monster.Create(template, side, -100f, row, column)!.AttackTarget!;
        (target.HealthMax, target.Health) = (Sturdy, Sturdy);
        return target;
    }

    private AttackTarget Mine()
    {
        var mine = _run.TargetTown.Buildings.Single(b => b.LocationColumns == MineColumn && b.LocationRows == 1).GameObject!.GetComponent<AttackTarget>()!;
        (mine.HealthMax, mine.Health) = (Sturdy, Sturdy);
        return mine;
    }

    private void MoveTo(AttackTarget unit, int row, int column) =>
        unit.GetComponent<MovementAgent>()!.mRoomPos = _run.TargetTown.GetRoomByLocation(row, column);

    // The frames each unit lost health on.
    private List<List<int>> Watch(List<AttackTarget> units, int frames)
    {
        var hits = units.Select(_ => new List<int>()).ToList();
        var health = units.Select(u => u.Health).ToArray();
        for (var frame = 1; frame <= frames; frame++)
        {
            _run.Step();
            for (var i = 0; i < units.Count; i++)
            {
                if (units[i].Health < health[i])
                {
                    hits[i].Add(frame);
                    health[i] = units[i].Health;
                }
            }
        }

        return hits;
    }
}
