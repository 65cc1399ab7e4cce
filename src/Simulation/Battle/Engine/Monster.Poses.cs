using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;

namespace Tallkeep.Game.Battle.Engine;

/// <summary>A unit's last poses, stepped once a frame: the victory dance, standing, and its death clip with the fade that follows.</summary>
public partial class Monster
{
    /// <summary>The clip every unit model has for its death.</summary>
    public const string DefaultDeathClip = "Death1";

    /// <summary>The clips of standing and of the victory dance.</summary>
    public const string StandClip = "Stand", VictoryClip = "Victory";

    /// <summary>Seconds a fallen unit stays in the tutorial's attack before it goes.</summary>
    public const float TutorialDeathFadeTime = 2f;

    /// <summary>The effect a unit shows where it comes in.</summary>
    public const string AppearFx = "Effect/Prefabs/Transfer1";

    /// <summary>What the unit's figure is doing.</summary>
    public MonsterStatus mStatus;

    /// <summary>The step within the status, and the seconds left in it.</summary>
    public int mStage;
    public float mTime;

    /// <summary>The death clip to play.</summary>
    public string mDeathAnim = DefaultDeathClip;

    /// <summary>A gravestone request of the death; fallen units leave none, so it stays false.</summary>
    public bool mShowGravestone;

    /// <summary>Stops a unit's walk where it stands; the walker's own stop once it has one.</summary>
    public static Action<MovementAgent> StopWalking = KeepWalking;

    /// <summary>The model's clip player, taken when the unit starts.</summary>
    public ClipPlayer? animation;

    private ClipPlayer? Clips => animation ??= GameObject.GetComponentInChildren<ClipPlayer>();

    /// <summary>The unit's victory dance: it stops and dances, renewing the dance every 3 to 5 seconds.</summary>
    public virtual void PlayHappyFx()
    {
        StopMove();
        mTime = 0;
        mStatus = MonsterStatus.Happy;
        mStage = 1;
    }

    /// <summary>The dance ends: the unit stops and its figure is left alone.</summary>
    public void StopHappyFx() => Rest();

    /// <summary>The wander ends: the unit stops and its figure is left alone.</summary>
    public void StopWanderFx() => Rest();

    /// <summary>A unit given a pose stops and stands; a unit left alone keeps to itself.</summary>
    public void PlayStand()
    {
        if (mStatus == MonsterStatus.None)
        {
            return;
        }

        StopMove();
        mStatus = MonsterStatus.Stand;
        mStage = 1;
        mTime = 0;
    }

    /// <summary>Battle units do not wander.</summary>
    public void PlayWanderFx()
    {
    }

    /// <summary>Battle units do not sleep.</summary>
    public void PlaySleep()
    {
    }

    /// <summary>The effect of coming in, at the unit's feet, in a battle that keeps books.</summary>
    public void ShowAppearFx()
    {
        if (Current?.Context.Settlement is null || GameApp.InstantiatePrefab(AppearFx) is not { } effect)
        {
            return;
        }

        effect.SetParent(BattleUnit?.StandPoint ?? GameObject.FindChild("StandPoint") ?? GameObject, worldPositionStays: false);
        effect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Plays a clip of the unit's figure from its start; nothing when the figure lacks it.</summary>
    public virtual void PlayAnimation(string clip) => Clips?.Play(clip);

    /// <summary>The unit dies: it plays its death clip (the first one when its model lacks that clip), then fades; its health goes to 0.</summary>
    /// <remarks>Fallen units leave no gravestone; <paramref name="showGravestone"/> is taken and not used.</remarks>
    public virtual void PlayDeathFx(string deathAnim, bool showGravestone)
    {
        mStatus = MonsterStatus.Death;
        mDeathAnim = !string.IsNullOrEmpty(deathAnim) && Clips?[deathAnim] is not null ? deathAnim : DefaultDeathClip;
        mStage = 1;
        mTime = 0;
        mShowGravestone = false;
        if (AttackTarget is { Health: > 0 } target)
        {
            target.Health = 0;
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        mHideMonster = false;
        animation = GameObject.GetComponentInChildren<ClipPlayer>();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (CommonSettings.Pause)
        {
            Clips?.Stop();
            return;
        }

        var elapse = Core.Clock.DeltaTime;
        switch (mStatus)
        {
            case MonsterStatus.Stand:
                StandStep(elapse);
                break;
            case MonsterStatus.Death:
                DeathStep(elapse);
                break;
            case MonsterStatus.Happy:
                VictoryStep(elapse);
                break;
        }

        if (mHideMonster)
        {
            mHideMonster = false;
            StartRoutine(HideMonster());
        }

        // A figure that plays nothing stands. A dying one stays in its death pose, even after a pause stopped its clip.
        if (mStatus != MonsterStatus.Death && Clips is { IsPlayingAny: false } clips)
        {
            Loop(clips, StandClip);
        }
    }

    private static void KeepWalking(MovementAgent walker)
    {
    }

    private void Rest()
    {
        StopMove();
        mStatus = MonsterStatus.None;
        mStage = 0;
    }

    private void StopMove()
    {
        if (GetComponent<MovementAgent>() is { } walker)
        {
            StopWalking(walker);
        }
    }

    // The dance switches between its two steps every 3 to 5 seconds, crossing into the victory clip each time.
    private void VictoryStep(float elapse)
    {
        mTime -= elapse;
        if (mTime > 0 || mStage is not (1 or 2))
        {
            return;
        }

        if (Clips is { } clips)
        {
            Loop(clips, VictoryClip);
        }

        mStage = mStage == 1 ? 2 : 1;
        mTime = BattleRandom.Source.Range(3f, 5f);
    }

    // Once its time is up the unit goes back to standing, and keeps standing: the stand clip starts once, not on
    // every later frame, so its events sound once per pass.
    private void StandStep(float elapse)
    {
        mTime -= elapse;
        if (mTime > 0 || mStage != 1)
        {
            return;
        }

        if (Clips is { } clips)
        {
            clips.Stop();
            Loop(clips, StandClip);
        }

        mStage = 2;
    }

    // The death clip holds its last frame for the fade time, then the unit is hidden and its label goes.
    private void DeathStep(float elapse)
    {
        switch (mStage)
        {
            case 1:
                var parts = mTemplate?.mModel.Split('/') ?? [];
                if (parts.Length >= 2)
                {
                    GameApp.PlaySound(parts[1] + "_" + mDeathAnim);
                }

                if (Clips is { } clips && clips[mDeathAnim] is { } state)
                {
                    state.Wrap = ClipWrap.ClampForever;
                    clips.CrossFade(mDeathAnim);
                }

                mStage = 2;
                mTime = Current?.Context.Settlement?.BattleType == EBattleType.NGAttack ? TutorialDeathFadeTime : CommonSettings.DeathFadeTime;
                break;
            case 2:
                mTime -= elapse;
                if (mTime < 0)
                {
                    mTime = 0;
                    mStage = 3;
                }

                break;
            case 3:
                GameObject.SetActive(false);
                DestroyLevelLabel();
                break;
        }
    }

    private static void Loop(ClipPlayer clips, string clip)
    {
        if (clips[clip] is not { } state)
        {
            return;
        }

        state.Wrap = ClipWrap.Loop;
        clips.CrossFade(clip);
    }
}
