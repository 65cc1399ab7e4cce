using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Ranks;

// The players and friends tabs: one routine per board polls the rank service every 0.1 s, builds the board's rows
// once per panel life and fills the own rows on every show.
public sealed partial class RankController
{
    /// <summary>How often a routine looks again for a board the rank service does not hold yet.</summary>
    public const float PollSeconds = 0.1f;

    /// <summary>The provisional own friend row's picture.</summary>
    public const string FacebookIcon = "Gui/Keep/facebook_icon";

    private static RankSystem? Ranks => GameApp.RankSystemOrNull;

    /// <summary>The world board, with its own row.</summary>
    public IEnumerator ShowTop100() =>
        ShowPlayerBoard(() => Ranks?.mRankTop100Info, RankTop100KidModel, mRankTop100List, TableTop100, spriteShow: true, MyRankTop100);

    /// <summary>The local board, with its own row; a board gone again after the wait is logged and builds nothing.</summary>
    public IEnumerator ShowLocal100()
    {
        while (Ranks?.mRankChanel100Info is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        if (Ranks?.mRankChanel100Info is not { } board)
        {
            GHLog.Log("rankChanelInfo.mRankChannelList is null ");
            yield break;
        }

        BuildPlayerBoard(board, RankChannel100KidModel, mRankChanel100List, TableChannelTop100, spriteShow: true, MyRankLocal100);
    }

    /// <summary>The country-player board; its rows keep the template's top-three icon.</summary>
    public IEnumerator ShowCountryPlayer100() =>
        ShowPlayerBoard(() => Ranks?.mRankCountryPlayer100Info, RankCountryPlayer100KidModel, mRankCountryPlayer100List, TableCountryPlayerTop100, spriteShow: false, ownRow: null);

    /// <summary>The growth board.</summary>
    public IEnumerator ShowGrowPlayer100() =>
        ShowPlayerBoard(() => Ranks?.mRankPlayerGrow100Info, RankGrow100KidModel, mRankGrow100List, TableGrowTop100, spriteShow: true, ownRow: null);

    /// <summary>The friend ranking: its rows once, one per social-network id, then the own row and the take buttons.</summary>
    public IEnumerator ShowFriend()
    {
        while (Ranks?.mRankFriendInfo is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        var board = Ranks!.mRankFriendInfo!;
        RankFriendKidModel?.GameObject.SetActive(false);
        if (mRankFriendList.Count == 0 && RankFriendKidModel is { } template)
        {
            foreach (var kid in board.mRankList)
            {
                if (mRankFriendList.ContainsKey(kid.mFBId))
                {
                    continue;
                }

                var row = TemplateRow.Clone(template.GameObject).GetComponent<RankFriendKidInfo>()!;
                row.InitKid(kid);
                mRankFriendList.Add(kid.mFBId, row);
            }

            TableFriend?.Reposition();
        }

        if (MyRankFriend is { } own && board.mMyRank is { } mine)
        {
            own.GameObject.SetActive(true);
            own.InitKid(mine);
        }

        UpdateHeartButton();
    }

    /// <summary>Fills the own friend row with the player as rank 1 and the platform's icon, once per panel life.</summary>
    public void ShowFrindOfMe()
    {
        if (mIsShowFirst)
        {
            return;
        }

        mIsShowFirst = true;
        var kid = new RankFriendKid { mRank = 1 };
        if (PlayerTown is { } town)
        {
            (kid.mLevel, kid.mMedal, kid.mName, kid.mPlayerName, kid.mPlayerId) = (town.PlayerLevel, town.Medal, town.NickName, town.NickName, town.PlayerId);
        }

        var icon = Path.Combine(Core.Paths.PackageDataPath, "Resources", FacebookIcon + ".png");
        kid.mFace = File.Exists(icon) ? DownloadedTexture.FromImage(File.ReadAllBytes(icon)) : null;
        MyRankFriend?.InitKid(kid);
    }

    /// <summary>Every built friend row shows its take button again.</summary>
    public void UpdateHeartButton()
    {
        foreach (var row in mRankFriendList.Values)
        {
            row.UpdateHeartButton();
        }
    }

    // Friend rows are built on the mobile channels while the platform has a user, and on PC after a platform login.
    private void StartFriendRanking()
    {
        switch (ServerType)
        {
            case (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios:
                if (FBController.isLogin)
                {
                    StartRoutine(ShowFriend());
                }

                break;
            case (int)EChannelType.PC:
                FriendIvite?.GameObject.SetActive(false);
                if (LocalSaved.Instance.LoginFB == 1)
                {
                    StartRoutine(ShowFriend());
                }

                break;
        }
    }

    private IEnumerator ShowPlayerBoard(Func<RankInfo?> held, RankTop100Kid? template, Dictionary<int, RankTop100Kid> rows, UiLayoutGroup? table, bool spriteShow, RankTop100Kid? ownRow)
    {
        while (held() is null)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        BuildPlayerBoard(held()!, template, rows, table, spriteShow, ownRow);
    }

    private static void BuildPlayerBoard(RankInfo board, RankTop100Kid? template, Dictionary<int, RankTop100Kid> rows, UiLayoutGroup? table, bool spriteShow, RankTop100Kid? ownRow)
    {
        template?.GameObject.SetActive(false);
        if (rows.Count == 0 && template is not null)
        {
            foreach (var kid in board.mRankList)
            {
                var row = TemplateRow.Clone(template.GameObject).GetComponent<RankTop100Kid>()!;
                row.InitKid(kid, spriteShow);
                rows[kid.mRank] = row;
            }
        }

        table?.Reposition();
        if (ownRow is null)
        {
            return;
        }

        // Which of the two own rows shows is the sub-board toggles' choice; a routine only fills it.
        if (board.mMyRank is { } mine)
        {
            ownRow.InitKid(mine, spriteShow: true);
        }
        else
        {
            ownRow.GameObject.SetActive(false);
        }
    }
}
