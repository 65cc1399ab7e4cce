using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.App;

/// <summary>
/// What the model asks of the window manager: panels opened, closed and looked up by id, tips, fades, the town
/// view's selection, and the story player. The client's window manager answers it; a headless battle has none.
/// </summary>
public interface IGameGui
{
    /// <summary>The panel shown last as the active one.</summary>
    EUiPanel ActiveUIPanel { get; set; }

    /// <summary>The facility selected in the town view, or none.</summary>
    Facility? ChoisedFacility { get; set; }

    /// <summary>The place chosen for the selected facility, or none.</summary>
    FacilityLocation? ChoisedLocation { get; set; }

    /// <summary>A layout is being edited.</summary>
    bool IsEdit { get; }

    /// <summary>A building is being placed.</summary>
    bool IsBuild { get; }

    /// <summary>Whether the network-error window may open.</summary>
    bool mIsShowNetErrorView { get; set; }

    /// <summary>The story player, when the story panel exists.</summary>
    IStoryPlayer? StoryController { get; }

    GameObject? OpenUI(EUiPanel uiPanel);

    GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr);

    GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYes? click);

    GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYes? click, OnClickNo? clickNo);

    GameObject? OpenUI(EUiPanel uiPanel, XTable? uiAttr, OnClickYesXT? click);

    GameObject? OpenUI(EUiPanel uiPanel, OnClickYes? clickyes, OnClickNo? clickNo);

    GameObject? OpenUI(EUiPanel uiPanel, XTable? attr, object? obj);

    GameObject? OpenUI(EUiPanel uiPanel, object? obj, OnClickYes? click);

    /// <summary>The panel's object, or none.</summary>
    GameObject? FindUI(EUiPanel uiPanel);

    /// <summary>The face a panel offers the model, or none when the panel lacks it.</summary>
    T? GetUI<T>(EUiPanel panel)
        where T : class;

    /// <summary>The panel is open now.</summary>
    bool IsPanelShown(EUiPanel panel);

    void CloseUI(EUiPanel uiPanel);

    void CloseUI(GameObject? ui);

    void ReOpen(EUiPanel uiPanel);

    bool IsOpenUi(EUiPanel uiPanel);

    /// <summary>Runs the event the panel was opened with.</summary>
    void ExcuteEvent(EUiPanel uiPanel);

    void AddTips(ETipsType type, object[]? param);

    void ShowNotice(string keyWords);

    void PlayAlpha(Color color, float time, PlayType type, Action? over);

    void PlayAlpha(Color color, float time, PlayType type, Action? over, float delay);

    GameObject? OpenCurtain(int route, XTable? attributes = null);

    void OpenDynamicPanel();

    void CloseDynamicPanel();

    void ClearReconnect();

    void SetCholiseFacility(Facility facility);

    void SetCholiseFacilityActive(Facility? facility);

    void SetVirtualBuildingToChoiseFacility(Facility facility);

    void CancelVirtualBuilding();

    void ShowChoiseFacilityRange();

    void HiddenRange();

    void OnSaveFacilityNewLocation();

    /// <summary>The town camera's size, which both curtains open to.</summary>
    void SetCurtainSize(float size);

    /// <summary>Tints the selected facility's look green (it may stand where it is) or red.</summary>
    void TintChoise(bool isGreen);

    /// <summary>The camera moves to or away from a facility; true when it moves to one.</summary>
    Action<bool>? OnMoveCamera { get; set; }

    /// <summary>How a drag in the town moves things now.</summary>
    EMoveType MoveType { get; }

    /// <summary>The camera's glide per frame after a released drag.</summary>
    System.Numerics.Vector3 mInertiaVelocity { get; }

    /// <summary>The fade panel exists, so <see cref="PlayAlpha(Color, float, PlayType, Action?)"/> shows.</summary>
    bool HasFadePanel { get; }

    /// <summary>The loading screen's object, or none.</summary>
    GameObject? LoadingScreen { get; }

    /// <summary>The start-up's error window on this window manager.</summary>
    IStartupErrorWindow StartupErrorWindow();

    /// <summary>Puts the channel's replacement looks on the UI.</summary>
    void ReplaceLooks();

    /// <summary>The network-error window for a request whose reply is overdue.</summary>
    void OnSC_OperationTimeout(object? body);

    void ReduceLocationChoiseFacilitys();

    void SaveChoiseFacilityShader(Facility facility);

    void BackChoiseFacilityShader();

    void OnSC_MessageError(SprotoTypeBase? obj);

    void OnSC_GMNotify(SprotoTypeBase? obj);
}
