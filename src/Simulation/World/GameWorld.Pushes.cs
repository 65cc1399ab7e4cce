using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Messages;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>
/// The server's pushes that concern the whole client: its view of the player's balances, reload and kick notices,
/// and the switches that show or hide HUD buttons.
/// </summary>
public sealed partial class GameWorld
{
    private static readonly IReadOnlyDictionary<EIconShowState, (EUiPanel Panel, string[] Objects)> IconObjects =
        new Dictionary<EIconShowState, (EUiPanel, string[])>
        {
            [EIconShowState.GuildIcon] = (EUiPanel.MainMenu, ["ButtonGuild", "ButtonGuildisDoing"]),
            [EIconShowState.MailIcon] = (EUiPanel.MainMenu, ["ButtonMail"]),
            [EIconShowState.ChallengeSamIcon] = (EUiPanel.PveMenu, ["CastleIntrude"]),
            [EIconShowState.ChatIcon] = (EUiPanel.Chat, ["BackGround"]),
            [EIconShowState.LuckDrawIcon] = (EUiPanel.MainMenu, ["ButtonHeroSummon"]),
            [EIconShowState.PvpBattleInIcon] = (EUiPanel.PveMenu, ["ButtonAttack"]),
        };

    private bool _reloadRequested;

    /// <summary>
    /// The server's view of the player's balances, compared with the town's own: any difference is logged, and shown
    /// in the server-information window in developer mode. The balances are never changed by it; a report that carries
    /// the barracks and sentry rooms comes after the server turned an army report down, and the town then takes its
    /// army, queues and garrisons.
    /// </summary>
    /// <remarks>
    /// A report that arrives while a battle stage runs is ignored: the battle spends and loots as it goes, and its
    /// losses are not the server's yet, so an army taken then would hand back troops the battle spent.
    /// </remarks>
    public void OnResourceNotify(SprotoTypeBase? body)
    {
        if (body is not ResourceNotify.request notify || mPlayerTown is not { } town || GameApp.BattleSystemOrNull?.CurrentStage is not null)
        {
            return;
        }

        var report = ResourceReport.Build(notify, ClientView(town), GameApp.GameSystemTime);
        if (notify.buildings is { } buildings)
        {
            // The answer to a refused army report differs from the town by design: what differed is noted, not an error.
            town.TakeStoredArmy(notify.troops?.Values, buildings);
            SaveTrainingMonster();
            GHLog.Log($"the server turned an army report down: the town takes its army ({string.Join(" ", town.Monsters.Select(m => $"{(int)m.Key}:{m.Value}"))}), queues and garrisons"
                + (report is null ? string.Empty : "; it differed: " + report));
            return;
        }

        if (report is not null)
        {
            GHLog.LogError("data is wrong! " + report);
            // The comparison is for the developers: a player never sees it.
            if (CommonSettings.DeveloperMode)
            {
                GameApp.Gui?.OpenUI(EUiPanel.ServersInfo, new XTable { ["OopsCode"] = report });
            }
        }
    }

    /// <summary>The server asks the client to reload: it restarts from the splash at the start of the next frame.</summary>
    /// <remarks>
    /// The restart drops the network client, so it waits until the push that asked for it has been dispatched; the
    /// body is not read.
    /// </remarks>
    public void OnSC_Quit(SprotoTypeBase? body)
    {
        GHLog.Log("ReloadNotify (1006): the server asks for a reload");
        _reloadRequested = true;
    }

    /// <summary>A notice (1) or a kick (2) from the server, in the one-button window; any other kind does nothing.</summary>
    public void OnSC_CotNotify(SprotoTypeBase? body)
    {
        if (body is not CotNotify.request notice)
        {
            return;
        }

        var type = notice.ctype switch
        {
            1 => 201,
            2 => 202,
            _ => 0,
        };
        if (type != 0)
        {
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = type });
        }
    }

    /// <summary>Shows (status 0) or hides (any other status) the HUD objects of a feature, in the panels that exist.</summary>
    public void OnSC_ReceiveToCloseIcon(SprotoTypeBase? body)
    {
        if (body is IconSwitchNofity.request icon)
        {
            SetIconVisible((EIconShowState)icon.icon_id, icon.status == 0);
        }
    }

    /// <summary>
    /// Shows each HUD feature, and the dragon of the town's first lair, from the palace level the client config
    /// names for it: visible at that level and above.
    /// </summary>
    public void ViewStateByConfig()
    {
        var palaceLevel = mPlayerTown?.PalaceLevel ?? 0;
        foreach (var feature in IconObjects.Keys)
        {
            SetIconVisible(feature, palaceLevel >= GetViewStartPalaceLevel(feature));
        }

        if (mPlayerTown?.m_dragonLairs.FirstOrDefault() is { } lair)
        {
            lair.ActiveDragon(palaceLevel >= GetViewStartPalaceLevel(EIconShowState.DragonLair));
        }
    }

    /// <summary>Restarts the client when a reload was asked for; the game world's first step of every frame.</summary>
    private void ReloadWhenAsked()
    {
        if (_reloadRequested)
        {
            _reloadRequested = false;
            GameApp.ReloadLevel();
        }
    }

    private static void SetIconVisible(EIconShowState feature, bool visible)
    {
        if (!IconObjects.TryGetValue(feature, out var icon) || GameApp.Gui?.FindUI(icon.Panel) is not { } panel)
        {
            return;
        }

        foreach (var name in icon.Objects)
        {
            panel.FindInChildrenRecursively(name)?.SetActive(visible);
        }
    }

    private static ResourceClientView ClientView(Town.Town town) => new()
    {
        GoldStockTotal = town.mGoldStockTotal,
        MeatStockTotal = town.mMeatStockTotal,
        MagicRoom = town.MagicRoom is { } room
            ? new MagicRoomView(room.mPointNumber, room.PointMaxNumber, room.PointRecoverTime, room.PointStartTime)
            : null,
        Heroes = town.Heroes.Values.ToDictionary(
            hero => (long)hero.HeroType,
            hero => new HeroHealthView(hero.HeroType.ToString(), hero.mHpLife, hero.mAllLife, hero.HpRecoverStartTime)),
        Monsters = town.Monsters.ToDictionary(m => (long)m.Key, m => m.Value),
        MonsterTypeName = type => ((EMonsterType)type).ToString(),
        ActivityPoint = town.Activity_Point,
    };
}
