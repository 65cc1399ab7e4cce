using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>The lord war's start window: its four guilds, and the fight button onto the map (the help on the first entry).</summary>
public sealed class GuildBattleBeginController : GuiController
{
    public UiButton? ButtonFight;

    /// <summary>The rows of the guilds of sides 0 to 3.</summary>
    public readonly GuildBattleMenuIcon?[] GuildIcon = new GuildBattleMenuIcon?[4];

    /// <inheritdoc />
    public override void BeforeShow() => ShowGuildInfo();

    /// <summary>The four guild rows by side.</summary>
    public void ShowGuildInfo() => GuildBattleMenuIcon.ShowGuilds(GameApp.GuildSystemOrNull?.GuildActivityInfo, GuildIcon);

    /// <summary>Onto the map: the ground loaded when it is not, the castles asked for and the map shown at once, the help once.</summary>
    public void OnclickFight()
    {
        if (GameApp.GuildSystemOrNull is { } service)
        {
            var war = service.UnionActivityControl;
            if (!war.IsMapLoaded)
            {
                war.LoadGuildMap();
            }

            service.CheckLordWarInfo(war.BattleId, war.ShowUnionActivityMap);
            if (war.IsFirstIn)
            {
                Gui?.OpenUI(EUiPanel.GuildBattleHelp);
                war.IsFirstIn = false;
            }
        }

        Gui?.CloseUI(EUiPanel.GuildBattleBegin);
    }

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildBattleBegin);
        return true;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonFight = GameObject.FindInChildrenRecursively(nameof(ButtonFight))?.GetComponent<UiButton>();
        for (var i = 0; i < 4; i++)
        {
            GuildIcon[i] = GameObject.FindInChildrenRecursively("GuildIcon_" + (i + 1).ToString(CultureInfo.InvariantCulture))?.GetComponent<GuildBattleMenuIcon>();
        }

        ButtonFight?.Clicked += OnclickFight;
    }
}
