using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// One player's row of the lord war's score table: name, position, score, level, country flag and a kill icon per
/// king and per sentinel taken. Its object's name ends in 9999 − score, so a table sorted by name lists higher scores first.
/// </summary>
public sealed class GuildBattleInfoBody : ListRow
{
    /// <summary>The position templates whose icons mark a king taken and a sentinel taken.</summary>
    public const int KingPositionId = 1, SentinelPositionId = 4;

    public UiLabel? LabelPlayerName, LabelScore, LabelLevel;
    public UILocalize? LocalizePostion;
    public UiLayoutGroup? TableKill;
    public UiSprite? SpriteKillIconModel, CountryFlag;

    /// <summary>The kill sprites cloned.</summary>
    public List<UiSprite> SpriteList = [];

    /// <summary>Shows one player's line of the score table.</summary>
    public void InitInfo(EachPlayInfo epi)
    {
        ArgumentNullException.ThrowIfNull(epi);
        EnsureParts();
        GameObject.Name += (9999 - epi.Score).ToString("0000", CultureInfo.InvariantCulture);
        GuiController.SetUILabelContent(LabelPlayerName, epi.PlayerName ?? string.Empty);
        GuiController.SetUILabelContent(LabelLevel, epi.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        LocalizePostion?.SetKey(((EGuildPostionType)epi.Position).ToString());
        GuiController.SetUILabelContent(LabelScore, epi.Score.ToString(CultureInfo.InvariantCulture));
        GuiController.SetUISpriteName(CountryFlag, GameApp.GetCountryName(epi.PlayerCountryFlag));
        SpriteKillIconModel?.GameObject.SetActive(false);
        TemplateRow.DestroyAll(SpriteList);
        AddKills(epi.KillKingNum, KingPositionId);
        AddKills(epi.KillSentryNum, SentinelPositionId);
        TableKill?.Reposition();
    }

    /// <inheritdoc />
    /// <remarks>A row cloned from the template row gets a list of its own, so it never destroys another row's icons.</remarks>
    protected override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        SpriteList = [];
    }

    /// <inheritdoc />
    protected override void FindParts()
    {
        LabelPlayerName = Part<UiLabel>(nameof(LabelPlayerName));
        LabelScore = Part<UiLabel>(nameof(LabelScore));
        LabelLevel = Part<UiLabel>(nameof(LabelLevel));
        LocalizePostion = Part<UILocalize>(nameof(LocalizePostion));
        TableKill = Part<UiLayoutGroup>(nameof(TableKill));
        SpriteKillIconModel = Part<UiSprite>(nameof(SpriteKillIconModel));
        CountryFlag = Part<UiSprite>(nameof(CountryFlag));
    }

    private void AddKills(int count, int positionId)
    {
        if (SpriteKillIconModel is null)
        {
            return;
        }

        var icon = GuildPositionTemplate.GetTemplate(positionId)?.mIcon ?? string.Empty;
        for (var i = 0; i < count; i++)
        {
            var sprite = TemplateRow.Clone(SpriteKillIconModel.GameObject).GetComponent<UiSprite>()!;
            GuiController.SetUISpriteName(sprite, icon);
            SpriteList.Add(sprite);
        }
    }
}
