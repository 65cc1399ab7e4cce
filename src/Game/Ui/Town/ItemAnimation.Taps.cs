using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

// The row's tap, and its parts found by name.
public sealed partial class ItemAnimation
{
    /// <summary>
    /// The tap: a grey row shows why it cannot be built; any other closes the catalogue, the arrows and the action
    /// bar, ends a placing or move under way and starts placing a new building of the entry (nothing is paid yet).
    /// </summary>
    public void OnClickBuild()
    {
        var gui = GameApp.GameGuiOrNull;
        if (IsGray)
        {
            ETipsType? tip = mType switch
            {
                TipsType.Build => ETipsType.CannotBuild,
                TipsType.UnLock => ETipsType.CannotUnlock,
                TipsType.Max => ETipsType.BuildMax,
                _ => null,
            };
            if (tip is { } shown)
            {
                gui?.AddTips(shown, null);
            }

            return;
        }

        if (mBuildTemplate is not { } entry)
        {
            return;
        }

        gui?.CloseUI(EUiPanel.Build);
        gui?.CloseUI(EUiPanel.Arrows);
        gui?.CloseUI(EUiPanel.BuildFunction);
        gui?.OnSaveFacilityNewLocation();
        GameApp.GameWorldOrNull?.CurrentTown?.CreateVirtualBuilding(entry);
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        News = Part(nameof(News));
        BackGround = Part<UiSprite>(nameof(BackGround));
        Bulit = Part<UiLabel>(nameof(Bulit));
        BulitTime = Part<UiLabel>(nameof(BulitTime));
        Currency = Part<UiSprite>(nameof(Currency));
        Name = Part<UILocalize>(nameof(Name));
        Photo = Part<UiSprite>(nameof(Photo));
        PriceValue = Part<UiLabel>(nameof(PriceValue));
        LabelBloodValue = Part<UiLabel>(nameof(LabelBloodValue));
        InfoLabel = Part<UILocalize>(nameof(InfoLabel));
        InfoName = Part<UILocalize>(nameof(InfoName));
        Button = Part<UiButton>("Item");
        InfoSprite = Part<UiSprite>("ButtonInfo");
        PriceBackGround = Part<UiSprite>(nameof(PriceBackGround));
        SpriteInfoBackGround = Part<UiSprite>(nameof(SpriteInfoBackGround));
        TextMax = Part(nameof(TextMax));
        LocalizeUpgrade = Part<UILocalize>(nameof(LocalizeUpgrade));
        TextBuildMore = Part(nameof(TextBuildMore));
        TextUnLock = Part(nameof(TextUnLock));
        Button?.Clicked += OnClickBuild;
    }
}
