using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.World;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Ui.Campaign;

/// <summary>
/// The introduction of a monster or a hero: its standing model, name and description, and for the level waiting a
/// share that pays crystals. Being shown visits the level. The model lives from showing to hiding.
/// </summary>
public sealed class PveMonsterController : GuiController
{
    /// <summary>The kind of an introduction's unit that is a monster; any other is a hero.</summary>
    public const int MonsterKind = 1;

    public UILocalize? LabelName;
    public UILocalize? LabelDescript;
    public UiButton? ButtonShare;
    public UiLabel? LabelShareReward;
    public GameObject? PhotoCenter;
    public GameObject? PhotoModel;
    public int ShareType;
    public int monsterType;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override string PanelNoun => "introduction panel";

    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;

    /// <summary>
    /// Shows the unit the level's data names ("kind,type,description key"), offers the share for the level waiting
    /// or one after it, and visits the level.
    /// </summary>
    /// <remarks>
    /// An id naming no level, data that does not read, or a unit without a level-1 row closes the panel at once,
    /// logged, passing nothing.
    /// </remarks>
    public override void BeforeShow()
    {
        Map?.CloseRayHit();
        var id = mAttribute?.Int("templateId") ?? 0;
        var campaign = GameApp.GameWorldOrNull?.mPlayerTown?.mNpcManager;
        if (LevelTemplate.GetTemplate(id)?.mData.Split(',') is not [var kindText, var typeText, var description]
            || !int.TryParse(kindText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var kind)
            || !int.TryParse(typeText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var type)
            || Unit(kind, type) is not { } unit)
        {
            GHLog.LogError($"introduction panel: level {id} names no unit to introduce");
            Gui?.CloseUI(EUiPanel.PveMonster);
            return;
        }

        if (PhotoCenter is { } anchor)
        {
            PhotoModel = MonsterInfoView.StandingModel(anchor, unit.mModel);
        }

        LabelName?.SetKey(unit.ExtendTemplate?.mNameKey ?? string.Empty);
        monsterType = unit.ExtendTemplate?.mType ?? 0;
        LabelDescript?.SetKey(description);
        OfferShare(id, kind, campaign?.mCurrentUnbattleLevel ?? 0);
        campaign?.UnlockUnBattleLevel(id);
    }

    /// <summary>Gives the map its level picking back and lets the model go.</summary>
    public override void BeforeHidden()
    {
        Map?.StartRayHit();
        if (PhotoModel is not null)
        {
            Core.Destroy(PhotoModel);
            PhotoModel = null;
        }
    }

    /// <summary>The back key closes the panel.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.PveMonster);
        return true;
    }

    /// <summary>
    /// Shares the unit: on the Dovrel channels the button goes at once; elsewhere once the share reports success.
    /// </summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        var name = LabelName?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        GameApp.ActivitiesSystemOrNull?.Share(ShareType, monsterType.ToString(CultureInfo.InvariantCulture), shared =>
        {
            if (shared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [name]);
    }

    private static MonsterTemplate? Unit(int kind, int type) => kind == MonsterKind
        ? MonsterTemplate.MonsterDic.GetValueOrDefault((EMonsterType)type)?.GetValueOrDefault(1)
        : MonsterTemplate.HeroDic.GetValueOrDefault((EHeroType)type)?.GetValueOrDefault(1);

    // The share is offered for the level waiting and the ones after it, never while none waits.
    private void OfferShare(int id, int kind, int waiting)
    {
        if (waiting < 1 || id < waiting)
        {
            ButtonShare?.GameObject.SetActive(false);
            return;
        }

        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);
        ShareType = (int)(kind == MonsterKind ? EShareType.MonsterIntroduce : EShareType.HeroIntroduce);
        LabelShareReward?.Text = (SocialShareTemplate.GetTemplate(ShareType)?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture);
        GameApp.ActivitiesSystemOrNull?.SharePVEMaxId = id;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        LabelName = Element<UILocalize>(nameof(LabelName));
        LabelDescript = Element<UILocalize>(nameof(LabelDescript));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        PhotoCenter = Element(nameof(PhotoCenter));
        ButtonShare?.Clicked += OnclickShare;
    }
}
