using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

/// <summary>
/// The town's layer of collect bubbles: one over every gold and meat mine with enough to collect, which a tap
/// collects. The bubbles hide while the town camera moves and come back over their mines when it stops.
/// </summary>
public sealed class CollectController : GuiController
{
    /// <summary>The clip a bubble loops while shown.</summary>
    public const string CollectClip = "Collect";

    /// <summary>The hidden template bubble.</summary>
    public GameObject? CollectModel;

    /// <summary>Each mine's bubble.</summary>
    public readonly Dictionary<Mine, Collect> mCollects = new(ReferenceEqualityComparer.Instance);

    /// <summary>Kept for the layer's shape; nothing reads it.</summary>
    public int mFrameLeft;

    /// <summary>The town camera is moving: the bubbles are hidden and the layer waits.</summary>
    public bool mIsMoving;

    private bool _isListening;

    private static Tallkeep.Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.PlayerTown;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        CollectModel?.SetActive(false);
        if (PlayerTown is not null)
        {
            AninationShow();
            mIsMoving = false;
        }
    }

    /// <summary>Gives each mine of the town shown its bubble while it has enough to collect, and takes it away once not.</summary>
    public override void PresentData(float elapsed)
    {
        if (mIsMoving || GameApp.GameWorldOrNull?.CurrentTown is not { } town)
        {
            return;
        }

        foreach (var facility in town.Facilities.Values)
        {
            if (facility is not Mine mine || facility.FacilityCase != EFacilityCase.Building
                || mine.Template.BuildType is not (EBuildingType.GoldMine or EBuildingType.MeatMine))
            {
                continue;
            }

            var hasBubble = mCollects.ContainsKey(mine);
            if (mine.mBuildingState == EBuildingState.Upgrade)
            {
                DeleteCollectPanel(mine);
            }
            else if (mine.IsShowCollectPanel() && !hasBubble)
            {
                AddCollectPanel(mine);
            }
            else if (!mine.IsShowCollectPanel() && hasBubble)
            {
                DeleteCollectPanel(mine);
            }
        }
    }

    /// <summary>A shown bubble over a mine, of the currency it makes.</summary>
    public void AddCollectPanel(Mine mine)
    {
        ArgumentNullException.ThrowIfNull(mine);
        if (CollectModel is not { } model || CloneTemplateRow(model) is not { } copy || copy.GetComponent<Collect>() is not { } bubble)
        {
            return;
        }

        copy.Transform.LocalScale = model.Transform.LocalScale;
        copy.SetActive(true);
        bubble.Mine = mine;
        bubble.CollectController = this;
        bubble.mType = mine.Template.ProductCurrencyType;
        bubble.Icon?.SpriteName = bubble.mType.ToString();
        mCollects[mine] = bubble;
        Place(bubble);
        copy.GetComponent<ClipPlayer>()?.PlayQueued(CollectClip);
    }

    /// <summary>Takes a mine's bubble away.</summary>
    public void DeleteCollectPanel(Mine mine)
    {
        if (mCollects.Remove(mine, out var bubble) && !bubble.GameObject.IsDestroyed)
        {
            bubble.GameObject.Destroy();
        }
    }

    /// <summary>Places every bubble over its mine again and shows it with its clips.</summary>
    public void AninationShow()
    {
        foreach (var bubble in mCollects.Values)
        {
            Place(bubble);
            bubble.GameObject.SetActive(true);
            if (bubble.GetComponent<ClipPlayer>() is { } clips)
            {
                clips.Play(TimingController.ShowClip);
                clips.PlayQueued(CollectClip);
            }
        }
    }

    /// <summary>Hides every bubble.</summary>
    public void AnimationHidden()
    {
        foreach (var bubble in mCollects.Values)
        {
            bubble.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The town camera started (true) or stopped (false) moving: the bubbles hide at the start and come back at the
    /// stop. Ignored without the player's town, during a battle stage and while the layer is hidden.
    /// </summary>
    public void OnMoveCamera(bool isMove)
    {
        if (PlayerTown is null || GameApp.BattleSystemOrNull?.CurrentStage is not null || !IsOpen)
        {
            return;
        }

        if (isMove && !mIsMoving)
        {
            mIsMoving = true;
            AnimationHidden();
        }
        else if (!isMove && mIsMoving)
        {
            AninationShow();
            mIsMoving = false;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        CollectModel = Element(nameof(CollectModel));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Gui is { } gui && !_isListening)
        {
            gui.OnMoveCamera += OnMoveCamera;
            _isListening = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_isListening && Gui is { } gui)
        {
            gui.OnMoveCamera -= OnMoveCamera;
        }
    }

    // Over the mine's middle as the town camera sees it, in the interface, keeping the bubble's own depth.
    private static void Place(Collect bubble)
    {
        if (bubble.Mine is { } mine)
        {
            var point = Monster.WorldToUI(mine.GetFacilityCenterPostion());
            bubble.Transform.Position = point with { Z = bubble.Transform.Position.Z };
        }
    }
}
