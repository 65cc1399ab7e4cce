using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// One row of the training queue: a troop type's face and count and, on the row of the type in training, the unit's
/// progress and time left (or the pause mark while the army has no room for it). Its delete button, tapped or held,
/// takes units off the queue one by one.
/// </summary>
/// <remarks>Its elements are its children of the same names, found when the row wakes.</remarks>
public sealed class TrainingIcon : Component
{
    public UiSprite? Face;
    public UiLabel? NumberValue, TimeValue;
    public UiProgressBar? Time;
    public GameObject? TimePause;
    public UiButton? ButtonClose;

    private bool _isFound;

    /// <summary>The barracks whose queue the row shows.</summary>
    public Barracks? mBrracks;

    /// <summary>The troop level of the row's type.</summary>
    public MonsterTemplate? mMonsterTemplate;

    /// <summary>Fills the row for a troop level; the progress and the pause mark stay hidden until the row is in training.</summary>
    public void InitInfo(MonsterTemplate? monsterTemplate, Barracks? barrack)
    {
        FindElements();
        mMonsterTemplate = monsterTemplate;
        mBrracks = barrack;
        Face?.SpriteName = monsterTemplate?.ExtendTemplate?.mFace ?? string.Empty;
        Time?.GameObject.SetActive(false);
        TimePause?.SetActive(false);
    }

    /// <summary>Shows the count of the row's type still queued.</summary>
    public void UpdateInfo(Barracks? barrack)
    {
        FindElements();
        if (mMonsterTemplate is { } template && barrack is not null)
        {
            NumberValue?.Text = barrack.MonstersProducting.GetValueOrDefault(template.MonsterType).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The unit in training: a paused one that is due shows a full bar, no time and the pause mark; otherwise the bar
    /// is the share of the template's own training time done (a training bonus starts it above 0) and the time left.
    /// </summary>
    public void UpdateTiming(float timeLeft)
    {
        FindElements();
        Time?.GameObject.SetActive(true);
        if (timeLeft <= 0 && mBrracks?.IsPauseProducting == true)
        {
            TimePause?.SetActive(true);
            Time?.Value = 1f;
            TimeValue?.Text = string.Empty;
            return;
        }

        TimePause?.SetActive(false);
        var enlistTime = mMonsterTemplate?.mEnlistTime ?? 0;
        Time?.Value = enlistTime > 0 ? 1f - (timeLeft / enlistTime) : 1f;
        TimeValue?.Text = GameWorld.GetTimeString((int)timeLeft, false);
    }

    /// <summary>The delete button, tapped or repeating while held: one unit of the row's type leaves the queue.</summary>
    public void OnclickDelete()
    {
        if (mMonsterTemplate is { } template && mBrracks is { } barracks)
        {
            barracks.DeleteOneProducting(template);
        }
    }

    /// <summary>Adds a handler that runs on each tap of the delete button, after the row's own.</summary>
    public void AddDeleteHandler(Action handler)
    {
        FindElements();
        ButtonClose?.Clicked += handler;
    }

    /// <inheritdoc />
    protected override void Awake() => FindElements();

    /// <summary>A copy of the template finds its own elements.</summary>
    protected override void OnCloned(CloneMap map) => _isFound = false;

    // Once: when the component wakes, or earlier when the page fills it while the tree it lies in is being shown (a
    // parent's show runs before its children wake).
    private void FindElements()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        Face = Find<UiSprite>(nameof(Face));
        NumberValue = Find<UiLabel>(nameof(NumberValue));
        TimeValue = Find<UiLabel>(nameof(TimeValue));
        Time = Find<UiProgressBar>(nameof(Time));
        TimePause = GameObject.FindInChildrenRecursively(nameof(TimePause));
        ButtonClose = Find<UiButton>(nameof(ButtonClose));
        if (ButtonClose is { } button)
        {
            button.Clicked += OnclickDelete;
            button.Repeated += OnclickDelete;
        }
    }

    private T? Find<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
