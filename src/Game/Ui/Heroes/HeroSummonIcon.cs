using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Heroes;

/// <summary>
/// One summon type of the summon screen's overview: its button, and the countdown to its next free summon, which
/// gives way to the free marker once it is due. The countdown only shows: no summon is sent from it.
/// </summary>
public sealed class HeroSummonIcon : Component
{
    public UiButton? ButtonIcon;
    public GameObject? ObjFree;
    public UiLabel? LabelFreeTimeLeft;

    /// <summary>The summon type (<see cref="ESummonType"/>), set in the scene.</summary>
    public int SummonType;

    /// <summary>Called with the icon when it is tapped.</summary>
    public Action<HeroSummonIcon>? ActionOnclickIcon;

    /// <summary>Whether the countdown runs every frame.</summary>
    public bool mIsUpdateFreeTime;

    /// <summary>A type without a free-summon period shows neither countdown nor marker; any other counts down every frame.</summary>
    public void InitIcon()
    {
        var coolDown = CommonSettings.HeroSummons.GetValueOrDefault((ESummonType)SummonType)?.CoolDownTime ?? 0;
        mIsUpdateFreeTime = coolDown != 0;
        if (mIsUpdateFreeTime)
        {
            return;
        }

        LabelFreeTimeLeft?.GameObject.SetActive(false);
        ObjFree?.SetActive(false);
    }

    /// <summary>The tap, handed to the screen.</summary>
    public void OnclickIcon() => ActionOnclickIcon?.Invoke(this);

    /// <summary>The seconds until the type's next free summon; 0 for a type the hero service keeps no timer for.</summary>
    public int FreeTimeLeft() => GameApp.HeroSystemOrNull is not { } heroes ? 0 : (ESummonType)SummonType switch
    {
        ESummonType.Normal => heroes.mFreeNomalTimeLeft,
        ESummonType.Higher => heroes.mFreeHigherTimeLeft,
        ESummonType.Master => heroes.mFreeMaterTimeLeft,
        _ => 0,
    };

    /// <summary>Below a second the marker shows instead of the countdown; the marker is switched only when it must change.</summary>
    public void UpdateFreeTime()
    {
        var left = FreeTimeLeft();
        var isFree = left < 1;
        if (LabelFreeTimeLeft is { } label)
        {
            if (label.GameObject.ActiveSelf == isFree)
            {
                label.GameObject.SetActive(!isFree);
            }

            if (!isFree)
            {
                label.Text = GameWorld.GetTimeString(left, false);
            }
        }

        if (ObjFree is { } free && free.ActiveSelf != isFree)
        {
            free.SetActive(isFree);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        SummonType = settings.Int("summonType", SummonType);
        ObjFree = settings.Object("free");
        LabelFreeTimeLeft = settings.Component<UiLabel>("freeTimeLeft");
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ButtonIcon ??= GetComponent<UiButton>();
        ButtonIcon?.Clicked += OnclickIcon;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mIsUpdateFreeTime)
        {
            UpdateFreeTime();
        }
    }
}
