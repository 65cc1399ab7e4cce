using System.Globalization;
using System.Numerics;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The member action menu beside a member's row: visit the member's town, report it, and, for a member of the
/// player's guild below a position that sees to personnel, appoint it or put it out of the guild. Every change is
/// sent at once.
/// </summary>
public sealed class GuildFunction : GuiController
{
    public UiButton? ButtonVisit, ButtonAppoint, ButtonFire, ButtonInform;

    /// <summary>Runs after a kick the server carried out.</summary>
    public Action? ActionKick;

    /// <summary>The member the menu acts on.</summary>
    public GuildMember? mMember;

    /// <summary>The guild of the member's row.</summary>
    public Game.Guild.Guild? mCurrentGuild;

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static GuildSystem? Service => GameApp.GuildSystemOrNull;

    /// <summary>
    /// Whether the player may appoint and kick the member: the player's own position sees to personnel and ranks
    /// above the member's. Without a guild loaded, never.
    /// </summary>
    public static bool CanManage(GuildMember member)
    {
        ArgumentNullException.ThrowIfNull(member);
        return Service?.MyGuild?.GetMeMemberInfo() is { } me
            && GuildPositionTemplate.PositionDic.GetValueOrDefault(me.PositionType) is { mCouldPersonnelMatters: true } mine
            && GuildPositionTemplate.PositionDic.GetValueOrDefault(member.PositionType) is { } theirs
            && mine.mPositionLevel < theirs.mPositionLevel;
    }

    /// <summary>
    /// Shows the menu at a world position for a member of <paramref name="currentGuild"/>; appoint and kick show only
    /// for the player's own guild and the rights to do it.
    /// </summary>
    public void InitInfo(Vector3 position, GuildMember member, Game.Guild.Guild currentGuild, Action? kick)
    {
        ArgumentNullException.ThrowIfNull(member);
        ArgumentNullException.ThrowIfNull(currentGuild);
        FindParts();
        ActionKick = kick;
        GameObject.SetActive(true);
        GameObject.Transform.Position = position;
        (mMember, mCurrentGuild) = (member, currentGuild);
        ButtonInform?.GetComponent<App.Interface.MailToAndroid>()?.SetAttribute(member.PlayerId.ToString(CultureInfo.InvariantCulture), member.PlayerName ?? string.Empty);
        var isManaged = Service?.MyGuild is { } own && own.GuildBase.GuildId == currentGuild.GuildBase.GuildId && CanManage(member);
        ButtonAppoint?.GameObject.SetActive(isManaged);
        ButtonFire?.GameObject.SetActive(isManaged);
        ButtonVisit?.GameObject.Parent?.GetComponent<UiLayoutGroup>()?.Reposition();
    }

    /// <summary>Visits the member's town through the curtain (as one of the player's own guild, or of another), and hides the menu.</summary>
    public void OnclickVisit()
    {
        if (mMember is not { } member)
        {
            return;
        }

        Gui?.OpenUI(EUiPanel.Curtain, new XTable
        {
            ["BattleType"] = CurtainController.RouteVisit,
            ["PlayerId"] = member.PlayerId,
            ["VisitType"] = ReferenceEquals(mCurrentGuild, Service?.MyGuild) ? 1 : 2,
        });
        GameObject.SetActive(false);
    }

    /// <summary>Opens the appointment window for the member; the menu stays.</summary>
    public void OnclickAppoint()
    {
        if (mMember is { } member)
        {
            GameObject.GetComponentInParent<GuildController>()?.GuildAppointedInfo?.InitInfo(member.PlayerId);
        }
    }

    /// <summary>
    /// Puts the member out of the guild: while a guild war waits or is fought the tip to wait and nothing sent; without
    /// the rights nothing. Once the server agrees the row's callback runs, the guild is asked for again and the menu hides.
    /// </summary>
    public void OnclickFire()
    {
        if (mMember is not { } member)
        {
            return;
        }

        if (UnionActivityControl.Instance.IsWarUnderWay)
        {
            Gui?.AddTips(ETipsType.WaitForBattleEnd, null);
            return;
        }

        if (!CanManage(member))
        {
            return;
        }

        Service?.GuildKick(member.PlayerId, isDone =>
        {
            if (!isDone)
            {
                return;
            }

            if (ActionKick is { } kicked)
            {
                kicked();
                Service?.QueryMyGuild();
            }

            if (!GameObject.IsDestroyed)
            {
                GameObject.SetActive(false);
            }
        });
    }

    /// <summary>The report button: its report-by-mail part does the work.</summary>
    public void OnclickInform()
    {
    }

    /// <summary>Hiding the menu closes the two-button window.</summary>
    public override void BeforeHidden() => Gui?.CloseUI(EUiPanel.WindowTwoButton);

    /// <inheritdoc />
    protected override void Start()
    {
        FindParts();
        ButtonVisit?.Clicked += OnclickVisit;
        ButtonAppoint?.Clicked += OnclickAppoint;
        ButtonFire?.Clicked += OnclickFire;
        ButtonInform?.Clicked += OnclickInform;
    }

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonVisit = Element<UiButton>(nameof(ButtonVisit));
        ButtonAppoint = Element<UiButton>(nameof(ButtonAppoint));
        ButtonFire = Element<UiButton>(nameof(ButtonFire));
        ButtonInform = Element<UiButton>(nameof(ButtonInform));
    }
}
