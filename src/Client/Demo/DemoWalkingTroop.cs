using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Audio;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;

namespace Tallkeep.Client.Demo;

/// <summary>
/// The demo's walking troop: a grizzly figure on the demo's two floors of rooms walks to the ground floor's stair,
/// climbs it, swings at the room above and walks back down, over and over. Its swing's sound, blow and flash come from
/// the events of its clip through its animation controller, which this demo listens to in place of an attack. Key 5
/// stuns it for a while (it stands, then walks on), key 6 puts a shield round it.
/// </summary>
public sealed class DemoWalkingTroop : Component
{
    private const int Grizzly = 401;
    private const int StairColumn = 3;

    // Faster than a grizzly walks, so a short run shows a climb and a swing.
    private const float DemoSpeed = 20f;

    /// <summary>Seconds a stun holds the troop, and the shield's hit points and refill period.</summary>
    public const float StunSeconds = 2f, ShieldHealth = 50f, ShieldPeriod = 3f;

    /// <summary>The shield's look.</summary>
    public const string ShieldEffect = "Effect/Prefabs/Tech/Shield";

    private MovementAgent? _walker;
    private ClipPlayer? _clips;
    private AudioSource? _sound;
    private bool _isSwinging;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GameApp.GameWorld is not { } world)
        {
            Core.Log.Error("demo: no game world to hold the walking troop's town");
            return;
        }

        world.mCurrentTown = StairTown();
        if (Monster.Create(Grizzly, BattleUnitSide.SideB, 150f, 0, 1) is not { } troop)
        {
            Core.Log.Error("demo: the walking troop was not made");
            return;
        }

        _walker = troop.GetComponent<MovementAgent>()!;
        _walker.mSpeed = DemoSpeed;
        _walker.OnRoomChange += (_, room, _) => Core.Log.Info($"demo: troop entered room {Cell(room)}");
        _clips = troop.GetComponent<ClipPlayer>();
        _sound = Core.Find("GameApp")?.FindChild(GameApp.SoundObjectName)?.GetComponent<AudioSource>();
        if (troop.GetComponent<AnimationController>() is { } controller)
        {
            controller.OnAnimEvent = OnSwingEvent;
        }

        _walker.StartMove(1, StairColumn, MovementAgent.Unlimited, 0f, null);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        foreach (var key in Core.Input.TypedText)
        {
            switch (key)
            {
                case '5':
                    Stun();
                    break;
                case '6':
                    Shield();
                    break;
            }
        }

        if (_walker is null || _clips is null || !_walker.ReachDestination)
        {
            return;
        }

        if (!_isSwinging)
        {
            _isSwinging = true;
            _clips.Play("Attack1");
            return;
        }

        if (!_clips.IsPlaying("Attack1"))
        {
            _isSwinging = false;
            _walker.StartMove(_walker.Pos.X == 0 ? 1 : 0, _walker.Pos.X == 0 ? StairColumn : 0, MovementAgent.Unlimited, 0f, null);
        }
    }

    // The stun holds the troop's walker (and its behaviour, which the demo never switches on) for its time.
    private void Stun()
    {
        if (_walker?.GetComponent<AttackTarget>() is not { } target)
        {
            return;
        }

        target.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.Stun, StunSeconds, target, 0f, null);
        Core.Log.Info($"demo: troop stunned for {StunSeconds} s");
    }

    // The shield round the troop, its look and its appearing and breaking marks under it, full at once; the shield
    // refills itself only in a battle with books, which the demo has none of.
    private void Shield()
    {
        if (_walker?.GetComponent<AttackTarget>() is not { } target || target.GetComponent<ShieldBuff>() is not null)
        {
            return;
        }

        var troop = target.GameObject;
        var look = Core.Instantiate(ShieldEffect, troop) ?? Core.CreateObject(BattlePlayer.ShieldName, troop);
        look.Name = BattlePlayer.ShieldName;
        look.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -0.5f);
        look.Transform.LocalScale = new System.Numerics.Vector3(1.5f);
        target.ExtraHealth = ShieldHealth;
        troop.AddComponent(new ShieldBuff
        {
            target = target,
            ReSplashTime = ShieldPeriod,
            ShieldOriginalHealth = ShieldHealth,
            StartSymbol = true,
            EffectShield = look,
            EffectShieldAppear = Core.CreateObject(BattlePlayer.ShieldName + "Appear", troop),
            EffectShieldDisAppear = Core.CreateObject(BattlePlayer.ShieldName + "DisAppear", troop),
        });
        Core.Log.Info($"demo: troop shielded with {ShieldHealth} points");
    }

    private static string Cell(Room? room) => room is null ? "off the grid" : $"({room.Rows}, {room.Columns})";

    // The demo's rooms as a town: two floors of four, the ground floor's stair at the right end.
    private static Town StairTown()
    {
        var town = new Town();
        town.LoadRooms(2, 4);
        town.CreateRoomsGameObject();
        town.mStairs = new Game.World.Stair?[2];
        town.mStairs[0] = (Game.World.Stair)FixtureDefender.Place(town, FixtureDefender.Stair, 0, StairColumn);
        town.mStairs[1] = (Game.World.Stair)FixtureDefender.Place(town, FixtureDefender.Stair, 1, 0);
        return town;
    }

    private void OnSwingEvent(ClipState? state, string message)
    {
        Core.Log.Info($"demo: troop's {state?.Name} sent {message} at {state?.Time:0.00} s");
        var name = message[(message.IndexOf('=', StringComparison.Ordinal) + 1)..];
        if (message.StartsWith(nameof(AnimEventType.AnimAudio), StringComparison.Ordinal))
        {
            _sound?.PlayOneShot(Core.Audio.LoadClip("Audio/" + name));
        }
        else if (message.StartsWith(nameof(AnimEventType.AnimEffect), StringComparison.Ordinal) && _walker is not null)
        {
            EffectControl.Instance?.CreatNormalEffect(name, _walker.GameObject.Transform.Position with { Z = -360 }, true);
        }
    }
}
