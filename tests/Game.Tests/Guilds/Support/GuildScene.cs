using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;

namespace Tallkeep.Game.Tests.Guilds.Support;

/// <summary>
/// The sample town shown over the UI scene with the guild service and a recording send path, the floating tips
/// ready; the guild-war state is forgotten afterwards.
/// </summary>
internal sealed class GuildScene : IDisposable
{
    /// <param name="withChat">Whether the chat service is registered too.</param>
    public GuildScene(bool withChat = false)
    {
        Scene = new(core => withChat ? [new GuildSystem(core), new Game.Services.ChatSystem()] : [new GuildSystem(core)]);
        Town = Scene.ShowSampleTown();
        Scene.Gui.OpenUI(EUiPanel.Alert);
    }

    public TownScene Scene { get; }

    public Tallkeep.Game.Town.Town Town { get; }

    public static GuildSystem Service => GameApp.GuildSystem!;

    /// <summary>The guild requests sent, without the town's own periodic ones.</summary>
    public List<int> GuildTags => [.. Scene.Sent.Select(s => s.Tag).Where(tag => tag is >= 500 and < 700)];

    /// <summary>The key the guild message window shows, when it is open.</summary>
    public string? MessageKey => Scene.Gui.GetUI(EUiPanel.GuildOneButton) is { IsOpen: true } window ? window.mAttribute!.String("Key") : null;

    /// <summary>A member of a guild at a position, with its medals, contribution and boss score.</summary>
    public static GuildMember Member(int id, EGuildPostionType position, int medal = 0, int contribute = 0, int boss = 0) =>
        new() { PlayerId = id, PlayerName = "P" + id, PositionType = position, Medal = medal, Contribute = contribute, BossScore = boss, PlayerLevel = 7 };

    /// <summary>
    /// Makes the player a member of guild 31 "Lanterns" (level 2, 40 experience) at a position with 50 medals and 5
    /// contribution, beside the other members given.
    /// </summary>
    public Game.Guild.Guild JoinGuild(EGuildPostionType myPosition, params GuildMember[] others)
    {
        var guild = new Game.Guild.Guild();
        (guild.GuildBase.GuildId, guild.GuildBase.Name, guild.GuildBase.Level, guild.GuildBase.Exp) = (31, "Lanterns", 2, 40);
        guild.Notice = "Raid at nine.";
        guild.ReplaceMembers([Member(Town.PlayerId, myPosition, medal: 50, contribute: 5), .. others]);
        Town.GuildId = 31;
        Service.MyGuild = guild;
        return guild;
    }

    /// <summary>
    /// A lord war of guilds 900 to 903 "Side0" to "Side3" on sides 0 to 3 of the map, of country 840 and a score of 100
    /// per side, kept by a new war state of the scene.
    /// </summary>
    public GuildActivityInfo FourSides(string? banner = null)
    {
        var info = Service.GuildActivityInfo = Scene.Core.CreateObject("PveLevel").AddComponent(new GuildActivityInfo());
        foreach (var side in Enumerable.Range(0, 4))
        {
            var guild = new Game.Guild.Guild();
            (guild.GuildBase.GuildId, guild.GuildBase.Name, guild.GuildBase.CountryFlag, guild.GuildBase.BannerStr) = (900 + side, "Side" + side, 840, banner);
            (info.AllGuild[900 + side], info.GuildIdToNameDic[900 + side], info.UnionInfo[900 + side]) = (guild, "Side" + side, 100 * side);
            (info.OrientationIdToGuildID[side], info.GuildIDToOrientationId[900 + side]) = (900 + side, side);
        }

        return info;
    }

    /// <summary>The guild panel opened over the player's guild, and its main panel.</summary>
    public GuildMainPanel OpenGuildPanel()
    {
        Scene.Gui.OpenUI(EUiPanel.Guild);
        Scene.Host.Step();
        return Scene.Gui.GetUI<GuildController>(EUiPanel.Guild)!.MainPanel!;
    }

    public void Dispose()
    {
        UnionActivityControl.ResetStatics();
        Scene.Dispose();
    }
}
