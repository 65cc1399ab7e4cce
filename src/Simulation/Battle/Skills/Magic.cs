using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The base of a spell on the field: where it was cast, its row, its object and its side. Once enabled it runs its
/// kind's timed sequence, which ends by destroying the spell's object; a battle being left ends it at once, with the
/// objects it made.
/// </summary>
public abstract partial class Magic : Component
{
    /// <summary>Seconds every spell waits after its cast before it acts.</summary>
    public const float StartDelay = 1.1f;

    /// <summary>Extra seconds the freezing spell and the shield hold at their end.</summary>
    public float BuffTime;

    /// <summary>Added share of the row's damage.</summary>
    public float BuffDamage;

    /// <summary>Extra units a summoning spell brings.</summary>
    public float BuffMonsterNum;

    /// <summary>The cast point in world units.</summary>
    public Vector2 mPostion;

    /// <summary>The spell's row at its level.</summary>
    public MagicTemplate? mTemplate;

    /// <summary>The damage per target the last strike computed.</summary>
    public int mDamage;

    /// <summary>The spell's own object, which carries it: destroying it ends the spell.</summary>
    public GameObject? mOwnMagic;

    /// <summary>The side code: 1 the attacking side, 2 the defending side; any other selects nothing.</summary>
    public int mType;

    /// <summary>The objects the spell destroys when it ends or the battle is left: ice on frozen units, summons.</summary>
    public List<GameObject> needDestoryObj = [];

    /// <summary>Every spell made since the last <see cref="DestroyAll"/>.</summary>
    public static readonly List<Magic> Instances = [];

    private bool _quit;

    /// <summary>A spell, listed among <see cref="Instances"/>.</summary>
    protected Magic() => Instances.Add(this);

    /// <summary>The cast point.</summary>
    public Vector2 Postion => mPostion;

    /// <summary>The spell's row.</summary>
    public MagicTemplate? Template => mTemplate;

    /// <summary>The spell's own object.</summary>
    public GameObject? OwnMagic => mOwnMagic;

    /// <summary>The spell's side code.</summary>
    public int Type => mType;

    /// <summary>Plays a sound by name; an empty name plays nothing.</summary>
    public static void PlayAttackAudio(string? message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            GameApp.PlaySound(message);
        }
    }

    /// <summary>Destroys the object of every spell made and forgets them all.</summary>
    public static void DestroyAll()
    {
        foreach (var magic in Instances.ToArray())
        {
            if (magic.mOwnMagic is { IsDestroyed: false } own)
            {
                own.Destroy();
            }
        }

        Instances.Clear();
    }

    /// <summary>The room under the cast point; none outside the grid.</summary>
    protected Room? CastRoom => GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(new Vector3(mPostion, 0f));

    /// <summary>Takes the row's effect from the pool and plays its sound; with the room under the cast point.</summary>
    protected (GameObject? Effect, Room? Room) ShowRowEffect()
    {
        var effect = EffectControl.Instance?.CreatNormalEffect(mTemplate?.mEffect ?? string.Empty, false);
        var room = CastRoom;
        PlayAttackAudio(mTemplate?.msound);
        return (effect, room);
    }

    /// <summary>The battle's settlement, when it has one.</summary>
    protected static BattleSettlement? Settlement => BattleSystem.Current?.Context.Settlement;

    /// <summary>Whether the battle is live: a settlement of a battle that is no replay.</summary>
    protected static bool IsLive => Settlement is { BattleType: not EBattleType.Replay };

    /// <summary>The kind's timed sequence, from its start delay to its end.</summary>
    protected abstract IEnumerator Init();

    /// <summary>What the kind hides or undoes, beyond its objects, when the battle is left.</summary>
    protected virtual void OnQuit()
    {
    }

    /// <inheritdoc />
    protected override void Start()
    {
        DestroyNeeded();
        StartRoutine(Init());
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!_quit && BattleSystem.Current?.Context.VoluntarilyQuit == true)
        {
            _quit = true;
            OnQuit();
            DestroyNeeded();
            StopAllRoutines();
            End();
        }
    }

    /// <summary>Destroys every object the spell made and still holds.</summary>
    protected void DestroyNeeded()
    {
        foreach (var made in needDestoryObj)
        {
            if (!made.IsDestroyed)
            {
                made.Destroy();
            }
        }

        needDestoryObj.Clear();
    }

    /// <summary>Ends the spell: its own object goes, and the spell with it.</summary>
    protected void End()
    {
        if (mOwnMagic is { IsDestroyed: false } own)
        {
            own.Destroy();
        }
    }
}
