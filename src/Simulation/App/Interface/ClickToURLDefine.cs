using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Game.App.Interface;

/// <summary>
/// A button that opens a web link (its <c>url</c> setting) with the player's name, id and device appended:
/// <c>url</c> + name + "(" + id + ")by " + device.
/// </summary>
public sealed class ClickToURLDefine : Component
{
    /// <summary>The platform whose device is named by its model; any other is named by the device's name.</summary>
    public const string Android = "Android";

    /// <summary>What stands for the id before the player's town has loaded.</summary>
    /// <remarks>The name is then "none", as in the support mail; "0" is the id no player has.</remarks>
    public const string NoPlayerId = "0";

    /// <summary>The start of the link; only an http or https address opens.</summary>
    public string URL = string.Empty;

    /// <summary>The link with the player and device appended, as they are, without escaping.</summary>
    public static string Link(string url)
    {
        var device = GameApp.EngineOrNull?.Device;
        var named = device?.Platform == Android ? device.Model + "(Android)" : (device?.Name ?? string.Empty) + "(WP8)";
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        var name = town?.NickName ?? SupportFacts.None;
        var id = town is null ? NoPlayerId : SupportFacts.Decimal(town.PlayerId);
        return url + name + "(" + id + ")by " + named;
    }

    /// <summary>Opens the link, when the setting names one.</summary>
    public void OnClick()
    {
        if (URL.Length == 0)
        {
            return;
        }

        var link = Link(URL);
        GHLog.Log(link);
        GameApp.OpenLink(link);
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings) => URL = settings.String("url", URL);

    /// <inheritdoc />
    protected override void Start() => GetComponent<UiButton>()?.Clicked += OnClick;
}
