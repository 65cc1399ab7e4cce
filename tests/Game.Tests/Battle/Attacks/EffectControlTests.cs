/*
 * Tests how the effect pool names its keys, hands out free copies, refuses new ones and takes
 * finished ones back. Each test asks the fixture's pool for effects, either directly or through
 * Special, which adds a unit whose cell counts for the room limit, and then looks at EffectsDic or
 * at the copy itself. A copy is busy while it is active and free once inactive. The fixture starts
 * with at most 3 copies a key and 10 a room; tests that need other limits set them before the
 * first request.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The effect pool: its keys, reuse of finished copies, the per-key and per-room limits and the lifetimes that return copies.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EffectControlTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with an
    /// empty pool and the fixture's own limits.
    /// </summary>
    private readonly EffectPoolFixture _f = new();

    private EffectControl Pool => _f.Pool;

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("name", "Restore1")]
    [InlineData("positioned", "Restore")]
    [InlineData("limited", "Restore")]
    public void A_request_pools_its_copy_under_the_key_its_form_makes(string form, string key)
    {
        // Only the request by bare name keeps the final character in its key; the other two forms
        // drop it, so Restore1 is pooled as Restore. The folder part is left out of the key in all
        // three.
        const string name = "AttackFx/Restore1";
        var copy = form switch
        {
            "name" => Pool.CreatNormalEffect(name, false),
            "positioned" => Pool.CreatNormalEffect(name, new Vector3(4, 5, -360), false),
            _ => _f.Special(EEffectType.MonsterAttack, name, _f.UnitAt(0, 0)),
        };

        Assert.NotNull(copy);
        Assert.Equal([key], Pool.EffectsDic.Keys);
        Assert.Same(Pool.GameObject, copy.Parent);
        Assert.StartsWith("Restore1", copy.Name);
    }

    [Theory]
    [InlineData(2051, "Hit_Orc")]
    [InlineData(101, "Hit_Or")]
    public void A_heros_weapon_trail_keeps_its_whole_key_and_other_units_share_the_stem(int template, string key)
    {
        SampleData.LoadSheets();
        var unit = _f.UnitAt(0, 0);
        unit.TemplateId = template;

        // Only the weapon trail of template 2051 keeps the whole name. The attack effect is cut to
        // Hit_Or for both units, so for template 101 the two requests meet under one key, which is
        // why the expected keys go through Distinct.
        _f.Special(EEffectType.MonsterKnifeLight, "Hit_Orc", unit);
        _f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit);

        Assert.Equal(new[] { key, "Hit_Or" }.Distinct(), Pool.EffectsDic.Keys);
    }

    [Fact]
    public void Variants_that_differ_in_their_last_character_share_a_free_copy()
    {
        var first = Pool.CreatNormalEffect("Goldwine1", Vector3.Zero, false)!;
        // Deactivating the copy is what frees it. Both names cut to the key Goldwine, so the
        // second request takes this copy, moves it and leaves its first name on it.
        first.SetActive(false);

        var second = Pool.CreatNormalEffect("Goldwine2", new Vector3(7, 8, 0), false);

        Assert.Same(first, second);
        Assert.StartsWith("Goldwine1", second!.Name);
        Assert.Equal(new Vector3(7, 8, 0), second.Transform.Position);
    }

    [Fact]
    public void A_fourth_limited_copy_is_refused_while_three_are_busy_and_a_normal_one_is_made()
    {
        var unit = _f.UnitAt(1, 2);
        var busy = Enumerable.Range(0, 3).Select(_ => _f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit)).ToList();

        Assert.All(busy, Assert.NotNull);
        Assert.Null(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit));
        // The normal kind skips the limit but lands under the same key, so the list grows to four
        // although the limit is three.
        var normal = _f.Special(EEffectType.Normal, "Hit_Orc", unit);
        Assert.NotNull(normal);
        Assert.Equal(4, Pool.EffectsDic["Hit_Or"].Count);
    }

    [Fact]
    public void The_room_limit_counts_the_busy_copies_of_the_units_own_cell()
    {
        Pool.MonsterAttackNum = 1;
        var here = _f.UnitAt(0, 0);

        Assert.NotNull(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", here));
        Assert.Null(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", here));
        // Cell (0, 0) already holds its one busy copy, while (0, 1) holds none and the key has
        // made only one of its three, so this request passes.
        var there = _f.Special(EEffectType.MonsterAttack, "Hit_Orc", _f.UnitAt(0, 1));
        Assert.NotNull(there);
        Assert.Equal((0, 1), (there.GetComponent<EffectPrefab>()!.Row, there.GetComponent<EffectPrefab>()!.Column));
    }

    [Fact]
    public void The_first_limited_copy_of_a_key_is_made_even_with_a_room_limit_of_zero()
    {
        Pool.MonsterAttackNum = 0;

        Assert.NotNull(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", _f.UnitAt(0, 0)));
        // The cell (3, 3) is empty, yet 0 busy copies are not below a limit of 0. Only the request
        // that first creates the key gets past the room check.
        Assert.Null(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", _f.UnitAt(3, 3)));
    }

    [Fact]
    public void Destroyed_copies_still_count_toward_the_most_copies_in_the_request_that_drops_them()
    {
        Pool.mMaxEffectNum = 2;
        var unit = _f.UnitAt(0, 0);
        var gone = _f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit)!;
        _f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit);
        _f.Core.Destroy(gone);

        // The list still has two entries when the limit of 2 is tested, so this request is
        // refused, but it also drops the destroyed one. The next request finds one entry and
        // succeeds.
        Assert.Null(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit));
        Assert.Single(Pool.EffectsDic["Hit_Or"]);
        Assert.NotNull(_f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit));
    }

    [Fact]
    public void A_copy_returns_to_the_pool_when_its_life_is_over_and_is_shown_again_where_asked()
    {
        var unit = _f.UnitAt(0, 0);
        var copy = _f.Special(EEffectType.MonsterAttack, "Hit_Orc", unit)!;
        var life = copy.GetComponent<EffectPrefab>()!.LifeTime;

        _f.Host.StepSeconds(life / 2);
        Assert.True(copy.ActiveSelf);
        // The extra 0.01 s carries the clock past the end of the life despite rounding in the two
        // halves.
        _f.Host.StepSeconds(life / 2 + 0.01f);
        Assert.False(copy.ActiveSelf);

        var again = Pool.CreatSpecialEffect(EEffectType.MonsterAttack, "Hit_Orc", new Vector3(9, 9, -360), unit);
        Assert.Same(copy, again);
        Assert.Equal(new Vector3(9, 9, -360), again!.Transform.Position);
        Assert.Single(Pool.EffectsDic["Hit_Or"]);
    }

    [Fact]
    public void A_template_without_a_life_of_its_own_gets_the_default_one()
    {
        var coin = Pool.CreatNormalEffect("Goldwine1", false)!;

        Assert.Equal(EffectPrefab.DefaultLifeTime, coin.GetComponent<EffectPrefab>()!.LifeTime);
        // Steps are frames of 1/60 s, so the added 0.1 s gives six frames of margin after the
        // default life.
        _f.Host.Step((int)((EffectPrefab.DefaultLifeTime + 0.1f) * 60));
        Assert.False(coin.ActiveSelf);
    }

    [Fact]
    public void A_name_without_a_template_yields_nothing_and_is_logged()
    {
        Assert.Null(Pool.CreatNormalEffect("NoSuchEffect1", false));
        Assert.Null(_f.Special(EEffectType.MonsterAttack, "NoSuchEffect1", _f.UnitAt(0, 0)));

        Assert.True(_f.Host.LogLines.Contains("namestrNoSuchEffect1"));
        // A failed request must not leave an empty list behind under its key.
        Assert.Empty(Pool.EffectsDic);
    }

    [Theory]
    [InlineData(EEffectType.MonsterAttack, 9, 0, true, true)]
    [InlineData(EEffectType.MonsterAttack, 10, 0, false, false)]
    [InlineData(EEffectType.MonsterAttack, 0, 3, true, false)]
    [InlineData(EEffectType.Normal, 99, 99, true, true)]
    [InlineData((EEffectType)8, 0, 0, false, false)]
    [InlineData((EEffectType)(-1), 0, 0, false, false)]
    public void The_limit_tests_by_kind(EEffectType type, int inRoom, int made, bool roomCan, bool canMake)
    {
        // With the fixture's limits of 10 a room and 3 a key, 9 busy copies still pass and 10 do
        // not. CheckCanCreat needs both limits to hold, so 3 made copies fail it even in an empty
        // room. Normal ignores both counts, and the values 8 and -1 are refused even at zero.
        Assert.Equal(roomCan, Pool.CheckRoomCanCreat(type, inRoom));
        Assert.Equal(canMake, Pool.CheckCanCreat(type, inRoom, made));
    }

    [Fact]
    public void Clean_up_destroys_every_copy_and_empties_the_pool()
    {
        var copies = new[] { Pool.CreatNormalEffect("Hit_Orc", false)!, Pool.CreatMagicEffect("AttackFx/Restore1")! };

        Pool.DestoryEffectPrefabs();

        // The copies are gone at once, with no frame stepped in between.
        Assert.All(copies, c => Assert.False(GameObject.Exists(c)));
        Assert.Empty(Pool.EffectsDic);
    }
}
