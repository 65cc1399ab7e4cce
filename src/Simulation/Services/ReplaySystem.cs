using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Battle;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of replays: after a battle others may watch it uploads the recorder's replay with the battle's summary;
/// on request it downloads a replay by id and has the curtain play it; and it reads a replay's army into report lines.
/// </summary>
public sealed class ReplaySystem : KernelSystem
{
    /// <summary>The curtain's route that plays <see cref="mCurrentReplay"/>.</summary>
    public const int ReplayRoute = 5;

    /// <summary>The one-button window's kind whose text says the replay cannot be played.</summary>
    public const int BrokenReplayWindow = 5;

    /// <summary>The guild window's text of a replay the store does not give back.</summary>
    public const string NoReplayKey = "NoReplayExist";

    /// <summary>The service waits for the recorder's text of the battle just settled.</summary>
    public bool mIsWaitLoadInfo;

    /// <summary>The last battle's replay, or the replay being played; the curtain plays its text.</summary>
    public Replay? mCurrentReplay;

    /// <summary>The replay being played; the replay screen reads its hero skills.</summary>
    public Replay? mPlayReplay;

    /// <summary>A download is under way; another request waits for nothing and is dropped.</summary>
    public bool mReplayDownloadLisenner;

    /// <summary>The online raid's replay that goes up once the game server's battle logs name its id.</summary>
    public Replay? mAwaitedReplay;

    /// <summary>
    /// Whether the last battle's replay has yet to go up: the text of a replay others may watch is awaited, it waits
    /// for the server's battle logs, or a form upload is still under way.
    /// </summary>
    public bool IsUploadUnderWay => mIsWaitLoadInfo && mCurrentReplay is { } replay && IsWatchedByOthers(replay.mType) || mAwaitedReplay is not null || GameApp.msWWWFileHandle?.UploadsUnderWay > 0;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Waits for the recorder's text of the replay just stored in <see cref="mCurrentReplay"/>.</summary>
    public void SendWaitReplay() => mIsWaitLoadInfo = true;

    /// <summary>
    /// Once the recorder has packed the battle just settled: its text, single quotes turned double, goes into the
    /// current replay and back into the recorder, and the replay is uploaded when others may watch its kind of battle.
    /// </summary>
    public void Update(float elapsed)
    {
        if (!mIsWaitLoadInfo || GameApp.BattleSystemOrNull?.Recorder is not { mResult.Length: > 0 } recorder)
        {
            return;
        }

        recorder.mResult = recorder.mResult.Replace('\'', '"');
        mIsWaitLoadInfo = false;
        if (mCurrentReplay is not { } replay)
        {
            return;
        }

        replay.ReplayInfo = recorder.mResult;
        if (!IsWatchedByOthers(replay.mType) && !IsRerunOnly(replay.mType))
        {
            return;
        }

        // The replay server keeps a raid's replay only under an id a filed war log names, and the war's final report
        // travels on the game connection while the upload is HTTP: sent first, it can still be filed after the upload
        // arrives (a raid given up before its first interim report has no other log). So a raid's upload waits for
        // the server's battle logs, asked for after that report on the same connection, which are answered only once
        // it is filed. Without a connection no report went either, and the replay goes up at once as before.
        // A battle only the server's re-run reads (a campaign level) is named by its war log's settlement, not by a
        // filed log, so its upload waits for the same answer, the battle logs, only to come after that war log.
        if ((replay.mType == EBattleType.Online || IsRerunOnly(replay.mType)) && GameApp.Client?.IsConnected() == true && GameApp.MailSystemOrNull is { } mail)
        {
            mAwaitedReplay = replay;
            mail.SendGetAttackLog();
            return;
        }

        SendBattleReplay(replay);
    }

    /// <summary>
    /// The server's battle logs came, naming these replay ids: the raid replay waiting for them goes up when they name
    /// its id; when they do not, the server filed no log of that war, would refuse the replay, and it is logged instead.
    /// </summary>
    public void OnBattleLogsNamed(IEnumerable<string> replayIds)
    {
        ArgumentNullException.ThrowIfNull(replayIds);
        if (mAwaitedReplay is not { } replay)
        {
            return;
        }

        mAwaitedReplay = null;
        if (IsRerunOnly(replay.mType) || replayIds.Contains(replay.ReplayId, StringComparer.Ordinal))
        {
            SendBattleReplay(replay);
        }
        else
        {
            GHLog.LogError("the battle logs name no replay " + replay.ReplayId + ": the server filed no log of the raid, its replay is not uploaded");
        }
    }

    /// <summary>
    /// The kinds of battle whose replays go up for the server's re-run alone, which pays them: nobody else watches
    /// them: the campaign attack and defence, the castle-intrusion and treasure ladders and the hero adventure.
    /// </summary>
    public static bool IsRerunOnly(EBattleType type) => type is EBattleType.NpcAttack or EBattleType.NpcDefense or EBattleType.CastleIntrude or EBattleType.ChallengeJim
        or EBattleType.ChallengeHeroSam;

    /// <summary>The kinds of battle whose replays go up: raids, domain battles, guild challenges, the world boss and attacks on friends.</summary>
    public static bool IsWatchedByOthers(EBattleType type) => type is EBattleType.Online or EBattleType.DomainBattle
        or EBattleType.GuildInternalChallenge or EBattleType.WorldBoss or EBattleType.AttackFriend;

    /// <summary>
    /// Hands a raid's summary to the older message family's send as its save request (which sends nothing: no server
    /// speaks that family any more). The replay text and the summary's battle type are not copied; the summary's
    /// values are not checked.
    /// </summary>
    public void SendBattleResult(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var message = new CS_SaveReplay
        {
            RId = replay.ReplayId,
            BattleTime = replay.BattleTime,
            AId = replay.AttackId,
            AttackName = replay.AttackName,
            AttackMedal = replay.AttackMedal,
            DId = replay.DefId,
            DefenceName = replay.DefName,
            DefenceMedal = replay.DefMedal,
            DefenceLevel = replay.DefLevel,
            CGGold = replay.CanGetGold,
            CGMeat = replay.CanGetMeat,
            GGold = replay.GetGold,
            GMeat = replay.GetMeat,
            GBlood1 = replay.GetBlood1,
            GBlood2 = replay.GetBlood2,
            GBlood3 = replay.GetBlood3,
            GBlood4 = replay.GetBlood4,
            AGMedal = replay.AttackGetMedal,
            DGMedal = replay.DefenseGetMedal,
            IAW = replay.IsAttackWin ? 1 : 0,
            DefencePro = replay.DestroyPercent,
            AttackStar = replay.Star,
            AUs = replay.AttackUnits,
            RInfo = string.Empty,
            LootMeat = replay.LootMeat,
            LootGod = replay.LootGod,
            RevengeTimePoint = replay.RevengeTimePoint,
            SurplusArmy = replay.SurplusArmy,
            HeroSkills = replay.HeroSkills,
        };
        GameApp.SendServerXtable(message, (int)ECaslteProtoID.PT_CS_SAVEREPLAY);
    }

    /// <summary>Uploads a replay under its id with the player's name, through the file handler.</summary>
    /// <remarks>
    /// The upload goes over HTTP and does not need the game socket, so a replay settled while the socket is down
    /// goes up whole: emptying its text, as the older client did, would publish an unplayable replay under an id the
    /// war log has already announced.
    /// </remarks>
    public void SendBattleReplay(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (GameApp.Client?.IsConnected() != true)
        {
            GHLog.Log("断网了录像没有上传成功: the replay " + replay.ReplayId + " goes up whole over HTTP");
        }

        if (GameApp.msWWWFileHandle is not { } transfers)
        {
            GHLog.LogError("SendBattleReplay: no file handler, the replay " + replay.ReplayId + " is not uploaded");
            return;
        }

        var nickName = GameApp.GameWorldOrNull?.PlayerTown?.NickName ?? string.Empty;
        transfers.UploadReplay(nickName, replay.ReplayId, replay.ToUploadTable());
    }

    /// <summary>
    /// Downloads the replay with this id and plays it, behind the waiting panel; nothing while a download runs. An id
    /// of another form than replay ids is not asked for: the player is told the replay does not exist.
    /// </summary>
    public void RequestReplay(string replayId)
    {
        if (mReplayDownloadLisenner)
        {
            return;
        }

        if (!Replay.IsReplayId(replayId))
        {
            GHLog.LogWarning("RequestReplay: not a replay id: " + LoggedBody.Describe(replayId ?? string.Empty));
            GuildSystem.Tips(NoReplayKey);
            return;
        }

        if (GameApp.msWWWFileHandle is not { } transfers)
        {
            GHLog.LogError("RequestReplay: no file handler to download " + replayId);
            return;
        }

        GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
        mReplayDownloadLisenner = true;
        transfers.ResponseMessage = ResponseReplay;
        transfers.DownloadReplay(replayId);
    }

    /// <summary>
    /// The download's answer: the wait ends; "-1" (no such replay, or a failed download) shows nothing; a table is
    /// played; anything else, a table that does not read as a replay included, says the replay does not exist.
    /// </summary>
    public void ResponseReplay(string res, XTable? message)
    {
        GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
        mReplayDownloadLisenner = false;
        if (res == WWWFileHandle.NotFound)
        {
            return;
        }

        if (message is not null && TryTrance(message) is { } replay)
        {
            Play(replay);
            return;
        }

        GuildSystem.Tips(NoReplayKey);
    }

    /// <summary>A replay read from a downloaded table: a missing text is empty, a missing number 0, "IAW" 1 a win.</summary>
    /// <exception cref="FormatException">A number's text is not a whole number.</exception>
    /// <exception cref="OverflowException">A number is outside the 32-bit range.</exception>
    public Replay TranceReplay(XTable xt) => Replay.FromUploadTable(xt);

    /// <summary>
    /// Starts watching a replay: one without a replay text says it is broken; otherwise (after the screen recording
    /// starts, where the platform records and the player has it on) it becomes the replay played and the curtain
    /// carries the player to it.
    /// </summary>
    public void Play(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (!BattleRecorder.CheckIsSameRecordVersion(replay.ReplayInfo))
        {
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable { ["Type"] = BrokenReplayWindow });
            return;
        }

        if (iOSReplayKitBridge.IsNativeReplaySupported() && LocalSaved.Instance.IsNativeReplayEnable == 0)
        {
            GameApp.Gui?.OpenUI(EUiPanel.BoxColliderWaitting);
            iOSReplayKitBridge.StartNativeRecording(_ =>
            {
                GameApp.Gui?.CloseUI(EUiPanel.BoxColliderWaitting);
                Watch(replay);
            }, enableMicrophone: false);
            return;
        }

        Watch(replay);
    }

    /// <summary>
    /// The report lines of the current replay's army, in its order; nothing without a replay or an army, or when one
    /// of an entry's numbers is not a number. An entry of fewer than four parts is a line of zeros.
    /// </summary>
    public List<MailBattleUnit>? TranceAttackUnit()
    {
        if (mCurrentReplay is not { AttackUnits.Length: > 0 } replay)
        {
            return null;
        }

        var lines = new List<MailBattleUnit>();
        foreach (var entry in replay.AttackUnits.Split('+'))
        {
            var parts = entry.Split('-');
            if (parts.Length < 4)
            {
                lines.Add(new MailBattleUnit());
                continue;
            }

            if (!TryNumbers(parts, parts.Length >= 6 ? 6 : 4, out var numbers))
            {
                return null;
            }

            if (ArmyLine(numbers) is { } line)
            {
                lines.Add(line);
            }
        }

        return lines;
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    private void Watch(Replay replay)
    {
        mPlayReplay = mCurrentReplay = replay;
        GameApp.Gui?.OpenCurtain(ReplayRoute);
    }

    private Replay? TryTrance(XTable message)
    {
        try
        {
            return TranceReplay(message);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            GHLog.LogError("a downloaded replay does not read: " + e.Message);
            return null;
        }
    }

    // The first parts of an entry as numbers (the technology only with both of its parts); false when one of them
    // is not a number.
    private static bool TryNumbers(string[] parts, int count, out int[] numbers)
    {
        numbers = new int[6];
        for (var i = 0; i < count; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out numbers[i]))
            {
                return false;
            }
        }

        return true;
    }

    // One army line: a hero's or monster's type and level from its row, a spell's from its row, an item's id. A
    // template the sheets lack (a replay of a newer data version) gives no line: the screen cannot show a unit it
    // does not know, and the other lines still show.
    private static MailBattleUnit? ArmyLine(int[] n)
    {
        var line = new MailBattleUnit { mUnitType = n[0], mFightNumber = n[2], mLoseNumber = n[3] };
        switch ((ECombatUnitType)n[0])
        {
            case ECombatUnitType.Hero or ECombatUnitType.Monster:
                if (MonsterTemplate.GetTemplate(n[1]) is not { } unit)
                {
                    return null;
                }

                (line.mType, line.mLevel) = ((ECombatUnitType)n[0] == ECombatUnitType.Hero ? (int)unit.HeroType : (int)unit.MonsterType, unit.mLevel);
                (line.mTechType, line.mTechLevel) = (n[4], n[5]);
                break;
            case ECombatUnitType.Magic:
                if (MagicTemplate.GetTemplate(n[1]) is not { } magic)
                {
                    return null;
                }

                (line.mType, line.mLevel) = (magic.mType, magic.mLevel);
                break;
            case ECombatUnitType.Item:
                line.mType = n[1];
                break;
        }

        return line;
    }
}
