using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Battle.Engine.Headless;

/// <summary>
/// Watches a fight, or the replay of one, frame by frame for the units and buildings that fall, and names each by its
/// actor index, so that the two can be compared (<see cref="BattleOutcome.DifferencesFrom"/>).
/// </summary>
/// <remarks>
/// It reads the scene, not the records: a unit counts as fallen once its health is 0 or its object is switched off.
/// Deaths seen in one frame are listed in actor order, since within a frame the order of the hits is not kept.
/// Call <see cref="AfterFrame"/> once the battle's frame is whole: after each engine frame when stepping it, or from
/// <see cref="BattleSystem.BeforeStep"/> inside a running game, whose units and flying attacks update after the
/// battle service.
/// </remarks>
public sealed class BattleDeathWatch
{
    private readonly Func<BattleUnit, int> _actor;
    private readonly Func<float> _clock;
    private readonly bool _isReplay;
    private readonly HashSet<BattleUnit> _fallen = new(ReferenceEqualityComparer.Instance);
    private readonly List<BattleDeath> _deaths = [];

    private BattleDeathWatch(Func<BattleUnit, int> actor, Func<float> clock, bool isReplay)
    {
        _actor = actor;
        _clock = clock;
        _isReplay = isReplay;
    }

    /// <summary>The deaths seen so far, in order.</summary>
    public IReadOnlyList<BattleDeath> Deaths => _deaths;

    /// <summary>A watch over a live fight: actors by the recorder's table, the clock since the fight's start.</summary>
    public static BattleDeathWatch OfFight(BattleSystem battle)
    {
        ArgumentNullException.ThrowIfNull(battle);
        return new BattleDeathWatch(unit => battle.Recorder.ActorIndex(unit), () => battle.Recorder.mTimer - battle.StartTime, isReplay: false);
    }

    /// <summary>A watch over a replay: actors by the player's table, the player's clock.</summary>
    public static BattleDeathWatch OfReplay(BattlePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        return new BattleDeathWatch(unit => player.mActors.FirstOrDefault(p => ReferenceEquals(p.Value, unit)).Key, () => player.Time, isReplay: true);
    }

    /// <summary>
    /// Plays a framed replay with the battle service of a headless run at the run's frame step until the player
    /// stops, at most <paramref name="maxFrames"/> frames; what it showed, or none when the player refused the text.
    /// </summary>
    public static BattleOutcome? Replay(HeadlessBattle run, string replay, int maxFrames = 40_000)
    {
        ArgumentNullException.ThrowIfNull(run);
        var player = run.Battle.Player;
        if (!player.Begin(replay))
        {
            return null;
        }

        var watch = OfReplay(player);
        for (var i = 0; i < maxFrames && player.IsRunning; i++)
        {
            run.Step();
            watch.AfterFrame();
        }

        return watch.Outcome();
    }

    /// <summary>Notes what fell in the frame just stepped.</summary>
    public void AfterFrame()
    {
        var seconds = _clock();
        var tick = (int)(seconds * 300f);
        var fallen = new List<BattleDeath>();
        foreach (var unit in Candidates())
        {
            if (!_fallen.Contains(unit) && IsFallen(unit))
            {
                _fallen.Add(unit);
                fallen.Add(new BattleDeath(tick, seconds, _actor(unit), Describe(unit)));
            }
        }

        _deaths.AddRange(fallen.OrderBy(d => d.Actor));
    }

    /// <summary>The deaths so far and the current town's buildings that stand, by facility id.</summary>
    public BattleOutcome Outcome() => new([.. _deaths], StandingBuildings(), _isReplay);

    /// <summary>The current town's buildings whose object is still on, by facility id.</summary>
    public static List<int> StandingBuildings() =>
        [.. (GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? []).Where(b => b.GameObject is { IsDestroyed: false, ActiveSelf: true })
            .Select(b => b.FacilityId).Order()];

    // The battle's units and the current town's buildings, each once.
    private static IEnumerable<BattleUnit> Candidates()
    {
        var buildings = (GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? []).Select(b => b.GameObject?.GetComponent<BattleUnit>()).OfType<BattleUnit>();
        return BattleUnit.Instances.Concat(buildings).Distinct(ReferenceEqualityComparer.Instance).Cast<BattleUnit>().ToList();
    }

    // Fallen while its object still exists: a death is seen in the frame it happens, before any clean-up. The
    // buildings the victory's demolition takes down collapse after the fight, which its replay shows longer; they are
    // no deaths of it.
    private static bool IsFallen(BattleUnit unit) =>
        unit is { IsDestroyed: false } && GameObject.Exists(unit.GameObject)
        && (!unit.GameObject.ActiveSelf || unit.HostAttackTarget is { Health: <= 0f } target && !Ai.BattleExpand.Instance.IsDemolished(target));

    private static string Describe(BattleUnit unit) => unit.Type == BattleUnitType.Building
        ? "building " + (unit.HostFacility?.FacilityId ?? 0).ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"unit {unit.TemplateId} {unit.Side}");
}
