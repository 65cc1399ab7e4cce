using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The appointment window for one member of the player's guild: the Lord, Sentinel and Squire positions with their
/// holders and free slots, to appoint the member to one or dismiss a holder.
/// </summary>
public sealed class GuildAppointedInfo : Component
{
    /// <summary>The positions the window offers, in order.</summary>
    public static readonly IReadOnlyList<EGuildPostionType> Appointable = [EGuildPostionType.Lord, EGuildPostionType.Sentinel, EGuildPostionType.Squire];

    public UILocalize? LocalizeName;
    public UiLayoutGroup? TableAppoints;
    public GuildAppointedIcon? GuildAppointedIconModel;

    /// <summary>The member to appoint.</summary>
    public int mTargetPlayerId;

    /// <summary>The position rows shown.</summary>
    public readonly Dictionary<EGuildPostionType, GuildAppointedIcon> mAppointIcons = [];

    private bool _isFound;

    private static Game.Guild.Guild? MyGuild => GameApp.GuildSystemOrNull?.MyGuild;

    /// <summary>Shows the window for a member: its title names the member, and one row per position it may hold.</summary>
    public void InitInfo(int targetPlayerId)
    {
        FindParts();
        GameObject.SetActive(true);
        GetComponent<ClipPlayer>()?.Enabled = true;
        LocalizeName?.SetKey("AppointedTo", MyGuild?.Members.GetValueOrDefault(targetPlayerId)?.PlayerName ?? string.Empty);
        TemplateRow.DestroyAll(mAppointIcons.Values.ToList());
        mAppointIcons.Clear();
        mTargetPlayerId = targetPlayerId;
        if (GuildAppointedIconModel is { } template)
        {
            foreach (var type in Appointable)
            {
                var row = TemplateRow.Clone(template.GameObject).GetComponent<GuildAppointedIcon>()!;
                row.GameObject.Name = template.GameObject.Name + ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);
                row.InitPositionInfo(type);
                row.ActionAppoint = OnAppointed;
                mAppointIcons[type] = row;
            }
        }

        TableAppoints?.Reposition();
    }

    /// <summary>
    /// A row's appoint button: the guild asks the server to move the member there; once it agrees the row, the row of
    /// the member's former position and the members window are drawn again.
    /// </summary>
    public void OnAppointed(GuildAppointedIcon icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        if (MyGuild is not { } guild)
        {
            return;
        }

        var before = guild.Members.GetValueOrDefault(mTargetPlayerId)?.PositionType;
        var type = icon.mPostionType;
        guild.AppointPosition(mTargetPlayerId, type, () =>
        {
            icon.InitPositionInfo(type);
            if (before is { } old && old != type && mAppointIcons.GetValueOrDefault(old) is { } former)
            {
                former.InitPositionInfo(old);
            }

            GameApp.GameGuiOrNull?.GetUI<GuildMembersController>(EUiPanel.GuildMembers)?.UpdateInfo();
        });
    }

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        GuildAppointedIconModel?.GameObject.SetActive(false);
    }

    /// <summary>Declares "Close", so the window's buttons in data can hide it.</summary>
    protected override void DeclareMessages(MessageTable messages) => messages.Add("Close", () => GameObject.SetActive(false));

    /// <summary>Its opening animation is ready to play again at the next showing.</summary>
    protected override void OnDisable() => GetComponent<ClipPlayer>()?.Enabled = true;

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        LocalizeName = GameObject.FindInChildrenRecursively(nameof(LocalizeName))?.GetComponent<UILocalize>();
        TableAppoints = GameObject.FindInChildrenRecursively(nameof(TableAppoints))?.GetComponent<UiLayoutGroup>();
        GuildAppointedIconModel = GameObject.FindInChildrenRecursively(nameof(GuildAppointedIconModel))?.GetComponent<GuildAppointedIcon>();
    }
}
