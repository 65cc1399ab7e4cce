using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The completion popup: announces each achievement level newly reached, one per play of its show clip, oldest
/// first, and closes itself once none waits.
/// </summary>
/// <remarks>
/// The popup floats over the town and takes no touch: it stays out of the open list, so the screen under it keeps
/// the back key and the town its touches; a back key that reaches it all the same closes it.
/// </remarks>
public sealed class AchievementCompleteController : GuiController
{
    /// <summary>The popup's show clip, played once per level shown.</summary>
    public const string ShowClip = "Show";

    /// <summary>The name of the level shown.</summary>
    public UiLabel? Name;

    /// <summary>The card that holds the name and the stars.</summary>
    public GameObject? Card;

    /// <summary>The level's stars, first to third.</summary>
    public GameObject? Star1, Star2, Star3;

    /// <summary>The popup's own clips.</summary>
    public ClipPlayer? mAnimation;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>
    /// The refresh: nothing while the show clip plays, the screen fade is up or the card would cover an open window;
    /// with no level waiting the popup closes; otherwise the oldest waiting achievement shows its next level's name and
    /// stars and leaves the queue (one with every level claimed, or its next level not reached, only leaves it).
    /// </summary>
    public override void PresentData(float elapsed)
    {
        // A level reached while the screen fade still covers the town (a new player's first login reaches one at
        // once) waits until the town can be seen, so the player gets to see it.
        // Nor does it show over a window whose texts (its title, its tabs) the card would cover, also one opened
        // while it shows: it waits, out of sight, until that window has closed.
        var isWaiting = Gui?.MistinessController is { IsOpen: true } fade && fade.GetSprite() is { Alpha: > 0f } || CoversAnOpenWindow();
        Card?.SetActive(!isWaiting);
        if (mAnimation?.IsPlaying(ShowClip) == true)
        {
            return;
        }

        if (GameApp.AchievementSystemOrNull is not { mTipsList: { Count: > 0 } tips })
        {
            Gui?.CloseUI(EUiPanel.AchievementComplete);
            return;
        }

        if (isWaiting)
        {
            return;
        }

        var point = tips[0];
        tips.RemoveAt(0);
        var level = point.mReceiveLevel + 1;
        // A level claimed while its card waited is old news: the next level is not reached, and nothing shows.
        if (level > 3 || AchievementTemplate.AchievementDic.GetValueOrDefault(point.mType)?.GetValueOrDefault(level) is not { } row || point.mPoint < row.mCondition)
        {
            return;
        }

        GHLog.Log($"AchievementComplete: {point.mType} level {row.mLevel}");
        Name?.Key = row.mName[1];
        InitStar(row.mLevel);
        if (mAnimation is { } clips && clips.HasClip(ShowClip))
        {
            clips.Enabled = true;
            clips.Play(ShowClip);
        }
    }

    /// <summary>
    /// Whether the card, where it shows, lies over a text of a panel of the open list other than the town's own screen.
    /// </summary>
    public bool CoversAnOpenWindow()
    {
        if (Gui is not { } gui || Card?.GetComponent<UiWidget>() is not { } card || GameObject.GetComponentInParent<UiRoot>() is not { } root)
        {
            return false;
        }

        var toRoot = card.Transform.LocalToWorld * root.Transform.WorldToLocal;
        var (l, b, r, t) = card.LocalRect;
        var (cardMin, cardMax) = (Vector3.Transform(new Vector3(l, b, 0), toRoot), Vector3.Transform(new Vector3(r, t, 0), toRoot));
        foreach (var panel in gui.OpenedPanels)
        {
            if (panel == EUiPanel.MainMenu || gui.FindUI(panel) is not { ActiveInHierarchy: true } shown)
            {
                continue;
            }

            foreach (var label in shown.GetComponentsInChildren<UiLabel>())
            {
                if (label is { IsActiveAndEnabled: true, Text.Length: > 0 }
                    && UiBounds.Of(label.GameObject, root.Transform) is var (left, bottom, right, top)
                    && left < cardMax.X && right > cardMin.X && bottom < cardMax.Y && top > cardMin.Y)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Shows as many stars as the level's number.</summary>
    public void InitStar(int number)
    {
        Star1?.SetActive(number >= 1);
        Star2?.SetActive(number >= 2);
        Star3?.SetActive(number >= 3);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        Name = settings.Component<UiLabel>("name");
        Card = Name?.GameObject.Parent;
        Star1 = settings.Object("star1");
        Star2 = settings.Object("star2");
        Star3 = settings.Object("star3");
    }

    /// <inheritdoc />
    protected override void Awake() => mAnimation = GetComponent<ClipPlayer>();
}
