using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One position of the appointment window: its name, icon, description, "holders/slots" and one slot row per place
/// (a holder or free), with appoint and dismiss for a player who ranks above the position.
/// </summary>
public sealed class GuildAppointedIcon : ListRow
{
    public UiButton? ButtonAppoint;
    public UILocalize? LocalizePositionName;
    public UiSprite? SpritePosition;
    public UiLabel? LabelNumber;
    public UILocalize? LocaizeInfo;
    public UiLayoutGroup? TableChildren;
    public GuildAppointedIconChild? ChildModel;

    /// <summary>Runs with the row when its appoint button is pressed.</summary>
    public Action<GuildAppointedIcon>? ActionAppoint;

    /// <summary>The position shown.</summary>
    public EGuildPostionType mPostionType;

    /// <summary>The slot rows shown.</summary>
    public List<GuildAppointedIconChild> mChildrenIcon = [];

    private static Game.Guild.Guild? MyGuild => GameApp.GuildSystemOrNull?.MyGuild;

    /// <summary>
    /// Fills the row for a position: as many slots as the position may hold (its base and what the guild's
    /// technology adds), each with its holder in the guild's order or free.
    /// </summary>
    /// <remarks>A holder the position list still names but who is no longer a member shows as a free slot.</remarks>
    public void InitPositionInfo(EGuildPostionType type)
    {
        EnsureParts();
        mPostionType = type;
        TemplateRow.DestroyAll(mChildrenIcon);
        var guild = MyGuild;
        var holders = (guild?.PositionDic.GetValueOrDefault(type) ?? []).Where(id => guild!.Members.ContainsKey(id)).ToList();
        var slots = guild?.GetPositionCount(type) ?? 0;
        var isAbove = IsAbove(type);
        if (ChildModel is { } template)
        {
            for (var i = 0; i < slots; i++)
            {
                var (id, name) = i < holders.Count ? (holders[i], guild!.Members[holders[i]].PlayerName ?? string.Empty) : (0, string.Empty);
                var child = TemplateRow.Clone(template.GameObject).GetComponent<GuildAppointedIconChild>()!;
                child.InitInfo(id, name);
                child.ButtonFire?.GameObject.SetActive(id != 0 && isAbove);
                child.ActionFire = OnclickChildFire;
                mChildrenIcon.Add(child);
            }
        }

        TableChildren?.Reposition();
        if (GuildPositionTemplate.PositionDic.GetValueOrDefault(type) is { } row)
        {
            LocalizePositionName?.SetKey(row.mName);
            GuiController.SetUISpriteName(SpritePosition, "pos" + row.mPositionLevel.ToString(CultureInfo.InvariantCulture));
            LocaizeInfo?.SetKey(row.mInfo);
        }

        GuiController.SetUILabelContent(LabelNumber, Count(holders.Count, slots));
        ButtonAppoint?.GameObject.SetActive(isAbove);
    }

    /// <summary>The appoint button: the row to its window.</summary>
    public void OnclickAppoint() => ActionAppoint?.Invoke(this);

    /// <summary>A slot's dismiss button: the guild asks the server to make the holder a Commoner; once it agrees the slot is free.</summary>
    public void OnclickChildFire(GuildAppointedIconChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (MyGuild is not { } guild)
        {
            return;
        }

        guild.FirePosition(child.mPlayerId, () =>
        {
            child.InitInfo(0, string.Empty);
            var held = guild.PositionDic.GetValueOrDefault(mPostionType)?.Count(guild.Members.ContainsKey) ?? 0;
            GuiController.SetUILabelContent(LabelNumber, Count(held, guild.GetPositionCount(mPostionType)));
        });
    }

    /// <summary>Whether the player's own position ranks above the position (a smaller level).</summary>
    public static bool IsAbove(EGuildPostionType type) =>
        MyGuild?.GetMeMemberInfo() is { } me
        && GuildPositionTemplate.PositionDic.GetValueOrDefault(me.PositionType) is { } mine
        && GuildPositionTemplate.PositionDic.GetValueOrDefault(type) is { } theirs
        && mine.mPositionLevel < theirs.mPositionLevel;

    /// <inheritdoc />
    protected override void FindParts()
    {
        ButtonAppoint = Part<UiButton>(nameof(ButtonAppoint));
        LocalizePositionName = Part<UILocalize>(nameof(LocalizePositionName));
        SpritePosition = Part<UiSprite>(nameof(SpritePosition));
        LabelNumber = Part<UiLabel>(nameof(LabelNumber));
        LocaizeInfo = Part<UILocalize>(nameof(LocaizeInfo));
        TableChildren = Part<UiLayoutGroup>(nameof(TableChildren));
        ChildModel = Part<GuildAppointedIconChild>(nameof(ChildModel));
    }

    /// <inheritdoc />
    /// <remarks>A copied row starts with slots of its own.</remarks>
    protected override void OnCloned(Engine.Scene.CloneMap map)
    {
        base.OnCloned(map);
        mChildrenIcon = [];
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EnsureParts();
        ButtonAppoint?.Clicked += OnclickAppoint;
        ChildModel?.GameObject.SetActive(false);
    }

    private static string Count(int holders, int slots) =>
        holders.ToString(CultureInfo.InvariantCulture) + "/" + slots.ToString(CultureInfo.InvariantCulture);
}
