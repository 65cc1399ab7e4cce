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
/// The daily medal gift's row of the mailbox: the medal count it is for, an icon per item of the gift with its count,
/// the time to the next gift and the Get button; a claimed gift (or none) shows the grey button instead, without the
/// medal line and the icons.
/// </summary>
public sealed class DailyInfo : Component
{
    /// <summary>The reason of the gift's resources.</summary>
    public const string Reason = "unknow";

    /// <summary>The name of an icon's child that carries its count.</summary>
    public const string CountChild = "Num";

    public UiButton? ButtonGet;

    /// <summary>The grey button shown instead of <see cref="ButtonGet"/> once the gift is claimed.</summary>
    public GameObject? ObjGetGray;

    /// <summary>The medal count; its parent holds the medal line.</summary>
    public UiLabel? MedalValue;

    public UiLabel? LabelNextTime;

    /// <summary>The table of the reward icons.</summary>
    public UiTable? TabelRewards;

    /// <summary>The hidden template of a reward icon, whose child <see cref="CountChild"/> carries a label.</summary>
    public UiSprite? SpriteReward;

    /// <summary>The gift shown, or none.</summary>
    public DailyMedalGift? mDaily;

    /// <summary>The reward icons made from the template.</summary>
    public readonly List<UiSprite> mCopyList = [];

    /// <summary>Raised after a press of Get, for the mailbox to count its unread system items again.</summary>
    public event Action? Claimed;

    private GameObject? MedalLine => MedalValue?.GameObject.Parent;

    /// <summary>
    /// Shows the row for a gift and answers whether it can be claimed: the claimed look for none or a claimed one;
    /// else its medals, the Get button and an icon with its count for each item of a count of 1 or more.
    /// </summary>
    public bool Show(DailyMedalGift? daily)
    {
        mDaily = daily;
        TemplateRow.DestroyAll(mCopyList);
        SpriteReward?.GameObject.SetActive(false);
        if (daily is null || daily.mIsGet)
        {
            Hidden();
            return false;
        }

        MedalLine?.SetActive(true);
        GuiController.SetUILabelContent(MedalValue, daily.mMedal.ToString(CultureInfo.InvariantCulture));
        ButtonGet?.GameObject.SetActive(true);
        ObjGetGray?.SetActive(false);
        foreach (var (item, count) in daily.mReward.mItems.Where(item => item.Value >= 1))
        {
            if (CopyRewardSprite() is not { } icon)
            {
                break;
            }

            GuiController.SetUISpriteName(icon, item.mSmallIcon);
            if (item.Atlas is { } atlas)
            {
                icon.Atlas = atlas;
            }

            GuiController.SetUILabelContent(icon.GameObject.Find(CountChild)?.GetComponent<UiLabel>(), count.ToString(CultureInfo.InvariantCulture));
        }

        TabelRewards?.Reposition();
        return true;
    }

    /// <summary>The claimed look: the grey button instead of Get, no medal line, no icons.</summary>
    public void Hidden()
    {
        ButtonGet?.GameObject.SetActive(false);
        ObjGetGray?.SetActive(true);
        MedalLine?.SetActive(false);
        foreach (var icon in mCopyList)
        {
            icon.GameObject.SetActive(false);
        }
    }

    /// <summary>A reward icon made from the template, shown and listed; none without a template.</summary>
    public UiSprite? CopyRewardSprite()
    {
        if (SpriteReward is null)
        {
            return null;
        }

        var icon = TemplateRow.Clone(SpriteReward.GameObject).GetComponent<UiSprite>()!;
        mCopyList.Add(icon);
        return icon;
    }

    /// <summary>
    /// Get: a gift that holds anything is added to the player's town, reported (<c>ClaimDailyMedal</c> with its gifts
    /// and the balances after it), emptied and marked claimed; an empty one is neither sent nor marked. Nothing
    /// happens without a gift shown or for a claimed one; otherwise the row takes the claimed look and the mailbox is told.
    /// </summary>
    public void OnclickButtonGet()
    {
        if (mDaily is not { mIsGet: false } daily)
        {
            return;
        }

        if (daily.mReward.HasReward() && GameApp.GameWorldOrNull is { PlayerTown: { } town } world)
        {
            town.AddNpcResource(daily.mReward, Reason);
            GameWorld.SendShared(new ClaimDailyMedal.request { gifts = daily.mReward.GetGiftRewards(), checksum = town.GenResourceCheckSum() },
                Tags.ClaimDailyMedal.Tag);
            daily.mReward.Clear();
            world.Daily.mIsGet = true;
            daily.mIsGet = true;
        }

        Hidden();
        Claimed?.Invoke();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (mDaily is { } daily)
        {
            GuiController.SetUILabelContent(LabelNextTime, GameWorld.GetTimeString(daily.mNextTime - GameApp.GameSystemTime, false));
        }
    }

    /// <inheritdoc />
    protected override void Configure(ComponentSettings settings)
    {
        ButtonGet = settings.Component<UiButton>("buttonGet");
        ObjGetGray = settings.Object("objGetGray");
        MedalValue = settings.Component<UiLabel>("medalValue");
        LabelNextTime = settings.Component<UiLabel>("labelNextTime");
        TabelRewards = settings.Component<UiTable>("tabelRewards");
        SpriteReward = settings.Component<UiSprite>("spriteReward");
    }

    /// <inheritdoc />
    protected override void Awake() => ButtonGet?.Clicked += OnclickButtonGet;
}
