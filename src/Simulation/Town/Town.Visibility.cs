using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>What the town shows of its beanstalk, its black-market trader and its life (troops and builders).</summary>
public sealed partial class Town
{
    /// <summary>
    /// Shows the beanstalk, with its info panel, from the palace level that opens it in the shown town outside a
    /// world-boss battle, and hides both otherwise; nothing without a beanstalk.
    /// </summary>
    public void CheckMagicBeanVisible()
    {
        if (CurrentMagicBeanBuilding is not { } bean)
        {
            return;
        }

        var palaceLevel = GameApp.GameWorldOrNull?.CurrentTown?.PalaceLevel ?? PalaceLevel;
        var shown = palaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.MagicBean) && !ChallengeWorldBoss.IsInBossWar;
        bean.GameObject?.SetActive(shown);
        if (shown)
        {
            GameApp.Gui?.OpenUI(EUiPanel.MagicBeansInfo);
        }
        else
        {
            GameApp.Gui?.CloseUI(EUiPanel.MagicBeansInfo);
        }
    }

    /// <summary>Shows the black-market trader only in the player's own town, from the palace level that opens it.</summary>
    public void CheckBlackMarketVisible() =>
        mBlackMargetGameObject?.SetActive(IsPlayerTown && PalaceLevel >= GameWorld.GetViewStartPalaceLevel(EIconShowState.BlackMarketIcon));

    /// <summary>The black-market trader, named "BlackMarket" on its own layer under the town node; none when its template is missing.</summary>
    public GameObject? CreateBlackMarketGameObject()
    {
        if (GameApp.InstantiatePrefab(BlackMarketPrefab) is not { } trader)
        {
            return null;
        }

        trader.Name = "BlackMarket";
        SetLayer(trader, "BlackMarket");
        GameApp.GameWorldOrNull?.SetNode(trader, EGameWorldNode.Town);
        TapShape.ForLooks(trader);
        trader.AddComponent(new BlackMarketTraderAnim());
        return trader;
    }

    /// <summary>
    /// Shows or hides the town's life while the layout is edited: shown, the troops and builders are made again and
    /// every barracks shows its troops; hidden, every barracks hides its troops and every hut its builder.
    /// </summary>
    public void SetMonsterVisible(bool visible)
    {
        if (visible)
        {
            DestroyMonster();
            DestroyWorker();
            InitWorker();
            foreach (var barracks in Barracks)
            {
                barracks.SetMonsterVisible(true);
            }

            ResetMonstersObject();
            return;
        }

        foreach (var barracks in Barracks)
        {
            barracks.SetMonsterVisible(false);
        }

        foreach (var hut in WorkerHuts)
        {
            hut.SetWorkerVisible(false);
        }

        foreach (var throne in HeroThrones)
        {
            throne.SetHeroVisible(false);
        }
    }
}
