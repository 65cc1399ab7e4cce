using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild;

// TODO(guild technology): the technology list request and its reply, and the donation with its cost, cool-down,
// use-crystal window and result; until they land the list is the one the own-guild reply gave, and a donation is logged.

public sealed partial class GuildSystem
{
    /// <summary>Runs <paramref name="action"/> once the guild's technologies are known: at once, with those the own-guild reply gave.</summary>
    public void QueryGuildTech(Action? action) => action?.Invoke();

    /// <summary>Donates to the guild technology of the template; <paramref name="action"/> waits for the result.</summary>
    public void TechContribute(int templateId, Action? action) =>
        GHLog.Log("TechContribute " + templateId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": guild donations are not built yet");
}
