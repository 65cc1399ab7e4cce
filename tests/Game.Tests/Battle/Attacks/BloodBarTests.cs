/*
 * Drives a health bar built from the packaged template through hits and elapsed frames. The
 * constructor sets it up for the attacking side, which leaves it hidden; UpdateBlood then changes
 * the fill at once, while the red trail and the hiding wait on timers. Time passes only through
 * Step at 60 frames a second, so the tests stop a few frames before and after each limit.
 */
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>The health bar over the packaged "Blood" template: its side colours, the red trail's delay and hiding.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BloodBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly BloodBar _bar;

    public BloodBarTests()
    {
        GameStatics.ResetAll();
        var obj = _host.Core.Instantiate("Effect/Prefabs/Blood")!;
        _bar = obj.AddComponent(new BloodBar());
        _bar.InitObject(isEnemy: true);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Width of the red trail as a share of full health, 1 being full.
    /// </summary>
    private float Red => _bar.mBloodred!.Transform.LocalScale.X;

    [Theory]
    [InlineData(true, "Bloodbase,Bloodred,Bloodgreen")]
    [InlineData(false, "Bloodbase,Bloodred,Bloodlightblue")]
    public void The_fill_of_the_attacking_side_is_green_and_of_the_others_light_blue(bool isEnemy, string shown)
    {
        // The constructor has already chosen green, so the second case also proves that a new
        // choice switches the old fill off.
        _bar.InitObject(isEnemy);

        var active = _bar.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(shown.Split(',').Order(), active.Order());
    }

    [Fact]
    public void Two_hits_apart_keep_the_trail_before_the_first_until_half_a_second_after_the_second()
    {
        _bar.UpdateBlood(80, 100);
        // 18 frames are 0.3 s. The second hit restarts the wait: 28 frames later (0.47 s) the
        // trail is still full, at 31 (0.52 s) it has dropped. Counted from the first hit it would
        // have dropped after 12.
        _host.Step(18);
        _bar.UpdateBlood(60, 100);

        Assert.Equal(0.6f, _bar.mBloodgreen!.Transform.LocalScale.X, 5);
        _host.Step(28);
        Assert.Equal(1f, Red);
        _host.Step(3);
        Assert.Equal(0.6f, Red, 5);
    }

    [Fact]
    public void The_bar_shows_on_a_hit_and_hides_three_seconds_after_it()
    {
        Assert.False(_bar.GameObject.ActiveSelf);
        _bar.UpdateBlood(50, 100);
        Assert.True(_bar.GameObject.ActiveSelf);

        // 178 frames are 2.97 s and 181 are 3.02 s, either side of the three seconds.
        _host.Step(178);
        Assert.True(_bar.GameObject.ActiveSelf);
        _host.Step(3);
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.False(_bar.mIsShow);
    }

    [Fact]
    public void A_unit_at_no_health_hides_its_bar_at_once()
    {
        _bar.UpdateBlood(0, 100);

        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.Equal(0f, _bar.mBloodgreen!.Transform.LocalScale.X);
    }

    [Fact]
    public void A_cloned_bar_drives_its_own_fills()
    {
        // The fill must belong to the copy's own tree; a reference kept from the template would
        // resize the wrong bar.
        var copy = _host.Core.Clone(_bar.GameObject).GetComponent<BloodBar>()!;

        Assert.True(copy.mBloodgreen!.IsDescendantOf(copy.GameObject));
    }
}
