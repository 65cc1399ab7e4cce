using System.Globalization;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.GameData.Names;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Account.Ui;

/// <summary>
/// The name input: the player types a new town name, sees the price of the rename and confirms. The name must
/// fit the length, hold no forbidden character and nothing that is not drawn as itself, pass the word filter and not
/// be the placeholder; a name the server reported as taken shows its warning.
/// </summary>
public sealed class InputUserNameController : GuiController
{
    /// <summary>The characters a name may not hold, in the order they are looked for, each with the tip it shows.</summary>
    public static IReadOnlyList<(string Searched, string Tip)> ForbiddenCharacters => GameData.Names.ForbiddenCharacters.Table;

    /// <summary>The most a name may weigh: 20 single-byte characters, or 10 of a wide script.</summary>
    public int mMaxLen = 20;

    public UiInput? NickName;
    public UiButton? Confirm;
    public UiSprite? ConfirmSprite;
    public UiLabel? Tips;
    public GameObject? TipsFrame;
    public GameObject? NameUsed;
    public GameObject? NameCannotUse;
    public GameObject? LengthInvalid;
    public GameObject? ChangeNameFree;
    public UiSprite? ChangeNameResType;
    public UiLabel? ChangeNameResValue;

    /// <summary>The typed name's length: a single-byte character counts 1, any other 2.</summary>
    public int NickNameLen => ChatSystem.CalculateInputCharacterCount(NickName?.Value ?? string.Empty);

    /// <summary>Whether the typed name is not too long.</summary>
    public bool IsValidLen => NickNameLen <= mMaxLen;

    /// <summary>The tip of the first forbidden character a name holds, by the table's order; none when it holds none.</summary>
    public static string? ForbiddenTipOf(string name) => GameData.Names.ForbiddenCharacters.TipOf(name);

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        NameUsed?.SetActive(false);
        NameCannotUse?.SetActive(false);
        GAController.Instance.IsStartMakeName = true;
        if (mAttribute?.String("DefaultName") is { Length: > 0 } name && NickName is not null)
        {
            NickName.Value = name;
        }

        RefreshChangeName();
        CheckNickName();
    }

    /// <summary>A taken name reported by the server shows at once.</summary>
    public override void PresentData(float elapsed)
    {
        if (GameApp.AccountSystem is { mNameUsedTips: -1 } account)
        {
            NameUsed?.SetActive(true);
            account.mNameUsedTips = 0;
        }
    }

    /// <summary>Shows the price of the next rename: free, or the currency and the amount.</summary>
    public void RefreshChangeName()
    {
        if (GameApp.AccountSystem is not { } account)
        {
            return;
        }

        AccountSystem.RenameCost cost;
        try
        {
            cost = account.GetChangeNameCost();
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException or InvalidCastException)
        {
            // Without the client config no price can be named: none is shown, and the rename asks again on confirm.
            GHLog.LogError("the price of a rename is not known: " + e.Message);
            ChangeNameFree?.SetActive(false);
            ChangeNameResType?.GameObject.SetActive(false);
            ChangeNameResValue?.GameObject.SetActive(false);
            return;
        }

        var isFree = cost.Cost == 0;
        ChangeNameFree?.SetActive(isFree);
        ChangeNameResType?.GameObject.SetActive(!isFree);
        ChangeNameResValue?.GameObject.SetActive(!isFree);
        if (isFree)
        {
            return;
        }

        SetUISpriteName(ChangeNameResType, ((ECurrencyType)cost.CostType).ToString());
        SetUILabelContent(ChangeNameResValue, cost.Cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether the typed name may be sent; the warnings and the confirm button follow.</summary>
    public bool CheckNickName()
    {
        TipsFrame?.SetActive(false);
        NameCannotUse?.SetActive(false);
        NameUsed?.SetActive(false);
        LengthInvalid?.SetActive(false);
        var name = NickName?.Value ?? string.Empty;
        if (GameApp.AccountSystem is { mNameUsedTips: -1 } account)
        {
            NameUsed?.SetActive(true);
            account.mNameUsedTips = 0;
            return Refuse();
        }

        if (!IsValidLen)
        {
            LengthInvalid?.SetActive(true);
            return Refuse();
        }

        if (!NameCheckUp(name))
        {
            return Refuse();
        }

        // A character that is not drawn as itself has no tip that could show it, so it gets the warning of a name
        // that cannot be used, as the word filter's refusal does; the server holds names to the same rule.
        if (NameCharacters.HasHidden(name) || !WordsFilter.CheckWords(name, false))
        {
            NameCannotUse?.SetActive(true);
            return Refuse();
        }

        if (name.Length > 0 && name != Placeholder())
        {
            EnableConfirmButton();
            return true;
        }

        return Refuse();
    }

    /// <summary>Whether a name holds no forbidden character; the first one found is shown in the tip.</summary>
    public bool NameCheckUp(string name)
    {
        if (ForbiddenTipOf(name) is not { } tip)
        {
            return true;
        }

        SetUILabelContent(Tips, tip);
        TipsFrame?.SetActive(true);
        return false;
    }

    /// <summary>The confirm button: the rename, when the name passes and no Facebook request is under way.</summary>
    public void OnClickOk()
    {
        if (CheckNickName() && !FBController.isConnect)
        {
            GameApp.AccountSystem?.ChangeName(NickName?.Value ?? string.Empty);
        }
    }

    /// <summary>The input changed: the name is checked again.</summary>
    public void OnNameChange() => CheckNickName();

    /// <summary>The confirm button in colour and clickable.</summary>
    public void EnableConfirmButton()
    {
        if (ConfirmSprite is not null)
        {
            ConfirmSprite.Atlas = GameGui.AtlasBack(ConfirmSprite.Atlas);
        }

        if (Confirm is not null)
        {
            Confirm.IsEnabled = true;
        }
    }

    /// <summary>The confirm button in grey and not clickable.</summary>
    public void DisableConfirmButton()
    {
        if (ConfirmSprite is not null)
        {
            ConfirmSprite.Atlas = GameGui.AtlasToGray(ConfirmSprite.Atlas);
        }

        if (Confirm is not null)
        {
            Confirm.IsEnabled = false;
        }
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
        NameUsed = settings.Object("nameUsed");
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

    private bool Refuse()
    {
        DisableConfirmButton();
        return false;
    }

    private string Placeholder() => Core.Ui.Localization.Lookup?.Invoke("inputname") ?? "inputname";
}
