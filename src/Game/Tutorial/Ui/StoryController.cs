using System.Collections;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tutorial.Steps;
using Tallkeep.Game.Tutorial.Story;

namespace Tallkeep.Game.Tutorial.Ui;

/// <summary>
/// The story player on the story panel: a routine hands the steps of a story one at a time to an interpreter that runs
/// each frame; when the list is done or the story is stopped, it hides the panel, gives the campaign map its taps back
/// and calls the caller's end action. It sits on the panel, so it works only while the panel is shown.
/// </summary>
public sealed partial class StoryController : StepInterpreter, IStoryPlayer
{
    /// <summary>The path of the story panel.</summary>
    public const string PanelPath = StoryBuilder.Panel;

    /// <summary>The steps of the current story.</summary>
    public Node node = new();

    /// <summary>The panel's skip button, shown for the opening crawl only.</summary>
    public UiButton? ButtonSkip;

    /// <summary>The story has ended and its end handling is still to run.</summary>
    public bool mIsRunOver;

    /// <summary>Completion flags of the battle waits; only the interpreter clears them.</summary>
    public bool mIsBattleDefenseEnd, mIsBattleAttackEnd;

    /// <summary>The end action given to <see cref="StartStory"/>.</summary>
    public Action? mActionStoryEnd;

    /// <summary>A story's routine is handing out steps; other screens read it.</summary>
    public static bool mIsStorying
    {
        get => StoryFlags.mIsStorying;
        set => StoryFlags.mIsStorying = value;
    }

    /// <summary>Completion flag of the wait for a changed deployment position; nothing sets it.</summary>
    public static bool mIsChangeBornPosition { get; set; }

    /// <summary>Completion flag of the wait for a deployed hero.</summary>
    public static bool mIsSendHero { get; set; }

    private Routine? _begin;

    /// <summary>Puts the static state back to its defaults.</summary>
    internal static void ResetStatics()
    {
        mIsStorying = false;
        mIsChangeBornPosition = false;
        mIsSendHero = false;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonSkip = settings.Component<UiButton>("buttonSkip");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ResetStatics();
        DelegateOnclick = OnClick;
        if (ButtonSkip is { } skip)
        {
            skip.Clicked += OnclickSkip;
        }
    }

    /// <summary>Plays a story with its arguments and calls <paramref name="action"/> when it ends.</summary>
    public void StartStory(int storyId, Action? action, object?[] args)
    {
        Show(action);
        OnStart(storyId, args);
        Run(storyId == 0);
    }

    /// <summary>Plays the steps of <paramref name="steps"/> as a story, the way <see cref="StartStory"/> plays a built one.</summary>
    internal void StartSteps(Node steps, Action? action)
    {
        Show(action);
        node = steps;
        Run(withSkip: false);
    }

    private void Show(Action? action)
    {
        mActionStoryEnd = action;
        mIsRunOver = false;

        // A story stopped during a tap or a clip leaves that state behind; the next story's first tap step would
        // take it as already armed and never arm its own button, so every story starts clean.
        mIsClick = 0;
        mIsPlay = false;
        mAnimationLoopTime = 0;
        Map?.CloseRayHit();
        FindObj(PanelPath)?.SetActive(true);
    }

    private void Run(bool withSkip)
    {
        if (withSkip)
        {
            ButtonSkip?.GameObject.SetActive(true);
        }

        // A story started over one still handing out steps replaces it: the old routine would hand out the new list.
        StopRoutine(_begin);
        _begin = StartRoutine(Begin());
    }

    /// <summary>Builds the steps of a story.</summary>
    public void OnStart(int storyId, object?[] args)
    {
        node = new Node();
        GHLog.Log("OnStart :" + storyId);
        StoryScripts.Build(node, storyId, args);
    }

    /// <summary>Stops the story: the pending step is dropped and the end handling runs in the next frame.</summary>
    public void StopStory()
    {
        mMessage = null;
        mIsRunOver = true;
        mIsStorying = false;
        ButtonSkip?.GameObject.SetActive(false);
    }

    /// <summary>A story is on the screen: its panel is shown while its steps are handed out or its last one runs.</summary>
    public bool IsShown => (mIsStorying || mMessage is not null) && GameObject.ActiveInHierarchy;

    /// <summary>The back key during the story: the skip button's tap where the story shows it; false where it shows none.</summary>
    public bool ReturnBack()
    {
        if (ButtonSkip is not { } skip || !skip.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        skip.Click();
        return true;
    }

    /// <summary>
    /// Skips the opening crawl through the guide's opening scene, which fades and then stops the story; when the
    /// guide holds no scene (the opening replayed from the main menu) the tap does nothing.
    /// </summary>
    public void OnclickSkip()
    {
        if (GameApp.msInstance?.GetNGController()?.mStartScene is { IsDestroyed: false } scene)
        {
            scene.StopPlay();
        }
    }

    /// <summary>
    /// A scene object by path, through this story's cache: an active object at the whole path, else the object below
    /// the active root the path starts with, inactive or not.
    /// </summary>
    public override GameObject? FindObj(string name)
    {
        if (mGameObjects.TryGetValue(name, out var cached))
        {
            if (!cached.IsDestroyed)
            {
                return cached;
            }

            mGameObjects.Remove(name);
        }

        var found = Core.Find(name) ?? Core.FindByPathEnd(name);
        if (found is null)
        {
            var slash = name.IndexOf('/');
            found = slash > 0 ? Core.Find(name[..slash])?.Find(name[(slash + 1)..]) : null;
        }

        if (found is null)
        {
            GHLog.Log("*************************");
            GHLog.Log("find object is null :   " + name);
            return null;
        }

        mGameObjects[name] = found;
        return found;
    }

    private IEnumerator Begin()
    {
        mIsRunOver = false;
        var j = 0;
        mIsStorying = true;
        while (j < node.mChilds.Count)
        {
            var child = node.mChilds[j];
            while (mMessage is not null && mIsStorying)
            {
                yield return new WaitSeconds(0.01f);
            }

            if (!mIsStorying)
            {
                break;
            }

            child.AddRunTimeKey(StepKeys.Type, child.mType);
            switch (child.mType)
            {
                case NodeType.Save:
                    break;
                case NodeType.Free:
                    yield return new WaitSeconds((float)child.mMessage[StepKeys.Float]);
                    break;
                default:
                    if (child.mType == NodeType.Wait && (WaitType)child.mMessage[StepKeys.WaitType] == WaitType.SendHero)
                    {
                        mIsSendHero = false;
                    }

                    mMessage = child.mMessage;
                    break;
            }

            j++;
        }

        mIsRunOver = true;
        mIsStorying = false;
        yield return new WaitSeconds(1f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mMessage is not null)
        {
            if (RunStep(mMessage))
            {
                mMessage = null;
            }
        }
        else if (mIsRunOver)
        {
            EndStory();
        }
    }

    private void EndStory()
    {
        // The panel is the guide's layer too: a running chapter keeps it shown (its dim, talk boxes and pointer live
        // on it), so a campaign story ending in the middle of a chapter leaves it on for the chapter's next steps.
        if (!NGController.mIsNGing)
        {
            FindObj(PanelPath)?.SetActive(false);
        }

        ButtonSkip?.GameObject.SetActive(false);
        mGameObjects.Clear();
        Map?.StartRayHit();
        mIsRunOver = false;
        GHLog.Log("StoryController: the story is over");
        mActionStoryEnd?.Invoke();
    }
}
