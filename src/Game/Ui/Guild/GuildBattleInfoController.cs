using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Guild;

/// <summary>
/// The lord war's score table: the four guilds side by side by side of the map, each head with its banner, name,
/// country and score over its players' rows, rebuilt from the war state each time it is shown.
/// </summary>
public sealed class GuildBattleInfoController : GuiController
{
    private const int Sides = 4;

    /// <summary>The heads of the columns of sides 0 to 3.</summary>
    public readonly GuildBattleInfoHead?[] GuildBattleInfoHead = new GuildBattleInfoHead?[Sides];

    /// <summary>The tables of the four columns.</summary>
    public readonly UiLayoutGroup?[] TablePlayer = new UiLayoutGroup?[Sides];

    /// <summary>The hidden template rows of the four columns.</summary>
    public readonly GuildBattleInfoBody?[] GuildBattleInfoBodyModel = new GuildBattleInfoBody?[Sides];

    /// <summary>The rows now in each side's column.</summary>
    public readonly Dictionary<int, List<GuildBattleInfoBody>> GbibDic = [];

    private bool _isFound;

    /// <inheritdoc />
    protected override bool IsListedWhileShown => true;

    private static GuildActivityInfo? War => GameApp.GuildSystemOrNull?.GuildActivityInfo;

    /// <inheritdoc />
    public override void BeforeShow()
    {
        FindParts();
        InitScoreInfo();
        EnableTables();
    }

    /// <inheritdoc />
    public override void BeforeHidden() => EnableTables();

    /// <inheritdoc />
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.GuildBattleInfo);
        return true;
    }

    /// <summary>The heads, then every side's players in the order the server ranked them, the earlier rows gone.</summary>
    public void InitScoreInfo()
    {
        FindParts();
        InitGuildInfo();
        foreach (var model in GuildBattleInfoBodyModel)
        {
            model?.GameObject.SetActive(false);
        }

        foreach (var rows in GbibDic.Values)
        {
            TemplateRow.DestroyAll(rows);
        }

        GbibDic.Clear();
        for (var k = 0; k < Sides; k++)
        {
            var rows = new List<GuildBattleInfoBody>();
            if (War is { } war && war.OrientationIdToGuildID.TryGetValue(k, out var guildId) && war.EachPlayerInfoDic.TryGetValue(guildId, out var players))
            {
                foreach (var epi in players)
                {
                    var side = war.GuildIDToOrientationId.GetValueOrDefault(guildId, -1);
                    GHLog.Log("Gai.GuildIDToOrientationId[Gai.OrientationIdToGuildID[j]]+" + side.ToString(CultureInfo.InvariantCulture));
                    if (GuildBattleInfoBodyModel[side is >= 0 and < Sides ? side : Sides - 1] is { } model)
                    {
                        var row = TemplateRow.Clone(model.GameObject).GetComponent<GuildBattleInfoBody>()!;
                        row.InitInfo(epi);
                        rows.Add(row);
                    }
                }
            }

            GbibDic[k] = rows;
        }

        EnableTables();
        StartRoutine(Reposition());
    }

    /// <summary>Each side's head: its guild's name, score, banner and country.</summary>
    public void InitGuildInfo()
    {
        FindParts();
        if (War is not { } war)
        {
            return;
        }

        for (var k = 0; k < Sides; k++)
        {
            if (GuildBattleInfoHead[k] is not { } head || !war.OrientationIdToGuildID.TryGetValue(k, out var guildId))
            {
                continue;
            }

            var guild = war.AllGuild.GetValueOrDefault(guildId)?.GuildBase;
            head.Show(guild?.Name ?? string.Empty, war.UnionInfo.GetValueOrDefault(guildId), guild?.BannerArr, guild?.CountryFlag ?? 0);
        }
    }

    /// <summary>Lays the four tables out once the frame has given the new rows their sizes.</summary>
    public IEnumerator Reposition()
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var table in TablePlayer)
        {
            table?.Reposition();
        }
    }

    private void EnableTables()
    {
        foreach (var table in TablePlayer)
        {
            table?.Enabled = true;
        }
    }

    private void FindParts()
    {
        if (_isFound)
        {
            return;
        }

        _isFound = true;
        for (var i = 0; i < Sides; i++)
        {
            var n = (i + 1).ToString(CultureInfo.InvariantCulture);
            GuildBattleInfoHead[i] = Part<GuildBattleInfoHead>("GuildBattleInfoHead_" + n);
            TablePlayer[i] = Part<UiLayoutGroup>("TablePlayer_" + n);
            GuildBattleInfoBodyModel[i] = Part<GuildBattleInfoBody>("GuildBattleInfoBodyModel_" + n);
        }
    }

    private T? Part<T>(string name)
        where T : Engine.Scene.Component => GameObject.FindInChildrenRecursively(name)?.GetComponent<T>();
}
