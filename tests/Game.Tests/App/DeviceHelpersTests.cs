/*
 * Covers static helpers of the application class that turn ids, codes and device texts into small
 * numbers, plus three that keep state: the daily activity check, the push request and the bundle
 * registry. The mapping tests are pure calls. The others depend on saved data or statics, so they
 * bind folders, start a game host or reset the statics first.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App;

[Collection(GameStaticsCollection.Name)]
public sealed class DeviceHelpersTests
{
    /// <summary>
    /// The shard stays within 0 and prime - 1 even for a negative hash: -8 % 7 is -1 in C#, and the
    /// expected 6 is that plus the prime.
    /// </summary>
    [Theory]
    [InlineData("abc", 7, 2)]
    [InlineData("abc", 1, 0)]
    [InlineData("", 7, 0)]
    // Ids of eight characters and more often hash below zero: -2004318065 and -8 land on 1 and 6.
    [InlineData("aaaaaaaa", 3, 1)]
    [InlineData("wwwwwwww", 7, 6)]
    public void A_replay_id_hashes_to_its_shard(string key, int prime, int shard)
    {
        Assert.Equal(shard, GameApp.ReplayIDHash(key, prime));
    }

    /// <summary>
    /// The match is case-sensitive, and digits are refused although Enum parsing by itself would
    /// accept 840.
    /// </summary>
    [Theory]
    [InlineData("TW", 158)]
    [InlineData("AA", 158)]
    [InlineData("P05", 1005)]
    [InlineData("US", 840)]
    [InlineData("tw", 0)]
    [InlineData("XX", 0)]
    [InlineData("840", 0)]
    [InlineData("", 0)]
    public void A_country_code_gives_its_flag_value_or_no_country(string name, int id)
    {
        Assert.Equal(id, GameApp.GetCountryId(name));
    }

    [Theory]
    [InlineData("WiFi", 1)]
    [InlineData("4G", 4)]
    [InlineData("3g", 3)]
    [InlineData("2g", 2)]
    [InlineData("5g", 0)]
    [InlineData(null, 0)]
    public void The_network_text_maps_to_its_kind(string? text, int kind)
    {
        Assert.Equal(kind, GameApp.NetEnvironmentOf(text));
    }

    [Fact]
    public void The_activity_screen_opens_by_itself_once_per_utc_day()
    {
        using var folders = new BoundFolders();
        GameStatics.ResetAll();
        var morning = new DateTime(2026, 3, 5, 0, 30, 0, DateTimeKind.Utc);

        // The call that answers true also saves the day, so 23 hours later, at 23:30 of the same
        // UTC day, the answer is false.
        Assert.True(GameApp.ShouldOpenActivityAutomatically(morning));
        Assert.False(GameApp.ShouldOpenActivityAutomatically(morning.AddHours(23)));
        Assert.True(GameApp.ShouldOpenActivityAutomatically(morning.AddDays(1)));
        Assert.Equal("2026/03/06", LocalSaved.Instance.ActivityAutomaticTime);
        GameStatics.ResetAll();
    }

    [Fact]
    public void Push_registration_sends_no_token_when_the_player_switched_notifications_off()
    {
        using var game = new GameHost();
        game.StartMain();
        game.Core.Preferences.SetString(GameApp.PushTokenPreference, "tok-1");

        Assert.Equal("tok-1", GameApp.PushBindRequest().device_addr);
        // The value 1 means switched off here, despite the name; the request then carries an empty
        // address.
        LocalSaved.Instance.IsOpenPush = 1;
        Assert.Equal(("", "3"), (GameApp.PushBindRequest().device_addr, GameApp.PushBindRequest().platform));
    }

    [Fact]
    public void A_bundle_is_registered_once_under_its_file_name()
    {
        GameStatics.ResetAll();
        var first = new AssetBundle("Castle", [1]);

        GameApp.SetBundle("Castle.assetbundle", first);
        // The second bundle under the same name is ignored, so the first instance stays
        // registered.
        GameApp.SetBundle("Castle.assetbundle", new AssetBundle("Castle", [2]));

        // The extension is dropped on registration, so the bare name and the enum value both find
        // the bundle.
        Assert.Same(first, GameApp.GetBundle("Castle"));
        Assert.Same(first, GameApp.GetBundle(EBundleName.Castle));
        Assert.Throws<ArgumentException>(() => GameApp.GetBundle("Town.assetbundle"));
        GameStatics.ResetAll();
    }
}
