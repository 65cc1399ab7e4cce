/*
 * Binds the layout panel to its scene: Awake looks up the elements, builds the dock, marker and
 * snapshot helpers, sets the starting visibility and hooks up the buttons. The lookup has to run
 * first, since the helpers and the click wiring read the fields it fills. After that the fields
 * are shared state: the click handlers, CheckButton, Update and LateUpdate show and hide these
 * same objects as the panel's state changes.
 */
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.Ui.Town;

// The layout panel's scene references, and what the panel makes when it is created.
public sealed partial class FormationController
{
    public UiButton? ButtonBack;
    /// <summary>
    /// The array index is the slot id: RefreshFormationIcons gives card i slot i, so the third card
    /// shows slot 2.
    /// </summary>
    public FormationIcon[] FormationIcons = [];
    public GameObject? ObjCopyTips;
    public UiButton? ButtonEdit, ButtonCopy, ButtonCopyCancel, ButtonUse;
    public GameObject? ObjBuildingList;
    public UiButton? ButtonDelete;
    public GameObject? TableBuildings;
    public GameObject? BuildingIcon;
    public GameObject? ObjSelectTips, ObjButtonsEdit;
    /// <summary>
    /// Update swaps ButtonSave and ButtonFinishLater by isPlaceAll, so a visibility set on either
    /// elsewhere lasts only until the next update.
    /// </summary>
    public UiButton? ButtonDeleteAll, ButtonDetect, ButtonNormal, ButtonHide, ButtonDisplay, ButtonSave, ButtonFinishLater, ButtonCancelEdit;
    public Camera? FormationCamera;
    /// <summary>
    /// LateUpdate shows this only while the dock's scroll view is active and holds fewer than six
    /// rows.
    /// </summary>
    public GameObject? BuildingIconListBg;
    public UiScrollView? BuildingIconSV;

    /// <summary>The group of Edit, Copy and Use, which the edit widgets take the place of; optional.</summary>
    public GameObject? ObjButtonsNormal;

    /// <inheritdoc />
    protected override string PanelNoun => "layout panel";

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        // The dock is handed the table and row prefab here, so both must already be found.
        mBuildingDock = new BuildingDock(this) { BuildingTable = TableBuildings, mBuildingPrefab = BuildingIcon };
        mFreeRoomEffect = new FreeRoomEffect(this);
        mScreenShots = new ScreenShots();
        mScreenShots.Init(this);
        BuildingIcon?.SetActive(false);
        // Detect showing and Normal hidden matches mIsDetectFreeRoom starting false; the two
        // handlers keep button and flag in step.
        ButtonDetect?.GameObject.SetActive(true);
        foreach (var hidden in new[] { ButtonNormal, ButtonHide, ButtonDisplay, ButtonDelete, ButtonFinishLater })
        {
            hidden?.GameObject.SetActive(false);
        }

        ObjCopyTips?.SetActive(false);
        // mState starts as Normal, so the dock and edit buttons begin hidden.
        ShowEditWidgets(false);
        RegisterHandlers();
    }

    private void FindElements()
    {
        ButtonBack = Element<UiButton>(nameof(ButtonBack));
        // Inactive cards are included because leaving one out would shift the slot of each card
        // after it. Without the container the array is empty and the card loops do nothing.
        FormationIcons = [.. Element(nameof(FormationIcons))?.GetComponentsInChildren<FormationIcon>(includeInactive: true) ?? []];
        ObjCopyTips = Element(nameof(ObjCopyTips));
        ButtonEdit = Element<UiButton>(nameof(ButtonEdit));
        ButtonCopy = Element<UiButton>(nameof(ButtonCopy));
        ButtonCopyCancel = Element<UiButton>(nameof(ButtonCopyCancel));
        ButtonUse = Element<UiButton>(nameof(ButtonUse));
        ObjBuildingList = Element(nameof(ObjBuildingList));
        ButtonDelete = Element<UiButton>(nameof(ButtonDelete));
        TableBuildings = Element(nameof(TableBuildings));
        BuildingIcon = Element(nameof(BuildingIcon));
        ObjSelectTips = Element(nameof(ObjSelectTips));
        ObjButtonsEdit = Element(nameof(ObjButtonsEdit));
        ButtonDeleteAll = Element<UiButton>(nameof(ButtonDeleteAll));
        ButtonDetect = Element<UiButton>(nameof(ButtonDetect));
        ButtonNormal = Element<UiButton>(nameof(ButtonNormal));
        ButtonHide = Element<UiButton>(nameof(ButtonHide), optional: true);
        ButtonDisplay = Element<UiButton>(nameof(ButtonDisplay), optional: true);
        ButtonSave = Element<UiButton>(nameof(ButtonSave));
        ButtonFinishLater = Element<UiButton>(nameof(ButtonFinishLater));
        ButtonCancelEdit = Element<UiButton>(nameof(ButtonCancelEdit));
        FormationCamera = Element<Camera>(nameof(FormationCamera));
        BuildingIconListBg = Element(nameof(BuildingIconListBg));
        BuildingIconSV = Element<UiScrollView>(nameof(BuildingIconSV));
        ObjButtonsNormal = Element(nameof(ObjButtonsNormal), optional: true);
    }

    /// <summary>
    /// Run once per panel: a second call would add each handler again, and one click would then act
    /// twice.
    /// </summary>
    private void RegisterHandlers()
    {
        ButtonBack?.Clicked += OnclickBack;
        ButtonEdit?.Clicked += OnclickEdit;
        ButtonCopy?.Clicked += OnclickCopy;
        ButtonCopyCancel?.Clicked += OnclickCopyCancel;
        ButtonUse?.Clicked += OnclickUse;
        ButtonDelete?.Clicked += OnclickDelete;
        ButtonDeleteAll?.Clicked += OnclickDeleteAll;
        ButtonDetect?.Clicked += OnclickDetect;
        ButtonNormal?.Clicked += OnclickNormal;
        ButtonSave?.Clicked += OnclickSave;
        ButtonFinishLater?.Clicked += OnclickFinishLater;
        ButtonCancelEdit?.Clicked += OnclickCancelEdit;
        // Cards pass themselves to one shared handler, which reads their FormationId at tap time.
        foreach (var card in FormationIcons)
        {
            card.Tapped += OnClickFormationIcon;
        }
    }
}
