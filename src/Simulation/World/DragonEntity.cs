using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>
/// The dragon's figure beside its lair: it stands 2 to 5 seconds, then walks to a random point of the lair's patrol
/// area or plays one of its two threats, and starts over; it turns around only at the ends of the area. Scenery:
/// the dragon that fights is the battle's own.
/// </summary>
public sealed class DragonEntity : Component
{
    // Closer than this (squared) a goal is reached; closer than TurnReach (squared) to a turning point it turns.
    private const float GoalReach = 0.1f;
    private const float TurnReach = 0.2f;

    /// <summary>The depth of every point the dragon stands at or walks to.</summary>
    public float m_z = 85f;

    /// <summary>The lair's row: the model and the walking speed.</summary>
    public ExtendFacilityTemplate? m_config;

    /// <summary>The lair, whose patrol area bounds the walk.</summary>
    public DragonLair? m_dragonLair;

    /// <summary>The points still to walk to, the first being the current goal.</summary>
    public readonly List<Vector3> m_destinations = [];

    /// <summary>Walking speed in world units per second.</summary>
    public float m_moveSpeed = 8f;

    // The clips' names by member, so the walk's clip asked for every frame allocates nothing.
    private static readonly string[] ClipNames = Enum.GetNames<AnimationName>();

    private ClipPlayer? m_cachedAnimation;
    private Transform? m_cachedTransform;
    private Routine? _patrol;

    /// <summary>What the dragon does.</summary>
    public enum PatrolStatus
    {
        Idle = 0,
        Intimidate = 1,
        Move = 2,
    }

    /// <summary>The dragon's clips, by their names.</summary>
    public enum AnimationName
    {
        Run = 0,
        Stand = 1,
        Attack1 = 2,
        Attack2 = 3,
    }

    /// <summary>What the dragon does; it starts standing.</summary>
    public PatrolStatus m_status { get; set; } = PatrolStatus.Idle;

    /// <summary>The clip last started.</summary>
    public AnimationName m_animState { get; private set; }

    /// <summary>The figure's placement.</summary>
    public Transform CachedTransform => m_cachedTransform ??= Transform;

    /// <summary>The level row the figure shows.</summary>
    public ExtendFacilityTemplate? Row => m_config;

    /// <summary>Takes the row and the lair and starts the patrol anew, with the status and goals the figure kept.</summary>
    public void Initialize(ExtendFacilityTemplate config, DragonLair dragonLair)
    {
        ArgumentNullException.ThrowIfNull(config);
        m_config = config;
        m_dragonLair = dragonLair;
        m_moveSpeed = config.mDragonSpeed;
        StopRoutine(_patrol);
        _patrol = GameObject.ActiveInHierarchy ? StartRoutine(PatrolProcess()) : null;
    }

    /// <summary>Whether the figure was made from another model than <paramref name="model"/> (case is ignored).</summary>
    public bool IsNeedRefreshEntity(string model) => !string.Equals(model, m_config?.mModel, StringComparison.OrdinalIgnoreCase);

    /// <summary>Starts a clip by cross-fading to it.</summary>
    public void CrossFadeAnimation(AnimationName name)
    {
        m_animState = name;
        m_cachedAnimation?.CrossFade(ClipNames[(int)name]);
    }

    /// <summary>Queues a clip.</summary>
    public void PlayQueuedAnimation(AnimationName name, QueueMode queueMode)
    {
        m_animState = name;
        m_cachedAnimation?.PlayQueued(ClipNames[(int)name], queueMode);
    }

    /// <summary>Walks to one point, forgetting the others.</summary>
    public void MoveToDest(Vector3 dest)
    {
        m_destinations.Clear();
        m_destinations.Add(dest);
        m_status = PatrolStatus.Move;
    }

    /// <summary>After a pause, one of two alike: a walk to a random point of the area, or one of the two threats.</summary>
    public void NextStatusAfterIdle()
    {
        if (RandomRange(1, 2) == 2)
        {
            MoveToDest(GetTargetPosition());
            return;
        }

        CrossFadeAnimation(RandomRange(2, 3) == 2 ? AnimationName.Attack1 : AnimationName.Attack2);
        m_status = PatrolStatus.Intimidate;
    }

    /// <summary>A random point of the patrol area, at the dragon's depth.</summary>
    public Vector3 GetTargetPosition()
    {
        var (x, y, z, w) = Area;
        return new Vector3(Core.Random.Range(x, z), Core.Random.Range(y, w), m_z);
    }

    /// <summary>The end of the area where a walk the way of <paramref name="x_dir"/> turns: the left end for walks right (0 included), the right end for walks left.</summary>
    public Vector3 GetTurnAroundPosition(float x_dir)
    {
        var (x, y, z, w) = Area;
        return x_dir < 0 ? new Vector3(z, w, m_z) : new Vector3(x, y, m_z);
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int RandomRange(int min, int max) => min == max ? min : Core.Random.Range(min, max + 1);

    /// <summary>
    /// The patrol, once per frame for as long as the figure is active: stand, then walk or threaten, and again.
    /// </summary>
    public IEnumerator PatrolProcess()
    {
        while (true)
        {
            switch (m_status)
            {
                case PatrolStatus.Move:
                    while (WalkStep())
                    {
                        yield return null;
                    }

                    yield return null;
                    break;
                case PatrolStatus.Intimidate:
                    while (m_cachedAnimation?.IsPlaying(ClipNames[(int)m_animState]) == true)
                    {
                        yield return null;
                    }

                    CrossFadeAnimation(AnimationName.Stand);
                    m_status = PatrolStatus.Idle;
                    yield return null;
                    break;
                case PatrolStatus.Idle:
                    CrossFadeAnimation(AnimationName.Stand);
                    yield return new WaitSeconds(Core.Random.Range(2f, 5f));
                    NextStatusAfterIdle();
                    yield return null;
                    break;
                default:
                    yield return null;
                    break;
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_cachedTransform = Transform;
        m_cachedAnimation = GetComponent<ClipPlayer>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        CrossFadeAnimation(AnimationName.Stand);
        if (m_cachedTransform is { } placement && m_dragonLair is not null)
        {
            placement.Position = GetTargetPosition();
        }
    }

    private (float X, float Y, float Z, float W) Area => m_dragonLair?.PatrolArea ?? default;

    // One frame of the walk; false once there is no goal left (the dragon stands again).
    private bool WalkStep()
    {
        if (m_destinations.Count == 0)
        {
            CrossFadeAnimation(AnimationName.Stand);
            m_status = PatrolStatus.Idle;
            return false;
        }

        var position = CachedTransform.Position;
        var offset = m_destinations[0] - position;
        var d2 = offset.LengthSquared();
        if (d2 < GoalReach)
        {
            m_destinations.RemoveAt(0);
            return true;
        }

        var distance = MathF.Sqrt(d2);
        var direction = distance <= 0.00001f ? Vector3.Zero : offset / distance;
        var scale = CachedTransform.LocalScale;
        if ((direction.X < 0 && scale.X > 0) || (direction.X > 0 && scale.X < 0))
        {
            var turn = GetTurnAroundPosition(direction.X);
            if ((turn - position).LengthSquared() < TurnReach)
            {
                CachedTransform.LocalScale = scale with { X = -scale.X };
            }
            else
            {
                m_destinations.Insert(0, turn);
            }
        }

        // A step never carries the dragon past its goal: a step longer than the reach would otherwise overshoot it
        // on every frame, turn it round at the area's ends and never let it stand again.
        CrossFadeAnimation(AnimationName.Run);
        var step = Math.Min(Core.Clock.DeltaTime * m_moveSpeed, distance);
        CachedTransform.Position = position + (direction * step);
        return true;
    }
}
