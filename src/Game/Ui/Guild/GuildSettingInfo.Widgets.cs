/*
 * Backs the guild settings form with the steps that fill it, lock it and read it. FindParts has to
 * run first: it looks the widgets up by name and records which of them take touches, and
 * SetTapArea later relies on that record. FillCreate sets up the form for a new guild, using the
 * helpers for banner, texts and country. The four banner ids live in mFlagIds, which Choose
 * changes one slot at a time, and the chosen country lives in CountryFlag. Widgets that were not
 * found stay null and are mostly skipped.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.App.Interface;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

public sealed partial class GuildSettingInfo
{
    /// <summary>The guild's country changes allowed, from the client config; none readable counts as no limit.</summary>
    public static int FlagChangeLimit()
    {
        try
        {
            // A double is cut to a whole number, so 3.0 gives 3; a result of another type, null
            // included, means no limit.
            return GameApp.InvokeFunction("get_guild_flag_change_limit") is double limit ? (int)limit : int.MaxValue;
        }
        catch (Exception error) when (error is XLuaException or KeyNotFoundException)
        {
            // A script error or a missing function is logged and treated as no limit, so the
            // caller still gets a number; other exceptions pass through.
            GHLog.LogError("get_guild_flag_change_limit: " + error.Message);
            return int.MaxValue;
        }
    }

    // Tap areas on or off: the widgets below the component's object, hidden ones included, that the scene made tap
    // areas (a label or picture over a button stays one that takes no touch).
    private void SetTapArea(Component? part, bool isOn)
    {
        // A null part yields an empty list, so nothing is switched.
        foreach (var widget in part?.GameObject.GetComponentsInChildren<UiWidget>(includeInactive: true) ?? [])
        {
            // Once a collider is off, the widget itself no longer tells whether it was a tap area,
            // so the set recorded by FindParts decides. A widget whose object has a pointer
            // handler also counts, even if its collider was off at that time.
            if (_tapAreas.Contains(widget) || widget.GameObject.GetComponent<IUiPointerHandler>() is not null)
            {
                widget.Collider = isOn;
            }
        }
    }

    private void SetEditable(bool isOn)
    {
        // The name input and the create button are not in this list, so their tap areas keep their
        // state here.
        foreach (var part in new Component?[] { ButtonOK, LabelContact, LabelDescription, LabelNotice, CountryFlagButton, SliderInviteMedal })
        {
            SetTapArea(part, isOn);
        }

        foreach (var toggle in mInviteTypes.Values)
        {
            SetTapArea(toggle, isOn);
        }
    }

    private void FillCreate()
    {
        GuiController.SetUILabelContent(LabelInviteMedal, "0");
        SliderInviteMedal?.Value = 0f;
        GuiController.SetUILabelContent(LabelCreatePrice, CommonSettings.GuildConfigs.CreatePalaceCrystal.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetInviteType(EGuildInviteType.Open);
        // Ids in slot order: background 1, background colour 3, icon 10, icon colour 5. The array
        // is new on each call, so Choose can write into it through mFlagIds without altering the
        // next form's defaults.
        int[] defaults = [1, 3, 10, 5];
        SelectBanner(defaults);
        mFlagIds = defaults;
        SetTexts(string.Empty, string.Empty, string.Empty, string.Empty);
        SetCountry((int)ECountryCode.UN);
        ButtonCreate?.GameObject.SetActive(true);
        ButtonOK?.GameObject.SetActive(false);
        // SetEditable(false) leaves these colliders off until something turns them on, so the
        // create form does so itself.
        SetTapArea(CountryFlagButton, true);
        SetTapArea(SliderInviteMedal, true);
        foreach (var toggle in mInviteTypes.Values)
        {
            SetTapArea(toggle, true);
        }
    }

    private void SelectBanner(int[] ids)
    {
        SetFlagBG(ids[0]);
        SetFlagBGColor(ids[1]);
        SetFlagIcon(ids[2]);
        SetFlagIconColor(ids[3]);
    }

    private void SetTexts(string contact, string description, string notice, string name)
    {
        LabelContact?.Value = contact;
        LabelDescription?.Value = description;
        LabelNotice?.Value = notice;
        LabelName?.Value = name;
    }

    private void SetCountry(int country)
    {
        CountryFlag = country;
        GuiController.SetUISpriteName(CountryFlagIcon, GameApp.GetCountryName(country));
    }

    /// <summary>
    /// Without a town the left side is null, which equals no number, so the object is hidden.
    /// </summary>
    private void ShowHideCountry() => HideCountry?.SetActive(PlayerTown?.mCountryNumber == HideCountryNumber);

    private void CloseCountryChoice(int country)
    {
        // This redraws the flag on the guild panel; the form's own icon is drawn by SetCountry.
        GuiController.SetUISpriteName(Gui?.GetUI<GuildController>(EUiPanel.Guild)?.CountryFlag, GameApp.GetCountryName(country));
        CountryFlag = country;
        ShowHideCountry();
        if (CoutryListObj is { ActiveSelf: true } list)
        {
            list.SetActive(false);
        }

        if (WindowTwoButton is { ActiveSelf: true } window)
        {
            window.SetActive(false);
        }
    }

    private void Choose(int slot, UIToggleEvent child)
    {
        ArgumentNullException.ThrowIfNull(child);
        // The slot is the index SelectBanner uses, 0 to 3. The id is stored before the effect is
        // refreshed, so the refresh can read the new choice.
        mFlagIds[slot] = child.Id;
        OnFlagEffectChange();
    }

    private static void Select(Dictionary<int, UiToggle> group, int id)
    {
        foreach (var (key, toggle) in group)
        {
            // Setting without notifying keeps a selection made by code from acting like a player's
            // tap. An id missing from the group turns all its toggles off.
            toggle.Set(key == id, notify: false);
        }
    }

    private static void Choices(GameObject? table, Action<UIToggleEvent> callback, Dictionary<int, UiToggle> group, bool tint)
    {
        foreach (var child in table?.Children ?? [])
        {
            if (child.GetComponent<UIToggleEvent>() is not { } choice || choice.Toggle is not { } toggle)
            {
                continue;
            }

            // The callback is assigned rather than added, so running this again does not stack
            // calls. If two children share an id, the later one takes its place in the group.
            choice.OnChoise = callback;
            group[choice.Id] = toggle;
            if (tint && child.FindChild("Background")?.GetComponent<UiSprite>() is { } background)
            {
                // An id without a colour template keeps the colour the sprite already has.
                background.Color = ColorTemplate.GetTemplate(choice.Id)?.Color ?? background.Color;
            }
        }
    }

    private static string Trimmed(UiInput? input)
    {
        var text = (input?.Value ?? string.Empty).Trim();
        // The trimmed text is written back so the field shows what the caller receives: " abc "
        // becomes "abc" in both.
        input?.Value = text;
        return text;
    }

    // A text the guild never had counts as empty: the form cannot hold anything else for it.
    private static string? Differs(string? now, string? was) =>
        string.Equals(now ?? string.Empty, was ?? string.Empty, StringComparison.Ordinal) ? null : now ?? string.Empty;

    // The form's show runs before its children wake, so the parts are found on first need.
    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        // This must be recorded before SetTapArea first switches a collider off, or that widget
        // would be missing from the set. The flag above keeps it from being taken again later.
        _tapAreas.UnionWith(GameObject.GetComponentsInChildren<UiWidget>(includeInactive: true).Where(widget => widget.Collider));
        LabelCreatePrice = Part<UiLabel>(nameof(LabelCreatePrice));
        ButtonCreate = Part<UiButton>(nameof(ButtonCreate));
        ButtonOK = Part<UiButton>(nameof(ButtonOK));
        CountryFlagButton = Part<UiButton>(nameof(CountryFlagButton));
        CoutryListObj = GameObject.FindInChildrenRecursively(nameof(CoutryListObj));
        WindowTwoButton = GameObject.FindInChildrenRecursively(nameof(WindowTwoButton));
        ComfireButton = Part<UiButton>(nameof(ComfireButton));
        CancelButton = Part<UiButton>(nameof(CancelButton));
        LabelName = Part<UiInput>(nameof(LabelName));
        LabelDescription = Part<UiInput>(nameof(LabelDescription));
        LabelNotice = Part<UiInput>(nameof(LabelNotice));
        LabelContact = Part<UiInput>(nameof(LabelContact));
        ObjInviteTypes = GameObject.FindInChildrenRecursively(nameof(ObjInviteTypes));
        SliderInviteMedal = Part<UiSlider>(nameof(SliderInviteMedal));
        LabelInviteMedal = Part<UiLabel>(nameof(LabelInviteMedal));
        CountryFlagIcon = Part<UiSprite>(nameof(CountryFlagIcon));
        HideCountry = GameObject.FindInChildrenRecursively(nameof(HideCountry));
        TableFlagIcon = GameObject.FindInChildrenRecursively(nameof(TableFlagIcon));
        TableFlagIconColor = GameObject.FindInChildrenRecursively(nameof(TableFlagIconColor));
        TableFlagBG = GameObject.FindInChildrenRecursively(nameof(TableFlagBG));
        TableFlagBGColor = GameObject.FindInChildrenRecursively(nameof(TableFlagBGColor));
        SpriteFlagEffectBG = Part<UiSprite>(nameof(SpriteFlagEffectBG));
        SpriteFlagEffectIcon = Part<UiSprite>(nameof(SpriteFlagEffectIcon));
    }

    /// <summary>
    /// Gives null when the object or its component is missing. Callers pass nameof of the field, so
    /// renaming a field also changes the scene object looked for.
    /// </summary>
    private T? Part<T>(string name)
        where T : Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
