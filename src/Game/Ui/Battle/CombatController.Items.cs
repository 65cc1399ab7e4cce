using Tallkeep.Game.Battle.Engine;
using System.Globalization;
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Battle;

// The consumable item of the battle and the world boss's bars.
public sealed partial class CombatController
{
    /// <summary>The item button: the list of consumables, to use one.</summary>
    public void OnclickItem()
    {
        var attributes = new XTable();
        attributes[CombatPlusController.HasUseKey] = 1;
        Gui?.OpenUI(EUiPanel.CombatPlus, attributes);
    }

    /// <summary>An item was used: its units get their deploy button, and no second item can be used in this battle.</summary>
    public void AddItem()
    {
        if (BattleType is EBattleType.GuildInternalChallenge or EBattleType.AttackFriend)
        {
            Show(CombatButtonItemIconModel, false);
            return;
        }

        if (mBattleSettlement?.UseConsumablesTemplate is not { } template)
        {
            return;
        }

        if (template.Units.Count > 0 && CombatButtonItemIconModel is { } model)
        {
            model.SetActive(true);
            model.GetComponent<ICombatButtonItemIcon>()?.InitInfo(template, OnclickButtonItemIcon);
            TableIcons?.Reposition();
        }

        Show(ButtonItem, false);
    }

    /// <summary>The item's deploy button: the next tap on a spawn room sends the item's units.</summary>
    public void OnclickButtonItemIcon() => Battle?.Assist.mIsChoiseItem = true;

    /// <inheritdoc />
    public void UsedItem() => CombatButtonItemIconModel?.GetComponent<ICombatButtonItemIcon>()?.Used();

    /// <inheritdoc />
    public void ShowMagicAdd()
    {
        Group(MagicPointsAdd, true);
        SetUILabelContent(MagicPointsAdd, (mBattleSettlement?.MagicPointAdd ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc />
    public void ShowWorldBossGold(int gold) => SetUILabelContent(GoldValue, gold.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void ShowWorldBossMeat(int meat) => SetUILabelContent(MeatValue, meat.ToString(CultureInfo.InvariantCulture));

    /// <summary>The world boss fell: its bar plays its end.</summary>
    public void OnPalaceDestory()
    {
        if (BossHpSlider?.GameObject.Parent?.GetComponent<ClipPlayer>() is { } clip)
        {
            clip.Enabled = true;
            clip.Play("BossHpBar");
        }
    }

    /// <summary>A replay gets no readiness set-up.</summary>
    public void InitReadyReplay()
    {
    }

    private void ShowWorldBoss()
    {
        SetUILabelContent(GoldValue, "0");
        SetUILabelContent(MeatValue, "0");
        SetUILabelContent(MarcasiteValue, "0");
        SetUILabelContent(WorldBossScoreLabel, "0");
        if (BossHpSlider is { } slider && GameApp.ActivitiesSystemOrNull?.ChallengeWorldBoss is { } boss)
        {
            slider.GameObject.SetActive(true);
            slider.Value = boss.mBossHp / 10000f;
            SetUILabelContent(BossHpPercent, string.Format(CultureInfo.InvariantCulture, "{0}%", boss.mBossHp / 100f));
            var info = Core.Ui.Localization.Get("WorldBoss_HPRewardPercent");
            SetUILabelContent(BossHpInfo, string.Format(CultureInfo.InvariantCulture, info, (int)boss.HpRewardAdd));
        }

        if (!_isSubscribedToPalace)
        {
            _isSubscribedToPalace = true;
            GlobalEvent.PalaceDestoryed += OnPalaceDestory;
        }
    }
}
