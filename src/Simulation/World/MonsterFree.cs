using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.World;

/// <summary>
/// The idle figure of a troop or hero in the town: it runs to a random room of its building's floor, stands 5 to 9
/// seconds and runs again, climbing the stairs when it stands on another floor; flyers fly straight. A hero's figure
/// also carries a health bar, a level marker on the screen overlay and a sleeping effect. Scenery: it changes no
/// game state.
/// </summary>
/// <remarks>The files hold the figure and its activities (here), its walk, and a hero's bar, marker and sleep effect.</remarks>
public sealed partial class MonsterFree : TownFigure
{
    /// <summary>The deepest a troop stands; heroes stand further back, down to twice this distance.</summary>
    public static float ZIndexMin = -180;

    /// <summary>The nearest a troop stands.</summary>
    public static float ZIndexMax = -60;

    /// <summary>The idle time is a whole number of seconds from 5 up to, not including, this value.</summary>
    public static int mFreeTime = 10;

    private static int mRandomSeed;

    /// <summary>What the figure does.</summary>
    public enum MovementState
    {
        /// <summary>Standing, counting down to the next walk.</summary>
        Free = 0,

        /// <summary>Walking its key points.</summary>
        Move = 1,

        /// <summary>Celebrating.</summary>
        Victory = 2,

        /// <summary>Asleep while its hero rests.</summary>
        Sleep = 3,
    }

    /// <summary>The figure's clips, by their names.</summary>
    public enum AnimationName
    {
        Run = 0,
        Stand = 1,
        Victory = 2,
        Sleep = 3,
    }

    /// <summary>The building the figure belongs to (a barracks or a hero throne).</summary>
    public Building? mBuilding { get; private set; }

    /// <summary>The unit row shown.</summary>
    public MonsterTemplate? Template { get; private set; }

    /// <summary>The figure's own generator.</summary>
    public FigureRandom? mRandom { get; private set; }

    /// <summary>What the figure does.</summary>
    public MovementState mMState { get; private set; }

    /// <summary>The activity to return to after a celebration.</summary>
    public MovementState mBeforeHappy { get; private set; }

    /// <summary>1 for a hero; a troop's own draw from [0, 1), which lowers its standing line by 1.8 times the value.</summary>
    public float randomOffsetY { get; private set; }

    /// <summary>The depth at which the figure stands.</summary>
    public float randomZ { get; private set; }

    /// <summary>Seconds of standing left before the next walk.</summary>
    public float mFreeTimeLeft { get; private set; }

    /// <summary>The technology look shown: the technology type in use, 0 for the normal look.</summary>
    public int TechLook { get; set; }

    /// <summary>The figure's clips, when its model has any.</summary>
    private ClipPlayer? Clips => _clips ??= GameObject.GetComponent<ClipPlayer>();

    private ClipPlayer? _clips;

    /// <summary>
    /// Makes the figure of a unit row for a building, under the world's monster node: the model named
    /// "Monster_" + the row's id without its battle animation controller, a hero's marker, sleep effect, bar and star
    /// look; none when the row is missing or its model cannot be loaded.
    /// </summary>
    public static MonsterFree? CreatMonsterFree(MonsterTemplate? template, int star, Building building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (template is null || GameApp.InstantiatePrefab(template.mModel) is not { } figure)
        {
            return null;
        }

        figure.Name = "Monster_" + template.mTemplateID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Monster);
        figure.GetComponent<AnimationController>()?.DestroyComponent();

        var free = figure.AddComponent(new MonsterFree());
        if (template.mIsItHero)
        {
            free.AddHeroLooks(template, star);
        }

        free.InitInfo(building, template);
        return free;
    }

    /// <summary>
    /// Takes the next seed, the building and the row; draws the figure's standing line and depth, puts it at a random
    /// point of its building's room and gives a walking figure its shadow.
    /// </summary>
    public void InitInfo(Building building, MonsterTemplate template)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(template);
        mRandom = new FigureRandom(RandomSeed());
        mBuilding = building;
        Template = template;
        (mBeforeRows, mBeforeColumns) = (building.LocationRows, building.LocationColumns);
        MeasureStandPoint();

        // Heroes draw from [1, 2), troops from [0, 1); a troop drawn lower also stands nearer.
        var t = mRandom.NextDouble() + (template.mIsItHero ? 1f : 0f);
        randomOffsetY = template.mIsItHero ? 1f : t;
        randomZ = ZIndexMax + (t * (ZIndexMin - ZIndexMax));
        Transform.Position = GetRandomRoomPosition(mBeforeRows, mBeforeColumns);
        if (!template.mFlightProperties)
        {
            AddShadow(template);
        }
    }

    /// <summary>Records the current activity, unless the figure celebrates or sleeps already.</summary>
    /// <remarks>
    /// Nothing sets <see cref="MovementState.Victory"/> here: selecting a building only records the activity, and
    /// the figure goes on with it. The celebration step is complete for a caller that sets it and plays "Victory".
    /// </remarks>
    public void Happy()
    {
        if (mMState is not (MovementState.Victory or MovementState.Sleep))
        {
            mBeforeHappy = mMState;
        }
    }

    /// <summary>Puts the figure to sleep (its hero rests) or wakes it; a figure already so is left alone.</summary>
    public void Sleep(bool sleep)
    {
        if (mMState == MovementState.Sleep && !sleep)
        {
            mMState = MovementState.Free;
            Play(AnimationName.Stand);
        }
        else if (mMState != MovementState.Sleep && sleep)
        {
            mMState = MovementState.Sleep;
            Play(AnimationName.Sleep);
        }
    }

    /// <summary>
    /// Cross-fades to a clip over 0.2 s in place of what plays; it loops, except "Victory", which plays once and is
    /// followed by "Stand" or "Run" as the recorded activity stood or walked.
    /// </summary>
    public void Play(AnimationName name)
    {
        if (Clips is not { } clips)
        {
            return;
        }

        var clip = name.ToString();
        if (name == AnimationName.Victory)
        {
            if (clips[clip] is { } victory)
            {
                victory.Wrap = ClipWrap.Once;
            }

            clips.CrossFadeQueued(clip, 0.2f, QueueMode.PlayNow);
            var after = mBeforeHappy == MovementState.Move ? AnimationName.Run : AnimationName.Stand;
            clips.PlayQueued(after.ToString(), QueueMode.CompleteOthers);
            return;
        }

        clips.WrapMode = ClipWrap.Loop;
        clips.CrossFadeQueued(clip, 0.2f, QueueMode.PlayNow);
    }

    /// <summary>The point of the screen overlay over the same screen point as a world point seen by the town camera.</summary>
    public static Vector3 WorldToUI(Vector3 point) => Monster.WorldToUI(point);

    /// <inheritdoc />
    protected override void Update() => UpdateHeroBar();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (mBuilding is null)
        {
            return;
        }

        var elapsed = Core.Clock.DeltaTime;
        switch (mMState)
        {
            case MovementState.Free:
                FreeStep(elapsed);
                break;
            case MovementState.Move:
                MoveStep(elapsed);
                break;
            case MovementState.Victory:
                VictoryStep();
                break;
            case MovementState.Sleep:
                SleepStep();
                break;
        }

        UpdateLevelMarker();
    }

    /// <inheritdoc />
    protected override void OnDisable() => HideLevelMarker();

    /// <inheritdoc />
    protected override void OnDestroy() => DestroyLevelMarker();

    /// <summary>The seed counter shared by every figure: 0 to 10,000, then 0 again.</summary>
    internal static int RandomSeed() => FigureRandom.NextSeed(ref mRandomSeed);

    /// <summary>Starts the seed counter again.</summary>
    internal static void ResetStatics() => mRandomSeed = 0;

    private void VictoryStep()
    {
        if (Clips?.IsPlaying(nameof(AnimationName.Victory)) != true)
        {
            if (Clips is { } clips)
            {
                clips.WrapMode = ClipWrap.Loop;
            }

            mMState = mBeforeHappy;
        }

        ShowComa(false);
    }

    private void SleepStep()
    {
        if (Clips is { } clips && !clips.IsPlaying(nameof(AnimationName.Sleep)))
        {
            clips.WrapMode = ClipWrap.Loop;
        }

        ShowComa(true);
    }
}
