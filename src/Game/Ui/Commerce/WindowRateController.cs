using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The rating prompt: rate the game in the store for crystals, later, or never.</summary>
public sealed class WindowRateController : GuiController
{
    /// <summary>The reason of the rating reward.</summary>
    public const string RateReason = "rate_reward";

    public UiButton? ButtonNever;
    public UiButton? ButtonLater;
    public UiButton? ButtonRate;
    public UiLabel? LabelNumber;
    public GameObject? AwardPanel;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    protected override bool IsClosedByBack => true;

    /// <summary>The crystals a rating pays: the integer part of the client config's "RateCrystal".</summary>
    public static int RateCrystal() => GameApp.InvokeFunction("RateCrystal") switch
    {
        double number => (int)number,
        long number => (int)number,
        _ => 0,
    };

    /// <inheritdoc />
    public override void BeforeShow()
    {
        SetUILabelContent(LabelNumber, RateCrystal().ToString(CultureInfo.InvariantCulture));
        AwardPanel?.SetActive(Gui?.mIsShowRateAward == true);
    }

    /// <inheritdoc />
    public override void BeforeHidden() => Gui?.CloseUI(GameObject);

    /// <summary>Later: only closes.</summary>
    public void OnClickLater() => Close();

    /// <summary>Never: the town is marked rated and the prompt never opens again for this account on this device.</summary>
    public void OnClickNever()
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is { } town)
        {
            town.mIsRate = true;
        }

        Close();
        LocalSaved.Instance.NeverRate = 1;
        LocalSaved.Instance.SavedFile();
    }

    /// <summary>
    /// Rate: the store's rating page opens in the browser, the crystals are credited to the town, the town is marked
    /// rated, and then <c>Praise</c> (311) tells the server.
    /// </summary>
    public void OnclickRate()
    {
        GameApp.OpenLink(CommonSettings.RateURL);
        var world = GameApp.GameWorldOrNull;
        if (world is not null)
        {
            world.mIsRate = true;
        }

        var reward = RateCrystal();
        var town = world?.PlayerTown;
        town?.AddResources(ECurrencyType.Crystal, reward, true, RateReason);
        if (town is not null)
        {
            town.mIsRate = true;
        }

        Close();
        if (town is not null)
        {
            GameWorld.SendShared(
                new Praise.request
                {
                    gifts = [new common.GiftReward { type = (int)ECurrencyType.Crystal, amount = reward }],
                    checksum = town.GenResourceCheckSum(),
                },
                Tags.Praise.Tag);
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        base.Configure(settings);
        ButtonNever = settings.Component<UiButton>("never");
        ButtonLater = settings.Component<UiButton>("later");
        ButtonRate = settings.Component<UiButton>("rate");
        LabelNumber = settings.Component<UiLabel>("number");
        AwardPanel = settings.Object("award");
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ButtonNever?.Clicked += OnClickNever;
        ButtonLater?.Clicked += OnClickLater;
        ButtonRate?.Clicked += OnclickRate;
    }
}
