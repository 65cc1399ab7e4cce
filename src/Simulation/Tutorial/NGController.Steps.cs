using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tutorial;

// The interpreter's guide side: progress, the guide's taps, waits and start actions, and the path lookup.
public sealed partial class NGController
{
    private readonly HashSet<string> _missing = [];

    /// <summary>Above this many troops a tap step on the finish-now button counts as tapped.</summary>
    private const int FinishNowTroops = 9;

    /// <summary>Runs the pending step for a frame; with none pending, ends a chapter that has handed out its last.</summary>
    protected override void Update()
    {
        if (mMessage is null)
        {
            if (mIsRunOver)
            {
                mIsRunOver = false;
                RunOver();
            }

            return;
        }

        if (RunStep(mMessage))
        {
            mMessage = null;
        }
    }

    /// <inheritdoc />
    protected override void RunSave(Dictionary<string, object> message)
    {
        Saved.LNG = (int)message[StepKeys.Int];
        Saved.NG = (int)message[StepKeys.Int2];
        Saved.SavedFile();
    }

    /// <inheritdoc />
    protected override void RunOtherStep(int kind, Dictionary<string, object> message)
    {
        switch ((NodeType)kind)
        {
            case NodeType.OpenBuild:
                mBuildType = (int)(EBuildType)message[StepKeys.EBuildType];
                break;
            case NodeType.OpenHero:
                mHeroAttributeType = (int)(EHeroAttributeType)message[StepKeys.EHeroAttributeType];
                break;
            case NodeType.LayerUsable:
                mLayerDisabled.Remove(Text(message, StepKeys.Str, ref obj));
                break;
            case NodeType.LayerDisabled:
                if (!mLayerDisabled.Contains(Text(message, StepKeys.Str, ref obj)))
                {
                    mLayerDisabled.Add(obj);
                }

                break;
            case NodeType.UpdatePveProcess:
                Campaign.NpcManager.Instance?.UpdateProcess((int)message[StepKeys.LevelTemplateId], (int)message[StepKeys.Star]);
                break;
        }
    }

    /// <inheritdoc />
    protected override void OnClickArmed() => mCanRay = true;

    /// <inheritdoc />
    protected override bool IsTappedWithoutButton(GameObject target) =>
        ReferenceEquals(mClickGameObject, target) && GameObject.Exists(target)
        || target.Name == "ButtonFinishNow" && GameApp.GameWorldOrNull?.mCurrentTown?.MonsterPopula > FinishNowTroops;

    /// <inheritdoc />
    protected override bool ActivatesBeforePlay => true;

    /// <inheritdoc />
    protected override void RunStart(int start, Dictionary<string, object> message)
    {
        switch ((StartType)start)
        {
            case StartType.StartScene:
                mStartScene = StartScene.LoadScene(false);
                mStartScene?.mActionPlayOver = () =>
                {
                    mStartScene = null;
                    mIsStartOver = true;
                };
                mIsStartOver = false;
                break;
            case StartType.CannotClick or StartType.CanClick:
                mIsCanClick = start == (int)StartType.CanClick;
                break;
            case StartType.CanRay or StartType.CanNotRay:
                mCanRay = start == (int)StartType.CanRay;
                break;
            case StartType.CanMoveCamera or StartType.CanNotMoveCamera:
                CanMoveCamera = start == (int)StartType.CanMoveCamera;
                break;
            default:
                base.RunStart(start, message);
                break;
        }
    }

    /// <inheritdoc />
    protected override bool IsWaitOver(int wait)
    {
        switch ((WaitType)wait)
        {
            case WaitType.StartSceneOver:
                return Consume(ref mIsStartOver);
            case WaitType.NpcAttackEnd:
                return Consume(() => mIsBattleAttackEnd, () => mIsBattleAttackEnd = false);
            case WaitType.NpcDefenseEnd:
                return Consume(() => mIsBattleDefenseEnd, () => mIsBattleDefenseEnd = false);
            case WaitType.ChangeBornPosition:
                return Consume(() => mIsChangeBornPosition, () => mIsChangeBornPosition = false);
            case WaitType.SendHero:
                return mIsSendHero;
            case WaitType.CreateMagic:
                return mIsSendMagic;
            default:
                return IsTownWaitOver(wait) ?? true;
        }
    }

    private static bool Consume(Func<bool> flag, Action clear)
    {
        if (!flag())
        {
            return false;
        }

        clear();
        return true;
    }

    /// <inheritdoc />
    public override GameObject? FindObj(string name) => FindObj(name, false);

    /// <summary>
    /// A scene object by path through the steps' or the palace rules' cache: an active object at the whole path (from a
    /// root, or ending a chain of names whatever stands above it), else (for steps) the object below the root the
    /// path starts with, inactive or not.
    /// </summary>
    public GameObject? FindObj(string name, bool isRules)
    {
        var cache = isRules ? mGameObjectsRuels : mGameObjects;
        try
        {
            if (cache.TryGetValue(name, out var cached))
            {
                if (!cached.IsDestroyed)
                {
                    return cached;
                }

                cache.Remove(name);
                if (FindObj(name, isRules) is { } again)
                {
                    return again;
                }

                GHLog.Log("Not Fond :" + name);
                return null;
            }

            if ((Core.Find(name) ?? Core.FindByPathEnd(name)) is { ActiveInHierarchy: true } active)
            {
                _missing.Remove(name);
                return cache[name] = active;
            }

            if (isRules)
            {
                return null;
            }

            var slash = name.IndexOf('/');
            if ((slash > 0 ? Core.Find(name[..slash])?.Find(name[(slash + 1)..]) : null) is { } below)
            {
                _missing.Remove(name);
                return cache[name] = below;
            }

            // A step that waits for an object asks every frame (a building's model under construction, say): the
            // miss is logged once until the object has been found.
            if (_missing.Add(name))
            {
                GHLog.Log("<color=yellow>find object is null :   " + name + "</color>");
            }

            return null;
        }
        catch (Exception e)
        {
            GHLog.Log("ExceptionName:" + name + " " + e);
            return null;
        }
    }
}
