using Tallkeep.Engine.Ui;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Heroes;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Battle;

/// <summary>
/// The battle preparation: the player's army work in one paged panel. A row of toggles selects the page (the army
/// overview, a training page per barracks, a hero throne page per throne, the magic room page) and two arrows step to
/// the previous or next page that can be selected; the pages are parts of this panel, which shows them, hands them
/// their building and drives their refresh.
/// </summary>
/// <remarks>
/// Opened with "Type" (<see cref="EBattlePrepareType"/>, Base when absent) and "Id" (the facility of a training,
/// throne or magic page). Three training and three throne toggles cover the most barracks and thrones a palace
/// allows. The close button closes the panel as the back key does (the scene's own action). The partial files hold
/// the toggles and the paging.
/// </remarks>
public sealed partial class BattlePrepareController : GuiController
{
    public UiButton? ButtonLeft, ButtonRight, ButtonClose;
    public BattlePrepareBase? BattlePrepareBase;
    public TrainController? TrainController;
    public HeroThroneController? HeroThroneController;
    public MagicController? MagicController;
    public UiLayoutGroup? TableToggle;

    public BattlePrepareToggle? BattlePrepareToggle_base, BattlePrepareToggle_train_1, BattlePrepareToggle_train_2, BattlePrepareToggle_train_3,
        BattlePrepareToggle_herothrone_1, BattlePrepareToggle_herothrone_2, BattlePrepareToggle_herothrone_3, BattlePrepareToggle_magic;

    /// <summary>The toggle of the page shown; the base toggle from the start.</summary>
    public BattlePrepareToggle? mCurrentPage;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "battle preparation";

    private static Tallkeep.Game.Town.Town? PlayerTown => Tallkeep.Game.App.GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>Shown: the toggle row rebuilt from the player's town, and the page of "Type" and "Id" selected.</summary>
    public override void BeforeShow()
    {
        InitToggle();
        OpenToggle(mAttribute?.Int("Type") ?? 0, mAttribute?.Int("Id") ?? 0);
    }

    /// <summary>
    /// The refresh: the page shown (the hero throne page on every refresh, shown or not) and the training and throne
    /// toggles' marks.
    /// </summary>
    public override void PresentData(float elapsed)
    {
        if (BattlePrepareBase is { IsActiveAndEnabled: true } overview)
        {
            overview.PresentData(elapsed);
        }

        if (TrainController is { IsActiveAndEnabled: true } training)
        {
            training.PresentData(elapsed);
        }

        if (MagicController is { IsActiveAndEnabled: true } magic)
        {
            magic.PresentData(elapsed);
        }

        HeroThroneController?.PresentData(elapsed);
        UpdateToggle();
        StayInFront();
    }

    /// <summary>Hidden: the panel closes.</summary>
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.BattlePrepare);

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.BattlePrepare);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonLeft = Element<UiButton>("ButtonPrevious");
        ButtonRight = Element<UiButton>("ButtonNext");
        ButtonClose = GameObject.Find("Window/ButtonClose")?.GetComponent<UiButton>();
        BattlePrepareBase = Element<BattlePrepareBase>(nameof(BattlePrepareBase));
        TrainController = Element<TrainController>("Train");
        HeroThroneController = Element<HeroThroneController>("HeroThrone");
        MagicController = Element<MagicController>(nameof(MagicController));
        TableToggle = Element<UiLayoutGroup>(nameof(TableToggle));
        BattlePrepareToggle_base = Element<BattlePrepareToggle>("Toggle-1-Base");
        BattlePrepareToggle_train_1 = Element<BattlePrepareToggle>("Toggle-2-Train_1");
        BattlePrepareToggle_train_2 = Element<BattlePrepareToggle>("Toggle-3-Train_2");
        BattlePrepareToggle_train_3 = Element<BattlePrepareToggle>("Toggle-4-Train_3");
        BattlePrepareToggle_herothrone_1 = Element<BattlePrepareToggle>("Toggle-5-HeroThrone_1");
        BattlePrepareToggle_herothrone_2 = Element<BattlePrepareToggle>("Toggle-6-HeroThrone_2");
        BattlePrepareToggle_herothrone_3 = Element<BattlePrepareToggle>("Toggle-7-HeroThrone_3");
        BattlePrepareToggle_magic = Element<BattlePrepareToggle>("Toggle-8-Magic");
        mCurrentPage = BattlePrepareToggle_base;
        BindHandlers();
    }
}
