using System.Globalization;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.GameData.Names;

namespace Tallkeep.Game.Ui.Dragons;

/// <summary>
/// The rename panel of the dragon given as "dragon": the typed name checked as it changes (its length, the forbidden
/// characters, the forbidden words, and that it is new), the price of the rename, and the confirmation, free at once,
/// else through the resource window, else the crystal shop.
/// </summary>
public sealed class DragonRenameController : GuiController
{
    public UiButton? Confirm;
    public UiSprite? ConfirmSprite;
    public UiInput? NickName;
    public UiLabel? Tips;
    public GameObject? TipsFrame, NameCannotUse, ChangeNameFree, LengthInvalid;
    public UiSprite? ChangeNameResType;
    public UiLabel? ChangeNameResValue;

    /// <summary>The dragon's own name when the panel was shown; the same name typed again is no rename.</summary>
    public string mOldName = string.Empty;

    /// <summary>The dragon renamed.</summary>
    public DragonLair? m_dragon;

    /// <summary>The most a name may count as typed text counts: 20 letters below U+0080, or 10 others.</summary>
    public int mMaxLen = 20;

    /// <summary>What the typed name counts: a character below U+0080 counts 1, any other 2.</summary>
    public int NickNameLen => ChatSystem.CalculateInputCharacterCount(NickName?.Value ?? string.Empty);

    /// <summary>Whether the typed name is not too long.</summary>
    public bool IsValidLen => NickNameLen <= mMaxLen;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>
    /// The dragon's own name, when it has one, is typed in and remembered; the price and the checks follow. A panel
    /// opened without a dragon has nothing to rename: it closes, and the fault is logged.
    /// </summary>
    public override void BeforeShow()
    {
        m_dragon = mAttribute?.Node<DragonLair>("dragon");
        if (m_dragon is not { } dragon)
        {
            GHLog.LogError("the dragon's rename panel was opened without a dragon");
            Gui?.CloseUI(EUiPanel.DragonRename);
            return;
        }

        if (dragon.m_dragonName.Length > 0)
        {
            NickName?.Value = dragon.m_dragonName;
            mOldName = dragon.m_dragonName;
        }

        RefreshChangeName();
        CheckNickName();
    }

    /// <summary>The rename's price: free, or its currency and amount, white while the player holds it.</summary>
    public void RefreshChangeName()
    {
        if (m_dragon is not { } dragon)
        {
            return;
        }

        dragon.GetChangeNameCost(out var type, out var cost);
        ChangeNameFree?.SetActive(cost == 0);
        ChangeNameResType?.GameObject.SetActive(cost != 0);
        ChangeNameResValue?.GameObject.SetActive(cost != 0);
        SetUISpriteName(ChangeNameResType, type.ToString());
        SetUILabelContent(ChangeNameResValue, cost.ToString(CultureInfo.InvariantCulture));
        if (cost > 0)
        {
            ChangeNameResValue?.Color = GameApp.GameWorldOrNull?.PlayerTown?.IsEnoughCurrency(type, cost) == true ? Color.White : CommonSettings.ColorLess;
        }
    }

    /// <summary>
    /// Whether the typed name may be confirmed: not too long, no forbidden character (the first shown in the tip), no
    /// forbidden word, not empty and not the dragon's own name. The warnings and the confirm button follow.
    /// </summary>
    /// <remarks>
    /// A character not drawn as itself gets the warning of a name that cannot be used, as a forbidden word does: the
    /// shared rules refuse it on both sides, and it has no tip that could show it.
    /// </remarks>
    public bool CheckNickName()
    {
        NameCannotUse?.SetActive(false);
        TipsFrame?.SetActive(false);
        LengthInvalid?.SetActive(false);
        var name = NickName?.Value ?? string.Empty;
        var (isRefused, warning) = !IsValidLen ? (true, LengthInvalid)
            : !NameCheckUp(name) ? (true, TipsFrame)
            : NameCharacters.HasHidden(name) || !WordsFilter.CheckWords(name, false) ? (true, NameCannotUse)
            : (false, null);
        warning?.SetActive(true);
        var isNew = !isRefused && name.Length > 0 && name != mOldName;
        if (isNew)
        {
            EnableConfirmButton();
        }
        else
        {
            DisableConfirmButton();
        }

        return isNew;
    }

    /// <summary>Whether the name holds no forbidden character; the first one found is shown in the tip.</summary>
    public bool NameCheckUp(string name)
    {
        if (ForbiddenCharacters.TipOf(name) is not { } tip)
        {
            return true;
        }

        SetUILabelContent(Tips, tip);
        TipsFrame?.SetActive(true);
        return false;
    }

    /// <summary>The input changed: the name is checked again.</summary>
    public void OnNameChange() => CheckNickName();

    /// <summary>
    /// The confirmation of a name that passes: a free rename at once; a paid one the player can afford after the
    /// resource window's OK; a crystal price out of reach opens the crystal shop.
    /// </summary>
    public void OnClickOk()
    {
        if (!CheckNickName() || m_dragon is not { } dragon)
        {
            return;
        }

        dragon.GetChangeNameCost(out var type, out var cost);
        var town = GameApp.GameWorldOrNull?.PlayerTown;
        if (cost == 0)
        {
            dragon.ChangeName(NickName?.Value ?? string.Empty);
            Gui?.CloseUI(EUiPanel.DragonRename);
        }
        else if (town?.IsEnoughCurrency(type, cost) == true)
        {
            Gui?.OpenUI(EUiPanel.WindowUseResources, new XTable { ["Keys"] = "DragonUI_Rename_UseCrystal", ["Type"] = (int)type, ["Number"] = cost }, () => Rename(town, type, cost));
        }
        else if (type == ECurrencyType.Crystal)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
        }
    }

    // The confirmed paid rename takes the name typed now. A name that no longer passes is not paid for: nothing
    // would be renamed for the price.
    private void Rename(Game.Town.Town town, ECurrencyType type, int cost)
    {
        var name = NickName?.Value ?? string.Empty;
        if (m_dragon is not { } dragon || DragonLair.AcceptableName(name) is null)
        {
            return;
        }

        town.ReductResources(type, cost, "dragon_rename", 1);
        dragon.ChangeName(name);
        Gui?.CloseUI(EUiPanel.DragonRename);
    }

    /// <summary>The confirm button in colour and clickable.</summary>
    public void EnableConfirmButton()
    {
        SetUISpriteName(ConfirmSprite, "but_green");
        Confirm?.IsEnabled = true;
    }

    /// <summary>The confirm button in grey and not clickable.</summary>
    public void DisableConfirmButton()
    {
        SetUISpriteName(ConfirmSprite, "but_gray");
        Confirm?.IsEnabled = false;
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        NickName = settings.Component<UiInput>("nickName");
        Confirm = settings.Component<UiButton>("confirm");
        ConfirmSprite = settings.Component<UiSprite>("confirm");
        Tips = settings.Component<UiLabel>("tips");
        TipsFrame = settings.Object("tipsFrame") ?? Tips?.GameObject;
        NameCannotUse = settings.Object("nameCannotUse");
        LengthInvalid = settings.Object("lengthInvalid");
        ChangeNameFree = settings.Object("changeNameFree");
        ChangeNameResType = settings.Component<UiSprite>("changeNameResType");
        ChangeNameResValue = settings.Component<UiLabel>("changeNameResValue");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Confirm?.Clicked += OnClickOk;
        NickName?.Changed += _ => OnNameChange();
    }
}
