using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Effects;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Alien (AlienSkill): 2.2 s into its sequence it raises a bubble over its floor, 15 units to
/// either side of where it stands; for the row's time every friend inside takes the row's share less damage, a friend
/// walking in or out sheltered or not from the next frame. The bubble stays where it rose; the hero's fall ends it.
/// </summary>
public sealed class HeroAttackAlien() : HeroAttackStoppedAtDeath(EHeroType.Alien)
{
    /// <summary>The bubble's group and name, and its two children that stop emitting at its end.</summary>
    public const string BubbleGroup = "Effect/Prefabs", BubbleEffect = "AlienSkillfx3", BubbleChild = "Bubble", FogChild = "Fog";

    /// <summary>The bubble's half-width in world units.</summary>
    public const float HalfWidth = 15f;

    /// <summary>Seconds the hero casts before the bubble, and the bubble's object stays past the row's time.</summary>
    public const float CastWait = 2.2f, BubbleLinger = 3f;

    private const float BubbleRise = 8f, BubbleDepth = -350f;

    /// <summary>The bubble is up and applied every frame.</summary>
    public bool StartProtect;

    /// <summary>The bubble's centre.</summary>
    public float PosX;

    /// <summary>The room the hero stood in as the bubble rose: the bubble's floor.</summary>
    public Room? room;

    /// <summary>The bubble of the latest cast.</summary>
    public GameObject? Bubble;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The bubble for one frame: the friends inside it have this skill's cut, every other friend not.</summary>
    public void Protecting()
    {
        if (room is not { } floor)
        {
            return;
        }

        ReduceDamageTargets(SelectProtectRangeTargets(HalfWidth, PosX, floor));
        UnReduceDamageTargets(SelectUnProtectRangeTargets(HalfWidth, PosX, floor));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        StartProtect = false;
        base.Start();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (StartProtect)
        {
            Protecting();
        }

        base.Update();
    }

    /// <inheritdoc />
    protected override void OnFall()
    {
        ClearAllProtectState();
        StartProtect = false;
    }

    /// <inheritdoc />
    /// <remarks>A hero standing in no room raises its bubble where it stands and shelters no one.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(CastWait);
        BackToFighting();
        var battle = BattleSystem.Current;
        var live = battle?.Context.IsLive == true;
        room = GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(Transform.Position);
        PosX = Transform.Position.X;
        StartProtect = live && room is not null && HeroTarget is { Health: > 0f } && battle?.Context.IsEnemyPalaceDestroyed != true;
        var time = mTemplate?.mBuffTime ?? 0f;
        var bubble = Bubble = GameApp.InstantiatePrefab(BubbleGroup, BubbleEffect, false);
        if (bubble is not null)
        {
            var at = room?.Position ?? Transform.Position;
            bubble.Transform.Position = new Vector3(at.X, at.Y + BubbleRise, BubbleDepth);
            bubble.AddComponent(new AutoDestroy { DelayTime = time + BubbleLinger });
        }

        yield return new WaitSeconds(time);
        foreach (var name in new[] { BubbleChild, FogChild })
        {
            foreach (var effect in bubble?.FindInChildrenRecursively(name)?.GetComponentsInChildren<SimpleEffect>(includeInactive: true) ?? [])
            {
                effect.Stop();
            }
        }

        if (live)
        {
            StartProtect = false;
            ClearAllProtectState();
        }
    }
}
