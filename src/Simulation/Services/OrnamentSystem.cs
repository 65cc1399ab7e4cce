using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Game.World;
using Color = Tallkeep.Engine.Drawing.Color;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of castle themes: the themes the player owns, the look in use and the one previewed on the live town,
/// and buying and putting on a theme.
/// </summary>
public sealed class OrnamentSystem : KernelSystem
{
    /// <summary>The unlock type of a theme that is never offered.</summary>
    public const int HiddenUnlockType = (int)EUnlockType.Activity;

    // The fades to black and back around each change of the shown look.
    private const float FadeSeconds = 1f;

    /// <summary>The owned themes by ornament id.</summary>
    public readonly Dictionary<int, OrnamentTemplate> Ornaments = [];

    /// <summary>The look in use; the player town's own record outside a preview.</summary>
    public OrnamentStyle mStyleTheme = new();

    /// <summary>The look being previewed.</summary>
    public OrnamentStyle mPreviewStyleTheme = new();

    /// <summary>The theme being bought.</summary>
    public OrnamentTemplate? mButTemplate;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Takes the loaded player town's look as the look in use, a copy of it as the preview, and the owned themes.</summary>
    public void InitStyle(OrnamentStyle styleTheme)
    {
        mStyleTheme = styleTheme;
        mPreviewStyleTheme = styleTheme.Clone();
        UpdateOrnament();
    }

    /// <summary>The owned themes again: those of the theme items held, then every theme of style 0, which all own.</summary>
    public void UpdateOrnament()
    {
        Ornaments.Clear();
        if (GameApp.ItemSystemOrNull is { } items)
        {
            foreach (var item in items.GetList(EItemType.Ornament).Values)
            {
                if (item.mTemplate?.OrnamentTemplate is { } ornament)
                {
                    Ornaments[ornament.mTemplateID] = ornament;
                }
            }
        }

        foreach (var ornament in OrnamentTemplate.msTemplates.Values.Where(row => row.mStyleID == 0))
        {
            Ornaments.TryAdd(ornament.mTemplateID, ornament);
        }
    }

    /// <summary>Whether the player owns the theme of an ornament id.</summary>
    public bool HasOrnament(int ornamentsId) => Ornaments.ContainsKey(ornamentsId);

    /// <summary>Whether the look in use wears the theme: its style is the castle's or the background's, by its target.</summary>
    public bool IsEquipped(int ornamentsId) =>
        OrnamentTemplate.GetTemplate(ornamentsId) is { } row
        && row.mStyleID == (row.TargetType == EOrnamentTargetType.Castle ? mStyleTheme.CastleStyle : mStyleTheme.BackgroundStyle);

    /// <summary>
    /// Where a theme stands, the first that holds: a festival theme Equipped when worn, else Festival; an owned one
    /// Equipped or UnEquipped; Locked while its condition is not met; Hidden for the unlock type never offered; else
    /// Unlock (for sale).
    /// </summary>
    public EOrnamentState GetStateByOrnamentTemplate(OrnamentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.ThemeType != 0)
        {
            return IsEquipped(template.mTemplateID) ? EOrnamentState.Equipped : EOrnamentState.Festival;
        }

        if (HasOrnament(template.mTemplateID))
        {
            return IsEquipped(template.mTemplateID) ? EOrnamentState.Equipped : EOrnamentState.UnEquipped;
        }

        if (!GameWorld.IsUnlock((EUnlockType)template.UnlockType, template.mUnlockValue))
        {
            return EOrnamentState.Locked;
        }

        return template.UnlockType == HiddenUnlockType ? EOrnamentState.Hidden : EOrnamentState.Unlock;
    }

    /// <summary>Where a theme stands for the registered service; Locked while there is none.</summary>
    public static EOrnamentState StateOf(OrnamentTemplate template) =>
        GameApp.OrnamentSystemOrNull?.GetStateByOrnamentTemplate(template) ?? EOrnamentState.Locked;

    /// <summary>
    /// Shows a theme on the live town behind the castle-theme panel: after a fade to black the town menus give way to
    /// the panel, the festival looks are switched off, the preview wears the theme and the town is rebuilt in it.
    /// </summary>
    public void PreviewStyle(int ornamentId)
    {
        if (OrnamentTemplate.GetTemplate(ornamentId) is not { } row)
        {
            GHLog.LogError($"PreviewStyle: no theme {ornamentId}");
            return;
        }

        FadeThen(() =>
        {
            var gui = GameApp.Gui;
            gui?.CloseUI(EUiPanel.Build);
            gui?.CloseUI(EUiPanel.MainMenu);
            gui?.CloseUI(EUiPanel.Chat);
            gui?.OpenUI(EUiPanel.CastleTheme, new XTable { ["TemplateId"] = ornamentId });
            mStyleTheme.UseThemeCastle = mStyleTheme.UseThemeBackground = 0;
            mPreviewStyleTheme.UseThemeCastle = mPreviewStyleTheme.UseThemeBackground = 0;
            if (row.TargetType == EOrnamentTargetType.Castle)
            {
                mPreviewStyleTheme.CastleStyle = row.mStyleID;
            }
            else
            {
                mPreviewStyleTheme.BackgroundStyle = row.mStyleID;
            }

            ShowLook(mPreviewStyleTheme);
            if (gui?.IsOpenUi(EUiPanel.PveMenu) == true)
            {
                gui.CloseUI(EUiPanel.PveMenu);
                GameApp.GuildSystemOrNull?.PveLevelManager?.HidePveLevel();
            }
        });
    }

    /// <summary>Ends a preview: after a fade to black the build menu's theme tab and the town menus return on the look in use.</summary>
    public void BackPreview()
    {
        FadeThen(() =>
        {
            var gui = GameApp.Gui;
            gui?.CloseUI(EUiPanel.CastleTheme);
            gui?.OpenUI(EUiPanel.Build, new XTable { ["BuildType"] = 2 });
            gui?.OpenUI(EUiPanel.MainMenu);
            gui?.OpenUI(EUiPanel.Chat);
            mPreviewStyleTheme = mStyleTheme.Clone();
            ShowLook(mStyleTheme);
            gui?.OpenDynamicPanel();
            GameApp.GameWorldOrNull?.PlayerTown?.ResetMonstersObject();
        });
    }

    /// <summary>Puts on the previewed look, ends the preview and tells the server.</summary>
    public void ChangeStyle(OrnamentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        mStyleTheme = mPreviewStyleTheme.Clone();
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            town.mStyleTheme = mStyleTheme;
        }

        BackPreview();
        SendChangeStyle(template);
    }

    /// <summary>Tells the server the theme now worn.</summary>
    public static void SendChangeStyle(OrnamentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameWorld.SendShared(LayoutRequests.UpdateCastleTheme(ItemIdOf(template), template.ThemeType), SprotoType.Protocol.UpdateCastleTheme.Tag);
    }

    /// <summary>Notes the theme to buy and asks the player to confirm.</summary>
    public void BuyStyle(OrnamentTemplate template)
    {
        mButTemplate = template ?? throw new ArgumentNullException(nameof(template));
        GameApp.Gui?.OpenUI(EUiPanel.WindowTwoButton, new XTable { ["Key"] = "Theme_BuyItem" }, SureBuyStyle);
    }

    /// <summary>
    /// Pays for the noted theme and puts it on: the purchase goes to the server, the theme's item is added and the
    /// look changes. Short of gold, meat or blood stones the crystal window offers the rest and tries again; short of
    /// crystals the window to get some opens.
    /// </summary>
    public void SureBuyStyle()
    {
        if (mButTemplate is not { } row || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        if (town.ReductResources(row.CurrencyType, row.mCostValue, "buy_style", 1))
        {
            SendBuyStyle();
            GameApp.ItemSystemOrNull?.AddItem(ItemIdOf(row), 1, false);
            ChangeStyle(row);
            return;
        }

        var gui = GameApp.Gui;
        switch (row.CurrencyType)
        {
            case ECurrencyType.Gold or ECurrencyType.Meat or ECurrencyType.Blood1:
                gui?.OpenUI(EUiPanel.WindowUseCrystal, new XTable
                {
                    ["Type"] = 1,
                    [row.CurrencyType.ToString()] = town.ResourcesDvalue(row.CurrencyType, row.mCostValue),
                    ["Action"] = 1,
                    ["TemplateId"] = 0,
                }, SureBuyStyle);
                break;
            case ECurrencyType.Crystal:
                gui?.OpenUI(EUiPanel.WindowGetCrystal);
                break;
        }
    }

    /// <summary>Tells the server the noted theme was bought.</summary>
    public void SendBuyStyle()
    {
        if (mButTemplate is { } row)
        {
            GameWorld.SendShared(new SprotoType.BuyCastleTheme.request { item_id = ItemIdOf(row) }, SprotoType.Protocol.BuyCastleTheme.Tag);
        }
    }

    /// <summary>The catalogue item that holds a theme: the theme item whose sub-type is the theme's id.</summary>
    public static int ItemIdOf(OrnamentTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return ItemSystem.GetItemTemplate(EItemType.Ornament, template.mTemplateID)?.mTemplateID ?? template.mItemID;
    }

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    // The screen goes black over a second, the change is made, and it comes back over a second; without a screen
    // (headless, before the interface) the change is made at once.
    private static void FadeThen(Action change)
    {
        if (GameApp.Gui is not { HasFadePanel: true } gui)
        {
            change();
            return;
        }

        gui.PlayAlpha(Color.Black, FadeSeconds, PlayType.ToAlpha255, () =>
        {
            change();
            gui.PlayAlpha(Color.Black, FadeSeconds, PlayType.ToAlpha0, null);
        });
    }

    // The player's town wears a look and is built again in it.
    private static void ShowLook(OrnamentStyle look)
    {
        if (GameApp.GameWorldOrNull is { PlayerTown: { } town } world)
        {
            town.mStyleTheme = look;
            world.SetCurrentTown(town);
        }
    }
}
