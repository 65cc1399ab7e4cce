using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>The tip over the builder back from a hunt: its Collect button opens the harvest panel, at home only.</summary>
public sealed class MagicBeanHavestTipController : GuiController
{
    public UiButton? CollectBt;

    /// <summary>Opens the harvest panel unless another town is visited.</summary>
    public void OnClickCollect()
    {
        if (GameApp.GameWorldOrNull is { IsVisitingTown: false })
        {
            Gui?.OpenUI(EUiPanel.MagicBeansHavest);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        CollectBt = Element<UiButton>(nameof(CollectBt));
        CollectBt?.Clicked += OnClickCollect;
    }
}
