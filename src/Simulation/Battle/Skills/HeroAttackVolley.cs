using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// A skill that fires a volley of bullets at enemies drawn near the hero: the picks are recorded for the replay, which
/// uses them instead of drawing. Each bullet flies straight to where its target stood at launch and, when it lands,
/// strikes its own target with the row's bullet damage. Nothing happens before the battle has started, not even the
/// charge; leaving the battle ends the volley.
/// </summary>
/// <remarks>
/// Each bullet carries its own target: a near bullet landing first strikes the near target, never the first one
/// launched, and removes itself, never another bullet still flying. A bullet lives as long as its flight: only its
/// landing or the leaving of the battle ends it. A target gone by the landing is not struck. Leaving empties the
/// queues and leaves the queued units as they are.
/// </remarks>
public abstract class HeroAttackVolley(EHeroType heroType) : HeroAttack(heroType)
{
    /// <summary>The units the bullets in flight fly at, in launch order, each beside its bullet in <see cref="Effects"/>.</summary>
    public List<BattleUnit> targets = [];

    /// <summary>The bullets in flight, in launch order.</summary>
    public List<GameObject> Effects = [];

    /// <summary>How fast a bullet flies, in world units a second.</summary>
    protected abstract float BulletSpeed { get; }

    /// <inheritdoc />
    /// <remarks>Its opening comes at once, without a pause.</remarks>
    public override void CreatAttack() => OpenCast();

    /// <summary>
    /// The end of a bullet's flight: its own target, when still there, takes the row's bullet damage and the hit shows
    /// where it stands; the bullet goes. A bullet no longer in flight changes nothing.
    /// </summary>
    public void OnMovingFinished(GameObject bullet)
    {
        var index = Effects.IndexOf(bullet);
        if (index < 0)
        {
            return;
        }

        var unit = targets[index];
        targets.RemoveAt(index);
        Effects.RemoveAt(index);
        if (!unit.IsDestroyed && unit.HostAttackTarget is { } target)
        {
            var at = unit.Transform.Position;
            DamgeOnTarget(target);
            ShowHit(at);
        }

        bullet.Destroy();
    }

    /// <inheritdoc />
    /// <remarks>
    /// Leaving the battle is looked at first: the fight's end marks the battle no longer started on the frame it is
    /// left, and the volley must end all the same.
    /// </remarks>
    protected override void Update()
    {
        var battle = BattleSystem.Current;
        if (battle?.Context.VoluntarilyQuit == true)
        {
            targets.Clear();
            foreach (var bullet in Effects)
            {
                bullet.Destroy();
            }

            Effects.Clear();
            StopAllRoutines();
        }

        if (battle?.Context.IsStarted != true)
        {
            return;
        }

        base.Update();
        foreach (var bullet in Effects)
        {
            if (!bullet.IsDestroyed && bullet.GetComponent<TweenPosition>() is { Enabled: false } flight)
            {
                flight.Enabled = true;
            }
        }
    }

    /// <summary>
    /// The targets of a cast: in a live battle the row's count of picks, each drawn from all the enemies in reach (so
    /// one can be picked more than once; none without an enemy), recorded; otherwise the replay's recorded picks.
    /// </summary>
    protected List<AttackTarget?> PickTargets()
    {
        var battle = BattleSystem.Current;
        if (battle?.Context.IsLive != true)
        {
            return [.. battle?.Player.mMissleTargets ?? []];
        }

        var candidates = SelectMissileTargets(mTemplate?.mBuffRange ?? 0f);
        var picks = new List<AttackTarget?>();
        for (var i = 0; i < (mTemplate?.mMagicBulletNumber ?? 0) && candidates.Count > 0; i++)
        {
            picks.Add(candidates[BattleRandom.Source.Range(0, candidates.Count)]);
        }

        battle.Recorder.RecordMissileTargets(picks);
        return picks;
    }

    /// <summary>
    /// Fires a bullet of the template from <paramref name="start"/> to <paramref name="end"/> at the volley's speed over
    /// the plane distance, queued beside <paramref name="target"/>; none (logged) when the template is missing.
    /// </summary>
    protected GameObject? Launch(string group, string name, Vector3 start, Vector3 end, AttackTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.battleUnit is not { } unit || GameApp.InstantiatePrefab(group, name, false) is not { } bullet)
        {
            GHLog.LogWarning($"the skill {mTemplate?.mTemplateID} has no bullet {group}/{name} to fire");
            return null;
        }

        bullet.SetActive(true);
        bullet.Transform.Position = start;
        var distance = new Vector2(end.X - start.X, end.Y - start.Y).Length();
        var flight = TweenPosition.Begin(bullet, distance / BulletSpeed, end);
        flight.IgnoreTimeScale = false;
        flight.Finished += _ => OnMovingFinished(bullet);
        targets.Add(unit);
        Effects.Add(bullet);
        return bullet;
    }

    /// <summary>Shows the skill's hit where the struck target stands.</summary>
    protected abstract void ShowHit(Vector3 at);
}
