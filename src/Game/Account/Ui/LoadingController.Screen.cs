using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Net;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Account.Ui;

// What the screen shows: the version, the logos and title, a loading tip, the partner tips and the licence.
public sealed partial class LoadingController
{
    /// <summary>The loading music.</summary>
    public const string LoadingMusic = "Music_Home";

    /// <summary>The resource path of the main logo of a channel.</summary>
    public static string LogoPathFor(int serverType, bool isDovrel) => isDovrel
        ? "Gui/Keep/logo_dovrel"
        : serverType switch
        {
            (int)EChannelType.Tarka_Android => "Gui/Keep/logo_chs",
            (int)EChannelType.Brisa_Android => "Gui/Keep/logo_chs2",
            (int)EChannelType.Olmen_Android => "Gui/Keep/logo_chs3",
            _ => "Gui/Keep/logo",
        };

    /// <summary>The suffix of the version label from the server-list settings: -1 review server, 0 closed net, 1 the studio's own, 2 otherwise.</summary>
    public static string VersionSuffix() =>
        ConnectIpAddress.reviewServer ? "-1" : !ConnectIpAddress.openNet ? "0" : ConnectIpAddress.isGh ? "1" : "2";

    /// <summary>The title sprite of a language: its name, empty text to hide the title, or none to leave it as it is.</summary>
    public static string? TitleSpriteFor(LanguageType language) => language switch
    {
        LanguageType.Chinese or LanguageType.Chinese_Taiwan or LanguageType.Chinese_Hongkong => "LogoName",
        LanguageType.Russian => "LogoName2",
        LanguageType.French => "LogoName3",
        LanguageType.Portuguese => "LogoName4",
        LanguageType.Japanese => "LogoName5",
        LanguageType.Korean => "LogoName6",
        LanguageType.Thai => "LogoName7",
        LanguageType.English or LanguageType.German or LanguageType.Spanish or LanguageType.Italian or LanguageType.Dutch
            or LanguageType.Turkey => string.Empty,
        _ => null,
    };

    /// <summary>The version check's answer: the label shows the client version with the server's version part.</summary>
    public void ShowVersion(string text)
    {
        if (LabelVersion is not null)
        {
            LabelVersion.Text = text;
        }
    }

    private void ShowLogos()
    {
        var serverType = CommonSettings.ServerType;
        ObjSecondLogo?.SetActive(!CommonSettings.IsDovrelChannel && !SessionRequests.IsPartnerChannel(serverType));
        if (TextureLogo is not null)
        {
            TextureLogo.Picture = LogoPathFor(serverType, CommonSettings.IsDovrelChannel);
        }
    }

    private void PrepareScreen()
    {
        var world = GameApp.GameWorld;
        world?.SetLoginLog(ELoginState.CreateConnect, string.Empty);
        if (LabelVersion is not null)
        {
            LabelVersion.Text = CommonSettings.ClientVer + "." + VersionSuffix();
        }

        SetBar(0f);
        GameApp.PlayMusic(LoadingMusic, true);
        if (world is not null)
        {
            world.mLoadingState = ELodingState.Createconnection;
        }

        ShowOneTip();
        var serverType = CommonSettings.ServerType;
        TipsTarka?.SetActive(serverType == (int)EChannelType.Tarka_Android);
        TipsBrisa?.SetActive(serverType == (int)EChannelType.Brisa_Android);
        TipsOlmen?.SetActive(serverType == (int)EChannelType.Olmen_Android);
        ObjLogin?.SetActive(false);
        GameApp.msInstance?.StartCheckConfigVersion();
        ShowTitle(serverType);
        var hasLicence = serverType is (int)EChannelType.IOS_Halvern or (int)EChannelType.Android_Halvern_China;
        Licence?.SetActive(hasLicence);
        if (hasLicence && Licence?.GetComponent<UiTable>() is { } table)
        {
            table.RepositionNow = true;
        }

        LoadServerList();
    }

    private void ShowOneTip()
    {
        if (ObjTips is null || ObjTips.Children.Count == 0)
        {
            return;
        }

        var chosen = Core.Random.Range(0, ObjTips.Children.Count);
        for (var i = 0; i < ObjTips.Children.Count; i++)
        {
            ObjTips.Children[i].SetActive(i == chosen);
        }
    }

    private void ShowTitle(int serverType)
    {
        if (SpriteTitle is null || serverType is >= 5 and <= 7 or (int)EChannelType.Android_Halvern_China)
        {
            return;
        }

        switch (TitleSpriteFor(GameApp.msLanguage))
        {
            case null:
                break;
            case "":
                SpriteTitle.GameObject.SetActive(false);
                break;
            case var name:
                SpriteTitle.GameObject.SetActive(true);
                SpriteTitle.SpriteName = name;
                break;
        }
    }
}
