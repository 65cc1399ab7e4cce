using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Guild;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The form that founds a guild or lets its King and Lords change it: texts, invite rule, medals to join, banner with
/// its preview, and the country picked from a list and confirmed. Founding sends 500 and a change 501; the server
/// checks and charges, the form only refuses what it can already see is wrong.
/// </summary>
public sealed partial class GuildSettingInfo : Component
{
    /// <summary>The country number whose players see the extra country row.</summary>
    public const int HideCountryNumber = (int)ECountryCode.CN;

    public UiLabel? LabelCreatePrice;
    public UiButton? ButtonCreate, ButtonOK, CountryFlagButton;
    public GameObject? CoutryListObj, WindowTwoButton;
    public UiButton? ComfireButton, CancelButton;

    /// <summary>The country picked in the list, not yet confirmed.</summary>
    public int FlagCountryNumber;

    public UiInput? LabelName, LabelDescription, LabelNotice, LabelContact;
    public GameObject? ObjInviteTypes;
    public UiSlider? SliderInviteMedal;
    public UiLabel? LabelInviteMedal;

    /// <summary>The country that will be sent.</summary>
    public int CountryFlag;

    public UiSprite? CountryFlagIcon;
    public GameObject? HideCountry;

    /// <summary>Nothing reads them.</summary>
    public UiToggle? ToggleFlagIcon, ToggleFlagBG;

    public GameObject? TableFlagIcon, TableFlagIconColor, TableFlagBG, TableFlagBGColor;
    public UiSprite? SpriteFlagEffectBG, SpriteFlagEffectIcon;

    public bool mIsCreateGuild;

    /// <summary>Background, background colour, emblem, emblem colour.</summary>
    public int[] mFlagIds = [1, 1, 9, 2];

    public readonly Dictionary<int, UiToggle> mFlagBGList = [], mFlagBGColorList = [], mFlagIconList = [], mFlagIconColorList = [];
    public EGuildInviteType mInviteType = EGuildInviteType.Open;
    public readonly Dictionary<EGuildInviteType, UiToggle> mInviteTypes = [];

    private readonly HashSet<UiWidget> _tapAreas = [];
    private bool _isFound, _isInited;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    private static GameGui? Gui => GameApp.GameGuiOrNull;

    private static Game.Town.Town? PlayerTown => GameApp.GameWorldOrNull?.mPlayerTown;

    /// <summary>Wires the choices and the buttons; later calls do nothing.</summary>
    public void Init()
    {
        FindParts();
        if (_isInited)
        {
            return;
        }

        _isInited = true;
        Choices(TableFlagBG, OnFlagBGChoise, mFlagBGList, tint: false);
        Choices(TableFlagBGColor, OnFlagBGColorChoise, mFlagBGColorList, tint: true);
        Choices(TableFlagIcon, OnFlagIconChoise, mFlagIconList, tint: false);
        Choices(TableFlagIconColor, OnFlagIconColorChoise, mFlagIconColorList, tint: true);
        foreach (var child in ObjInviteTypes?.Children ?? [])
        {
            if (child.GetComponent<UIToggleEvent>() is { } choice && choice.Toggle is { } toggle)
            {
                choice.OnChoise = OnInviteTypeChoise;
                mInviteTypes[(EGuildInviteType)choice.Id] = toggle;
            }
        }

        SliderInviteMedal?.Changed += value => GuiController.SetUILabelContent(LabelInviteMedal, MedalsAt(value).ToString(CultureInfo.InvariantCulture));
        ButtonCreate?.Clicked += OnclickCreate;
        ButtonOK?.Clicked += OnclickOk;
        CountryFlagButton?.Clicked += OnclickCountryFlagButton;
        ComfireButton?.Clicked += OnClickComfireButton;
        CancelButton?.Clicked += OnClickCancelButton;
    }

    /// <summary>The medals to join at a slider position: the truncated share of the configured maximum.</summary>
    public static int MedalsAt(float value) => (int)(value * CommonSettings.GuildConfigs.JoinMedalMax);

    /// <summary>Shows the form to found a guild (<paramref name="isCreate"/>) or to change the player's own.</summary>
    public void OpenGuildSetting(bool isCreate)
    {
        Init();
        GameObject.SetActive(true);
        mIsCreateGuild = isCreate;
        InitBaseInfo();
        OnFlagEffectChange();
        ShowHideCountry();
        SetTapArea(LabelName, isCreate);
    }

    /// <summary>Fills the form for its mode: defaults to found a guild, or the player's guild to change it.</summary>
    public void InitBaseInfo()
    {
        FindParts();
        if (mIsCreateGuild)
        {
            FillCreate();
            return;
        }

        if (Service?.MyGuild is not { } guild)
        {
            return;
        }

        var record = guild.GuildBase;
        GuiController.SetUILabelContent(LabelInviteMedal, record.MedalMin.ToString(CultureInfo.InvariantCulture));
        SliderInviteMedal?.Value = CommonSettings.GuildConfigs.JoinMedalMax > 0 ? (float)record.MedalMin / CommonSettings.GuildConfigs.JoinMedalMax : 0f;
        SetInviteType(record.InviteType);
        var banner = record.BannerArr;
        SelectBanner(banner);
        mFlagIds = [.. banner];
        SetTexts(guild.ContactWay ?? string.Empty, record.Description, guild.Notice ?? string.Empty, record.Name);
        SetCountry(record.CountryFlag);
        ButtonCreate?.GameObject.SetActive(false);
        ButtonOK?.GameObject.SetActive(true);
        var isLeader = guild.MyMemberInfo?.PositionType is EGuildPostionType.King or EGuildPostionType.Lord;
        SetEditable(isLeader);
        if (!isLeader)
        {
            ButtonOK?.GameObject.SetActive(false);
            ButtonOK?.GameObject.SetActive(true);
        }
    }

    /// <summary>Selects that invite rule's toggle alone and keeps the rule.</summary>
    public void SetInviteType(EGuildInviteType type)
    {
        foreach (var (key, toggle) in mInviteTypes)
        {
            toggle.Set(key == type, notify: false);
        }

        mInviteType = type;
    }

    public void SetFlagBG(int id) => Select(mFlagBGList, id);

    public void SetFlagBGColor(int id) => Select(mFlagBGColorList, id);

    public void SetFlagIcon(int id) => Select(mFlagIconList, id);

    public void SetFlagIconColor(int id) => Select(mFlagIconColorList, id);

    public void OnInviteTypeChoise(UIToggleEvent child)
    {
        ArgumentNullException.ThrowIfNull(child);
        mInviteType = (EGuildInviteType)child.Id;
    }

    public void OnFlagBGChoise(UIToggleEvent child) => Choose(0, child);

    public void OnFlagBGColorChoise(UIToggleEvent child) => Choose(1, child);

    public void OnFlagIconChoise(UIToggleEvent child) => Choose(2, child);

    public void OnFlagIconColorChoise(UIToggleEvent child) => Choose(3, child);

    /// <summary>Draws the banner preview from the chosen ids.</summary>
    public void OnFlagEffectChange() => GuildBanner.Draw(SpriteFlagEffectBG, SpriteFlagEffectIcon, mFlagIds);

    /// <summary>
    /// Trims the four texts (back into the inputs), checks them and, when they pass, copies the form into
    /// <paramref name="guild"/>; a text that fails gives the tip to use other words and leaves the record as it was.
    /// </summary>
    public bool PutInfoToGuild(Game.Guild.Guild guild)
    {
        ArgumentNullException.ThrowIfNull(guild);
        var name = Trimmed(LabelName);
        var description = Trimmed(LabelDescription);
        var notice = Trimmed(LabelNotice);
        var contact = Trimmed(LabelContact);
        if (!WordsFilter.CheckWords(name, true) || !WordsFilter.CheckLength(name, GuildTexts.NameLimit) || name.Length == 0
            || !WordsFilter.CheckLength(description, GuildTexts.DescriptionLimit) || !WordsFilter.CheckLength(notice, GuildTexts.NoticeLimit)
            || !WordsFilter.CheckLength(contact, GuildTexts.NoticeLimit))
        {
            Gui?.AddTips(ETipsType.ProhibitWords, null);
            return false;
        }

        var record = guild.GuildBase;
        (record.Name, record.InviteType, record.Description) = (name, mInviteType, description);
        (guild.Notice, guild.ContactWay) = (notice, contact);
        record.MedalMin = int.TryParse(LabelInviteMedal?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var medals) ? medals : 0;
        record.SetFlag(mFlagIds);
        record.CountryFlag = CountryFlag;
        return true;
    }

    /// <summary>Founds the guild: without the crystals the get-crystal window, else the checked form sent; the server charges.</summary>
    public void OnclickCreate()
    {
        if (PlayerTown?.IsEnoughCurrency(ECurrencyType.Crystal, CommonSettings.GuildConfigs.CreatePalaceCrystal) != true)
        {
            Gui?.OpenUI(EUiPanel.WindowGetCrystal);
            return;
        }

        var guild = new Game.Guild.Guild();
        if (!PutInfoToGuild(guild))
        {
            return;
        }

        Service?.CreateGuild(guild);
        GameObject.SetActive(false);
        LabelName?.Value = string.Empty;
    }

    /// <summary>Sends what differs from the player's guild, and the country always; then hides.</summary>
    public void OnclickOk()
    {
        var changed = new Game.Guild.Guild();
        if (!PutInfoToGuild(changed) || Service is not { MyGuild: { } guild } service)
        {
            return;
        }

        var (now, was) = (changed.GuildBase, guild.GuildBase);
        service.GuildModifys(
            now.InviteType != was.InviteType ? now.InviteType : null,
            Differs(now.Description, was.Description),
            now.MedalMin != was.MedalMin ? now.MedalMin : null,
            Differs(now.BannerStr, was.BannerStr),
            Differs(changed.Notice, guild.Notice),
            Differs(changed.ContactWay, guild.ContactWay),
            now.CountryFlag);
        GameObject.SetActive(false);
    }

    /// <summary>The country list, unless the guild has used up its country changes.</summary>
    public void OnclickCountryFlagButton()
    {
        var limit = FlagChangeLimit();
        ShowHideCountry();
        if (Service?.MyGuild is { } guild && guild.GuildBase.GuildCountryFlagChangeTimes >= limit)
        {
            GuildSystem.Tips("FlagChangeUI_Failed");
        }
        else if (CoutryListObj is { ActiveSelf: false } list)
        {
            list.SetActive(true);
        }

        StartRoutine(CountryReposition());
    }

    /// <summary>The picked country becomes the one sent, shown on the guild panel's flag.</summary>
    public void OnClickComfireButton() => CloseCountryChoice(FlagCountryNumber);

    /// <summary>No country: 0 is the one sent.</summary>
    public void OnClickCancelButton() => CloseCountryChoice((int)ECountryCode.UN);

    /// <summary>Lays the country list out once this frame has drawn it.</summary>
    public IEnumerator CountryReposition()
    {
        yield return WaitEndOfFrame.Instance;
        CoutryListObj?.Find("SubPanel/Table")?.GetComponent<UiLayoutGroup>()?.Reposition();
    }

    /// <summary>After leaving a guild: the form's inputs and OK button usable again, for the next guild.</summary>
    public void ResetAfterLeaving()
    {
        FindParts();
        SetEditable(true);
    }

    /// <summary>Declares "Hide", so the form's back button can put it away unsaved.</summary>
    protected override void DeclareMessages(MessageTable messages) => messages.Add("Hide", () => GameObject.SetActive(false));

    /// <inheritdoc />
    protected override void OnDisable() => GetComponent<ClipPlayer>()?.Enabled = true;
}
