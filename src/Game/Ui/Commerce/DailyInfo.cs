using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The daily medal gift's block of the mailbox: the medal count it is for, an icon per item of the gift and the Get
/// button; hidden while there is no gift or it is claimed.
/// </summary>
public sealed class DailyInfo : Component
{
    /// <summary>The reason of the gift's resources.</summary>
    public const string Reason = "unknow";

    public UiLabel? MedalNumber;
    public UiButton? ButtonGet;

    /// <summary>The icon slots of the gift's items, in the gift's order; slots past its items hide.</summary>
    public readonly List<UiSprite> RewardIcons = [];

    /// <summary>Raised after a claim, for the mailbox to count its unread system items again.</summary>
    public event Action? Claimed;

    /// <summary>Shows the block for a gift: hidden when there is none or it is claimed; else its medals and its items of a count of 1 or more.</summary>
    public void Show(DailyMedalGift? daily)
    {
        if (daily is null || daily.mIsGet)
        {
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        GuiController.SetUILabelContent(MedalNumber, daily.mMedal.ToString(CultureInfo.InvariantCulture));
        ButtonGet?.GameObject.SetActive(true);
        var items = daily.mReward.mItems.Where(item => item.Value >= 1).Select(item => item.Key).ToList();
        for (var i = 0; i < RewardIcons.Count; i++)
        {
            RewardIcons[i].GameObject.SetActive(i < items.Count);
            if (i < items.Count)
            {
                GuiController.SetUISpriteName(RewardIcons[i], items[i].SmallIcon);
            }
        }
    }

    /// <summary>
    /// Get: a gift that holds anything is added to the player's town, reported (<c>ClaimDailyMedal</c> with its gifts
    /// and the balances after it), emptied and marked claimed; nothing happens for no gift or a claimed one. The block
    /// hides either way and the mailbox is told.
    /// </summary>
    public void OnclickButtonGet()
    {
        if (GameApp.GameWorldOrNull is { PlayerTown: { } town, Daily: { mIsGet: false } daily } && daily.mReward.HasReward())
        {
            town.AddNpcResource(daily.mReward, Reason);
            GameWorld.SendShared(new ClaimDailyMedal.request { gifts = daily.mReward.GetGiftRewards(), checksum = town.GenResourceCheckSum() },
                Tags.ClaimDailyMedal.Tag);
            daily.mReward.Clear();
            daily.mIsGet = true;
        }

        GameObject.SetActive(false);
        Claimed?.Invoke();
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        MedalNumber = settings.Component<UiLabel>("medalNumber");
        ButtonGet = settings.Component<UiButton>("buttonGet");
        foreach (var icon in settings.Objects("rewardIcons"))
        {
            if (icon.GetComponent<UiSprite>() is { } sprite)
            {
                RewardIcons.Add(sprite);
            }
        }
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnclickButtonGet;
}
