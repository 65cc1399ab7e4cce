using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.GameData.Social;

namespace Tallkeep.Game.Ui.Social;

/// <summary>
/// An invited-count reward row of the platform-friend panel: the tier's rewards as icons (or the emoji set), the
/// progress towards the invitations it needs, and a claim button whose callback the panel supplies.
/// </summary>
public sealed class DovrelFriendRewardItem : ListRow
{
    /// <summary>The description of a tier without the emoji set, on the invitations it needs.</summary>
    public const string InfoKey = "Dovrel_yqxghy";

    /// <summary>The description of a tier with the emoji set.</summary>
    public const string EmojiInfoKey = "Dovrel_yqxghy2";

    /// <summary>The row's name while it waits in the panel's spare rows.</summary>
    public const string UnusedName = "UnusedReward";

    /// <summary>The tier number; it is the claim's task id.</summary>
    public int level;

    /// <summary>The claim callback, supplied by the panel.</summary>
    public Action<DovrelFriendRewardItem>? getRewardHandle;

    /// <summary>The icons made for this row's rewards, in table order.</summary>
    public List<GameObject> m_rewardIconList = [];

    /// <summary>The invitations the tier needs.</summary>
    public int m_maxCount;

    public UiLabel? infoLabel, progreeLabel;
    public UiButton? getRewardButton;
    public UiLayoutGroup? iconTable;

    /// <summary>The hidden template of the reward icons: a sprite "ResourceIcon" and a count label "Num".</summary>
    public GameObject? rewardIcon;
    public GameObject? emojiObject;

    /// <summary>
    /// Fills the rewards from a tier's table, walked in its order: "High" is the invitations needed; every other key
    /// shows the emoji exactly when it is "Emoji_Dovrel" (so the last key decides); an integer key is an item id, shown
    /// as an icon with its count when the item exists.
    /// </summary>
    public void InitRewardIcon(XTable? table)
    {
        EnsureParts();
        if (table is null)
        {
            GHLog.LogError("Init friend reward failed because of the args is null.");
            return;
        }

        GameObject.Name = "Reward_" + level.ToString(CultureInfo.InvariantCulture);
        var isEmoji = false;
        object? high = null;
        foreach (var (rawKey, value) in table.Nodes)
        {
            var key = InvitationTier.KeyText(rawKey);
            if (string.Equals(key, InvitationTier.HighKey, StringComparison.OrdinalIgnoreCase))
            {
                high = value;
                continue;
            }

            isEmoji = string.Equals(key, InvitationTier.EmojiKey, StringComparison.OrdinalIgnoreCase);
            emojiObject?.SetActive(isEmoji);
            if (InvitationTier.IsInteger(key))
            {
                AddIcon(int.Parse(key, CultureInfo.InvariantCulture), value);
            }
        }

        if (high is not null)
        {
            m_maxCount = InvitationTier.Whole(high);
            var text = Core.Ui.Localization.Get(isEmoji ? EmojiInfoKey : InfoKey);
            GuiController.SetUILabelContent(infoLabel, Tallkeep.Game.Runtime.Language.CountedWords.Fill(text, m_maxCount));
        }

        iconTable?.Reposition();
    }

    /// <summary>Hands the row to the claim callback, when one is set.</summary>
    public void OnClickGetRewardButton() => getRewardHandle?.Invoke(this);

    /// <summary>Unbinds the row from its tier and destroys its icons.</summary>
    public void Reset()
    {
        getRewardHandle = null;
        level = 0;
        GameObject.Name = UnusedName;
        foreach (var icon in m_rewardIconList)
        {
            if (!icon.IsDestroyed)
            {
                icon.SetParent(null);
                icon.Core.Destroy(icon);
            }
        }

        m_rewardIconList.Clear();
    }

    private void AddIcon(int itemId, object? count)
    {
        if (rewardIcon is null || ClientItemTemplate.GetTemplate(itemId) is not { } item)
        {
            return;
        }

        var icon = TemplateRow.Clone(rewardIcon);
        if (icon.FindInChildrenRecursively("ResourceIcon")?.GetComponent<UiSprite>() is { } sprite)
        {
            sprite.SetSprite(item.Atlas ?? sprite.Atlas, item.mSmallIcon);
        }

        GuiController.SetUILabelContent(icon.FindInChildrenRecursively("Num")?.GetComponent<UiLabel>(), XTableValueText.Of(count));
        m_rewardIconList.Add(icon);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var invited = GameApp.GameWorldOrNull?.mPlayerTown?.TotalInviteCount ?? 0;
        GuiController.SetUILabelContent(progreeLabel, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(invited, m_maxCount), m_maxCount));
    }

    /// <inheritdoc />
    protected override void DeclareMessages(MessageTable messages) => messages.Add(FriendRowPool<DovrelFriendRewardItem>.ResetMessage, Reset);

    /// <inheritdoc />
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        m_rewardIconList = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        infoLabel = Part<UiLabel>(nameof(infoLabel));
        progreeLabel = Part<UiLabel>(nameof(progreeLabel));
        getRewardButton = Part<UiButton>(nameof(getRewardButton));
        iconTable = Part<UiLayoutGroup>(nameof(iconTable));
        rewardIcon = Part(nameof(rewardIcon));
        emojiObject = Part(nameof(emojiObject));
        getRewardButton?.Clicked += OnClickGetRewardButton;
        rewardIcon?.SetActive(false);
    }
}
