using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy.Messages.LordWar;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The finished lord war's award: the player's rank and the rewards it brought. The server paid them when the war
/// stopped, so the collect button only hands the older family's result request to a send path that sends nothing.
/// </summary>
public sealed class GuildBattleAwardController : GuiController
{
    public UiButton? ButtonGet;
    public UiLabel? LabelRank;
    public UiLayoutGroup? TableAward;
    public GuildRewardResource? GuildRewardTemplate;

    /// <summary>The reward cells now shown.</summary>
    public readonly List<GuildRewardResource> GuildRewardList = [];

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    /// <inheritdoc />
    public override void BeforeShow() => InitShowRewardInfo();

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildBattleAward);
        return true;
    }

    /// <summary>The rank and one cell per reward the end of the war left, the earlier cells gone.</summary>
    public void InitShowRewardInfo()
    {
        FindParts();
        var war = GameApp.GuildSystemOrNull?.UnionActivityControl;
        GuiController.SetUILabelContent(LabelRank, (war?.PlayerRankNum ?? 0).ToString(CultureInfo.InvariantCulture));
        TemplateRow.DestroyAll(GuildRewardList);
        if (GuildRewardTemplate is { } template)
        {
            template.GameObject.SetActive(false);
            foreach (var reward in war?.PlayerRewardList ?? [])
            {
                var cell = TemplateRow.Clone(template.GameObject).GetComponent<GuildRewardResource>()!;
                cell.Init(reward, false);
                GuildRewardList.Add(cell);
            }
        }

        TableAward?.Reposition();
    }

    /// <summary>The collect button: the older family's result request, which its send path does not send.</summary>
    public void OnClickGet() => GameApp.SendServerXtable(new CS_GetLordWarResult(), CS_GetLordWarResult.Id);

    /// <inheritdoc />
    protected override void Awake()
    {
        FindParts();
        ButtonGet?.Clicked += OnClickGet;
    }

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        ButtonGet = GameObject.FindInChildrenRecursively(nameof(ButtonGet))?.GetComponent<UiButton>();
        LabelRank = GameObject.FindInChildrenRecursively(nameof(LabelRank))?.GetComponent<UiLabel>();
        TableAward = GameObject.FindInChildrenRecursively(nameof(TableAward))?.GetComponent<UiLayoutGroup>();
        GuildRewardTemplate = GameObject.FindInChildrenRecursively(nameof(GuildRewardTemplate))?.GetComponent<GuildRewardResource>();
    }
}
