using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Chat;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Protocol.Sproto;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Account;

/// <summary>Renaming the town, at a price that grows with every rename, and the deactivation reply.</summary>
public sealed partial class AccountSystem
{
    /// <summary>The price of a rename: how much of which currency.</summary>
    /// <param name="CostType">The currency, an <see cref="ECurrencyType"/> value.</param>
    /// <param name="Cost">How much of it.</param>
    public sealed record RenameCost(int CostType, int Cost);

    /// <summary>The price of the next rename, from the client config's <c>ChangeNameCosts</c> with the renames done so far.</summary>
    /// <exception cref="InvalidCastException">The client config's answer is not a table.</exception>
    public RenameCost GetChangeNameCost()
    {
        var result = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.ChangeNameCosts), ChangeNameNum);
        if (result is not XTable table)
        {
            throw new InvalidCastException("ChangeNameCosts answered " + (result?.GetType().Name ?? "nothing") + ", not a table {CostType, Cost}");
        }

        return new RenameCost(table.Int("CostType"), table.Int("Cost"));
    }

    /// <summary>
    /// Renames the town: free at once; when the town cannot pay, the matching panel or tip and nothing sent;
    /// otherwise after the player confirms the price.
    /// </summary>
    public void ChangeName(string newName)
    {
        var cost = GetChangeNameCost();
        if (cost.Cost == 0)
        {
            SendChangeName(newName);
            return;
        }

        var gui = GameApp.Gui;
        var currency = (ECurrencyType)cost.CostType;
        if (GameApp.GameWorld?.mPlayerTown is not { } town || !town.IsEnoughCurrency(currency, cost.Cost))
        {
            switch (currency)
            {
                case ECurrencyType.Crystal:
                    gui?.OpenUI(EUiPanel.WindowGetCrystal);
                    break;
                case ECurrencyType.Blood1:
                    gui?.AddTips(ETipsType.NoMoreBlood, null);
                    break;
                case ECurrencyType.HeroPiece:
                    gui?.AddTips(ETipsType.NoMoreHeroPiece, null);
                    break;
            }

            return;
        }

        gui?.OpenUI(EUiPanel.WindowUseResources,
            new XTable { ["Keys"] = "DragonUI_Rename_UseCrystal", ["Type"] = cost.CostType, ["Number"] = cost.Cost },
            () => SendChangeName(newName));
    }

    /// <summary>
    /// Sends the rename behind the blocker; the price is paid only when the server accepts. The older family's rename
    /// message goes to its send first, which discards it.
    /// </summary>
    public void SendChangeName(string newName)
    {
        GameApp.SendServerXtable(new CS_ChangeName { Name = newName }, (int)ECaslteProtoID.PT_CS_CHANGENAME);
        mNewName = newName;
        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        GameApp.SendToServer(new SetTownName.request { name = newName }, P.SetTownName.Tag);
    }

    /// <summary>
    /// The reply to a rename: a taken name only raises the warning; an accepted one renames the town, closes the
    /// name input and the settings, counts the task, and pays the price of this rename.
    /// </summary>
    public void OnSC_CHANGENAME(SprotoTypeBase? body)
    {
        var gui = GameApp.Gui;
        gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (body is not SetTownName.response reply)
        {
            return;
        }

        if (reply.code != 0)
        {
            mNameUsedTips = -1;
            return;
        }

        var town = GameApp.GameWorld?.mPlayerTown;
        if (town is not null)
        {
            town.NickName = mNewName;
        }

        gui?.CloseUI(EUiPanel.InputUserName);
        gui?.CloseUI(EUiPanel.Setting);
        GameApp.TaskSystem?.AddPoint(ETaskType.Rename, 1, 1);

        var cost = GetChangeNameCost();
        town?.ReductResources((ECurrencyType)cost.CostType, cost.Cost, "changeName", 1);
        ChangeNameNum++;

        var property = new Dictionary<string, string> { ["user_name"] = mNewName };
        Analytics.SetUserProperties(property);
        FBController.LogAppevent("user_name", property.ToDictionary(p => p.Key, p => (object)p.Value));
    }

    /// <summary>The reply to a deactivation: accepted, the local save is reset and the application quits; refused, the player is told.</summary>
    public void OnSC_Deactivate(SprotoTypeBase? body)
    {
        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        if (body is Deactivate.response { result: 0 })
        {
            LocalSaved.Instance.Clear(1);
            GameApp.Engine.RequestQuit();
            return;
        }

        GHLog.LogError("DeactivateAccoutFailed");
        GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Msg"] = "DeactivateAccoutFailed" });
    }
}
