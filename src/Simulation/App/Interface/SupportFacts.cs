using System.Globalization;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App.Interface;

/// <summary>What a support mail says about the sender: the player, the account, the device and the client, as texts.</summary>
public sealed record SupportFacts
{
    /// <summary>The text of the name, id and open id before the player's town has loaded.</summary>
    public const string None = "none";

    /// <summary>The running platform's name, such as Android.</summary>
    public string Platform { get; init; } = string.Empty;

    public string Name { get; init; } = None;
    public string Id { get; init; } = None;
    public string OpenId { get; init; } = None;

    /// <summary>The player level; empty before the town has loaded.</summary>
    public string Level { get; init; } = string.Empty;

    /// <summary>The palace level; empty before the town has loaded.</summary>
    public string Palace { get; init; } = string.Empty;

    /// <summary>The player's own alliance; both empty without one.</summary>
    public string AllianceName { get; init; } = string.Empty;

    public string AllianceId { get; init; } = string.Empty;

    /// <summary>The pay level.</summary>
    public int Usl { get; init; }

    public string DeviceModel { get; init; } = string.Empty;
    public string DeviceOs { get; init; } = string.Empty;

    /// <summary>The device's system language, by the engine's name.</summary>
    public string SystemLanguage { get; init; } = string.Empty;

    /// <summary>The client's language, by its <see cref="Runtime.Language.LanguageType"/> name.</summary>
    public string GameLanguage { get; init; } = string.Empty;

    public string Client { get; init; } = string.Empty;

    /// <summary>The saved server id.</summary>
    public int VersionId { get; init; }

    /// <summary>The device's local time minus universal time.</summary>
    public TimeSpan TimeZone { get; init; }

    /// <summary>The facts as the game holds them now.</summary>
    public static SupportFacts Now()
    {
        var device = GameApp.EngineOrNull?.Device;
        var facts = new SupportFacts
        {
            Platform = device?.Platform ?? string.Empty,
            Usl = GameApp.ActivitiesSystemOrNull?.USL ?? 0,
            DeviceModel = device?.Model ?? string.Empty,
            DeviceOs = device?.OperatingSystem ?? string.Empty,
            SystemLanguage = device?.Language.ToString() ?? string.Empty,
            GameLanguage = GameApp.msLanguage.ToString(),
            Client = CommonSettings.ClientVer,
            VersionId = LocalSaved.Instance.ServerId,
            TimeZone = DateTimeOffset.Now.Offset,
        };
        if (GameApp.GameWorldOrNull?.mPlayerTown is { } town)
        {
            facts = facts with
            {
                Name = town.NickName,
                Id = Decimal(town.PlayerId),
                OpenId = GameApp.AccountSystemOrNull?.OpenId ?? string.Empty,
                Level = Decimal(town.PlayerLevel),
                Palace = Decimal(town.PalaceLevel),
            };
        }

        if (GameApp.GuildSystemOrNull?.MyGuild is { } guild)
        {
            facts = facts with { AllianceName = guild.GuildBase.Name, AllianceId = Decimal(guild.GuildBase.GuildId) };
        }

        return facts;
    }

    /// <summary>A number in decimal, without group marks.</summary>
    public static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);
}
