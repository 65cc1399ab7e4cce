using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// A shortage window of one currency: Yes leads to the build menu's tab where it is sold, the free button (shown only
/// while a rewarded advert can pay it) plays that advert.
/// </summary>
public abstract class ShortageWindowController : GuiController
{
    public UiButton? ButtonYes;
    public UiButton? freeButton;

    /// <summary>The grid that holds the buttons; laid out again on every show.</summary>
    public UiGrid? m_grid;

    /// <summary>The window's panel.</summary>
    protected abstract EUiPanel Panel { get; }

    /// <summary>The build menu's tab that sells the currency.</summary>
    protected abstract int BuildType { get; }

    /// <summary>The rewarded advert's type.</summary>
    protected abstract int AdType { get; }

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <summary>Whether a rewarded advert can pay the currency now.</summary>
    protected abstract bool CouldGetFree();

    /// <inheritdoc />
    public override void BeforeShow()
    {
        freeButton?.GameObject.SetActive(CouldGetFree());
        m_grid?.Reposition();
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(Panel);
        return true;
    }

    /// <summary>Yes: the build menu opens on the tab that sells the currency.</summary>
    /// <remarks>The window closes as well, so the tab is not left under it.</remarks>
    public void OnClickYesButton()
    {
        Close();
        Gui?.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = BuildType });
    }

    /// <summary>The free button: the advert plays while it still can pay; the window closes in any case.</summary>
    public void OnClickFree()
    {
        if (CouldGetFree())
        {
            GameWorld.PlayAd(AdType);
        }

        Close();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonYes = settings.Component<UiButton>("buttonYes");
        freeButton = settings.Component<UiButton>("freeButton");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_grid = ButtonYes?.GameObject.GetComponentInParent<UiGrid>();
        if (m_grid is null)
        {
            GHLog.LogError(GetType().Name + ": no grid widget was found above the buttons");
        }

        ButtonYes?.Clicked += OnClickYesButton;
        freeButton?.Clicked += OnClickFree;
    }
}
