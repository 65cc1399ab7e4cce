using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.World;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Commerce;

// The server's notices: asked for after each town load, their pictures downloaded, the events panel marked for a new
// notice and opened once a day; the publisher activities' progress attached to the notices that advertise them.
public sealed partial class ActivitiesSystem
{
    /// <summary>A notice that started less than this many seconds ago is new.</summary>
    public const int NewNoticeSeconds = 86_400;

    /// <summary>The text key of a target's description, followed by the target id.</summary>
    public const string TargetTextKey = "NoticeUI_EventInfo_";

    /// <summary>The notices of the last bulletin reply; none before the first.</summary>
    public ActivityInfo? ActivityInfo;

    /// <summary>Asks for the server's notices in the language of the local save.</summary>
    public void InitNoticeRequest() =>
        GameWorld.SendShared(new QueryBulletin.request { lang = LocalSaved.Instance.Language }, Tags.QueryBulletin.Tag);

    /// <summary>
    /// The notices: they replace those held, their pictures are asked for, the events panel's marker is lit for a new
    /// one, and with at least one notice the panel opens when the day's opening is due and the guide is not running.
    /// </summary>
    public void OnSC_InitNotice(SprotoTypeBase? body)
    {
        var info = ActivityInfo = new ActivityInfo();
        foreach (var bulletin in (body as QueryBulletin.response)?.bulletins ?? [])
        {
            info.Data.Add(new ActivityNotice
            {
                Id = unchecked((int)bulletin.id),
                Title = bulletin.title ?? string.Empty,
                Content = bulletin.content ?? string.Empty,
                ImgURLBig = bulletin.img_big ?? string.Empty,
                ImgURLSmall = bulletin.img_small ?? string.Empty,
                Link = bulletin.link ?? string.Empty,
                CountdownVisible = unchecked((int)bulletin.countdown_visible),
                StartTime = unchecked((int)bulletin.start_time),
                EndTime = unchecked((int)bulletin.end_time),
                ActIds = [.. bulletin.actids ?? []],
            });
        }

        foreach (var notice in info.Data)
        {
            LoadNoticePicture(notice.ImgURLBig);
            LoadNoticePicture(notice.ImgURLSmall);
        }

        var now = GameApp.GameSystemTime;
        if (info.Data.Any(notice => IsNewNotice(notice, now)))
        {
            GameApp.Gui?.GetUI<IEventPanel>(EUiPanel.Event)?.ShowNewMarker();
        }

        // The day's opening is asked for before the guide: a login during the guide spends that day's opening.
        if (info.Data.Count > 0 && GameApp.ShouldOpenActivityAutomatically())
        {
            var count = info.Data.Count.ToString(CultureInfo.InvariantCulture);
            if (NGController.mIsNGing)
            {
                GHLog.Log("Notices: " + count + " notices; the day's opening of the events panel passes during the guide");
            }
            else
            {
                GHLog.Log("Notices: " + count + " notices; the events panel opens by itself");
                GameApp.Gui?.OpenUI(EUiPanel.Event);
            }
        }
    }

    /// <summary>Whether a notice started less than a day before <paramref name="now"/> (or starts later).</summary>
    public static bool IsNewNotice(ActivityNotice notice, long now) => now - notice.StartTime < NewNoticeSeconds;

    /// <summary>
    /// A downloaded picture goes to every notice whose big path, and independently whose small path, the address
    /// holds; one download serves every notice of that path.
    /// </summary>
    /// <remarks>An empty path is held by every address: such a notice asked for no picture and takes none.</remarks>
    public void InvokeTempCallbackOnce(string url, DownloadedTexture tex)
    {
        foreach (var notice in ActivityInfo?.Data ?? [])
        {
            if (notice.ImgURLBig.Length > 0 && url.Contains(notice.ImgURLBig, StringComparison.Ordinal))
            {
                notice.TextureBig = tex;
            }

            if (notice.ImgURLSmall.Length > 0 && url.Contains(notice.ImgURLSmall, StringComparison.Ordinal))
            {
                notice.TextureSmall = tex;
            }
        }
    }

    /// <summary>Asks for the publisher activities' progress.</summary>
    public void SendQueryHalvernActivity() => GameWorld.SendShared(null, Tags.QueryHvActivity.Tag);

    /// <summary>The publisher activities' progress: every notice's lines are built afresh from the views, then the events panel redraws.</summary>
    public void OnSC_QueryHalvernActivity(SprotoTypeBase? obj)
    {
        if (obj is not QueryHvActivity.response reply)
        {
            GHLog.LogError("Receive null QueryHvActivity.");
            return;
        }

        if (reply.acts is not { } acts)
        {
            GHLog.LogError("Can NOT find acts in QueryHvActivity response data.");
            return;
        }

        var notices = ActivityInfo?.Data ?? [];
        foreach (var notice in notices)
        {
            notice.Progress.Clear();
        }

        var panel = GameApp.Gui?.GetUI<IEventPanel>(EUiPanel.Event);
        foreach (var view in acts)
        {
            if (!view.HasActid || view.targets is null)
            {
                GHLog.LogError("ActivityId or targets is null.");
                continue;
            }

            foreach (var notice in notices.Where(notice => notice.ActIds.Contains(view.actid)))
            {
                foreach (var target in view.targets)
                {
                    // A goal is its progress and its target; a view that lacks one shows the missing figure as 0.
                    var values = target.values ?? [];
                    notice.Progress.Add(new ActivityProgress(view.notice_key ?? string.Empty,
                        values.Count > 0 ? unchecked((int)values[0]) : 0, values.Count > 1 ? unchecked((int)values[1]) : 0,
                        unchecked((int)view.actid)));
                }
            }
        }

        panel?.RefreshIcon();
    }

    /// <summary>The first notice that advertises activity <paramref name="id"/>, and whether there is one.</summary>
    public bool TryGetActivityWithActId(int id, out ActivityNotice? notice)
    {
        notice = ActivityInfo?.Data.FirstOrDefault(candidate => candidate.ActIds.Contains(id));
        return notice is not null;
    }

    /// <summary>Reads a picture file into a notice on the next frame, as its big or its small picture.</summary>
    public void LoadLocalImg(string path, int wight, int height, ActivityNotice notice, bool isBig) =>
        GameApp.LoadLocalImg(path, (texture, parameters) =>
        {
            if (parameters?["notice"] is ActivityNotice target)
            {
                if (parameters["isBig"] is true)
                {
                    target.TextureBig = texture;
                }
                else
                {
                    target.TextureSmall = texture;
                }
            }
        }, wight, height, new Dictionary<string, object?> { ["notice"] = notice, ["isBig"] = isBig });

    /// <summary>"\n\n" and the text of "NoticeUI_EventInfo_" + <paramref name="id"/> formatted with <paramref name="objs"/>.</summary>
    public static string GetAppendStringWithFormat(long id, object[] objs)
    {
        var text = GameApp.GetGameTip(TargetTextKey + id.ToString(CultureInfo.InvariantCulture));
        try
        {
            return "\n\n" + string.Format(CultureInfo.InvariantCulture, text, objs);
        }
        catch (FormatException)
        {
            GHLog.LogError("the text of target " + id.ToString(CultureInfo.InvariantCulture) + " asks for more figures than it has: " + text);
            return "\n\n" + text;
        }
    }

    /// <summary>Appends the description of one activity target to the notice's activity text; too few figures, or an unknown target, append nothing.</summary>
    public static void SetActivityNoticeFromTargets(ActivityNotice notice, long id, List<long> args)
    {
        var needed = id switch
        {
            0 or 3 or 5 or 6 or 8 or 9 or 15 or 16 => 2,
            1 or 2 or 4 or 7 or 10 or 12 or 13 or 14 => 3,
            11 => 4,
            _ => 0,
        };
        if (needed == 0)
        {
            GHLog.LogError("Invalid target id:" + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (args.Count < needed)
        {
            GHLog.LogError("Invalid target args with id " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }

        var arguments = new List<object> { args[0], args[1] };
        switch (id)
        {
            case 1 or 2:
                arguments.Add(GameApp.GetGameTip(ItemSystem.GetResourceTemplate((ECurrencyType)args[2])?.mItemName ?? string.Empty));
                break;
            case 4:
                arguments.Add(GameApp.GetGameTip("SummonName" + args[2].ToString(CultureInfo.InvariantCulture)));
                break;
            case 7:
                if (!GuildTechTemplate.TechDic.TryGetValue((EGuildTechType)args[2], out var levels) || !levels.TryGetValue(0, out var tech))
                {
                    GHLog.LogError("Can NOT find tech with type:" + args[2].ToString(CultureInfo.InvariantCulture));
                    return;
                }

                arguments.Add(GameApp.GetGameTip(tech.mNameKey));
                break;
            case 10 or 12 or 13:
                arguments.Add(args[2]);
                break;
            case 11:
                arguments.Add(LevelTemplate.GetTemplate(unchecked((int)args[2])) is { } level
                    ? string.Format(CultureInfo.InvariantCulture, GameApp.GetGameTip(LevelTemplate.LevelNameKey(level.mLevel[0])), level.mLevel[1])
                    : string.Empty);
                arguments.Add(args[3]);
                break;
            case 14:
                arguments.Add(GameApp.GetGameTip(MonsterExtendTemplate.msTemplates.Values.FirstOrDefault(kind => kind.mType == args[2])?.mNameKey ?? string.Empty));
                break;
        }

        notice.actInfo += GetAppendStringWithFormat(id, [.. arguments]);
    }

    // The picture of a path below the activity image address, handed to the notices when it arrives; an empty path
    // names no picture and asks for none (the bare address would be no picture anyway).
    private void LoadNoticePicture(string path)
    {
        if (path.Length == 0 || GameApp.ResLoader is not { } loader)
        {
            return;
        }

        loader.LoadOrDownloadResource(CommonSettings.ActivityImageUrl + path, Res.ResType.Texture, true, res =>
        {
            if (res is ResTexture { texture: { } texture })
            {
                InvokeTempCallbackOnce(res.Url, texture);
            }
        });
    }
}
