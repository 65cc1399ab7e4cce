using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Town.Messages;
using Tallkeep.GameData.Dragons;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>The dragon's name: what a rename costs, the checks a name passes before it is kept or sent, and the rename.</summary>
public sealed partial class DragonLair
{
    /// <summary>The name for a label that reads colour markup: the shown name with its markup escaped, so a name from another town cannot pose as the game's own text.</summary>
    public string ShowNameEscaped => UiMarkup.Escape(ShowName);

    /// <summary>
    /// What the next rename costs: the client config's "currency,cost" for the renames done so far; 50 crystals when
    /// it names none or cannot be asked.
    /// </summary>
    public void GetChangeNameCost(out ECurrencyType type, out int cost)
    {
        var price = DragonRenameCost.Default;
        try
        {
            price = DragonRenameCost.Of(GameApp.InvokeFunction, m_renameCount);
        }
        catch (Exception e) when (e is InvalidOperationException or XLuaException)
        {
            GHLog.LogError("the price of a dragon's rename cannot be asked, the default is taken: " + e.Message);
        }

        type = (ECurrencyType)price.Currency;
        cost = price.Cost;
    }

    /// <summary>
    /// The name a typed text gives, by the shared rules of <see cref="DragonNames"/> and free of the forbidden words;
    /// none when it breaks one. The rename panel checks a name this way before it takes the price.
    /// </summary>
    public static string? AcceptableName(string? typed)
    {
        var name = DragonNames.Normalize(typed);
        return name is not null && WordsFilter.CheckWords(name, false) ? name : null;
    }

    /// <summary>
    /// Renames the dragon, after the rename panel took the price: the name is sent, kept and counted, and the caption
    /// and the listener follow. A name that fails the checks changes nothing and is not sent (false).
    /// </summary>
    public bool ChangeName(string newName)
    {
        if (!SendChangeName(newName))
        {
            return false;
        }

        m_dragonName = AcceptableName(newName)!;
        m_renameCount += 1;
        RefreshCaption();
        RenameEvent?.Invoke();
        return true;
    }

    /// <summary>Sends the dragon's new name once it passes the checks; false, logged and not sent, otherwise.</summary>
    public bool SendChangeName(string name)
    {
        if (AcceptableName(name) is not { } kept)
        {
            GHLog.Log($"dragon lair {m_buildingId}: the name is empty, counts more than {DragonNames.MaxCount}, holds a forbidden character, one not drawn as itself or a forbidden word; it is not sent");
            return false;
        }

        GameWorld.SendShared(DragonRequests.SetDragonName(m_buildingId, kept), Tags.SetDragonName.Tag);
        return true;
    }
}
