using System.Globalization;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

// The achievements tab: a row per achievement, the claim board of the level just claimed, and the like row.
public sealed partial class AchievementController
{
    public UiTable? TableAchievement;
    public AchievementInfo? AchievementModel;
    public GameObject? ObjAchComplete, Star1, Star2, Star3;
    public UILocalize? Name;
    public UiLabel? Crystal, Exp, LabelShareReward;
    public UiButton? ButtonShare, ButtonGet;
    public Social.LikeMeInfo? LikeMeInfo;

    /// <summary>The row of each achievement, made the first time it is shown and kept.</summary>
    public readonly OrderedDictionary<EAchievementType, AchievementInfo> mInfoes = [];

    /// <summary>The row claimed last; it is shown again when the board closes.</summary>
    public AchievementInfo? mCurrentInfo;

    /// <summary>
    /// The achievements tab: its badge, then a row per achievement 1 to 14 from the service's progress (one the
    /// player has not touched shows at 0, and is not entered in the service).
    /// </summary>
    public void UpdateAchievementInfoes()
    {
        AchievementModel?.GameObject.SetActive(false);
        UpdateNewsAch();
        foreach (var type in Enum.GetValues<EAchievementType>().Order())
        {
            var point = Achievements?.mAchievementPointList.GetValueOrDefault(type) ?? new AchievementPoint { mType = type };
            if (!mInfoes.TryGetValue(type, out var row))
            {
                if (AchievementModel is not { } model)
                {
                    return;
                }

                // Named by the achievement's number, so each row can be told apart.
                var copy = TemplateRow.Clone(model.GameObject);
                copy.Name += ((int)type).ToString(CultureInfo.InvariantCulture);
                row = copy.GetComponent<AchievementInfo>()!;
                row.mOnClickAchievementGet = OnClickAchievementGet;
                mInfoes[type] = row;
            }

            row.InitInfo(point);
        }

        TableAchievement?.Reposition();
    }

    /// <summary>
    /// A row's Get: the level after the claimed ones is claimed through the service; only when the service granted
    /// it does the board show that level (its stars, crystals, experience, name and the share's crystals).
    /// </summary>
    /// <remarks>
    /// The board is filled only for a level the service paid: a press on a level not reached grants nothing, and a
    /// board naming its rewards would tell the player of crystals nobody received.
    /// </remarks>
    public void OnClickAchievementGet(AchievementInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.mPoint is not { } point || point.mReceiveLevel >= AchievementInfo.Levels || Achievements is not { } service)
        {
            return;
        }

        var claimed = point.mReceiveLevel;
        var row = AchievementTemplate.AchievementDic.GetValueOrDefault(point.mType)?.GetValueOrDefault(claimed + 1);
        service.ReceiveReward(point);
        UpdateNewsAch();
        if (row is null || point.mReceiveLevel == claimed)
        {
            return;
        }

        ButtonShare?.GameObject.SetActive(CommonSettings.IsOpenShare);
        InitCompleteStar(row.mLevel);
        SetUILabelContent(Crystal, row.mCrystals.ToString(CultureInfo.InvariantCulture));
        SetUILabelContent(Exp, row.mExp.ToString(CultureInfo.InvariantCulture));
        Name?.SetKey(row.mName[1]);
        mCurrentInfo = info;
        SetUILabelContent(LabelShareReward, (SocialShareTemplate.GetTemplate((int)EShareType.GetAchievements)?.mCrystal ?? 0).ToString(CultureInfo.InvariantCulture));
        ObjAchComplete?.SetActive(true);
    }

    /// <summary>The board's Get: the board closes, and the row claimed last, the count of levels and the badge are shown again.</summary>
    public void OnclickGet()
    {
        ObjAchComplete?.SetActive(false);
        if (mCurrentInfo is { mPoint: { } point } row)
        {
            row.InitInfo(point);
            ShowAchNumber();
            UpdateNewsAch();
        }
    }

    /// <summary>
    /// The board's share: on the Dovrel channels the button goes at once; the share of the level's name is asked
    /// for, and a share that succeeds hides the button.
    /// </summary>
    public void OnclickShare()
    {
        if (CommonSettings.IsDovrelChannel)
        {
            ButtonShare?.GameObject.SetActive(false);
        }

        var name = Name?.GetComponent<UiLabel>()?.Text ?? string.Empty;
        GameApp.ActivitiesSystemOrNull?.Share((int)EShareType.GetAchievements, string.Empty, shared =>
        {
            if (shared)
            {
                ButtonShare?.GameObject.SetActive(false);
            }
        }, [name]);
    }

    /// <summary>The like row: hidden once the town has liked; else the crystals a like pays.</summary>
    public void InitLike()
    {
        if (LikeMeInfo is not { } like)
        {
            return;
        }

        // The row stays hidden in an edition without sharing, as the row itself rules.
        var hasLiked = GameApp.GameWorldOrNull?.mPlayerTown?.mIsLike == true;
        like.GameObject.SetActive(!hasLiked && CommonSettings.IsOpenShare);
        if (!hasLiked)
        {
            SetUILabelContent(like.CrystalNumber, GameWorld.GetFBLikeCrystal().ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The board's stars for a level, as a row shows its own.</summary>
    public void InitCompleteStar(int number) => AchievementInfo.ShowStars(number, Star1, Star2, Star3);

    private void FindAchievementElements()
    {
        TableAchievement = Element<UiTable>(nameof(TableAchievement));
        AchievementModel = Element<AchievementInfo>(nameof(AchievementModel));
        ObjAchComplete = Element(nameof(ObjAchComplete));
        if (ObjAchComplete is { } board)
        {
            Name = board.FindInChildrenRecursively(nameof(Name))?.GetComponent<UILocalize>();
            Crystal = board.FindInChildrenRecursively(nameof(Crystal))?.GetComponent<UiLabel>();
            Exp = board.FindInChildrenRecursively(nameof(Exp))?.GetComponent<UiLabel>();
            Star1 = board.FindInChildrenRecursively(nameof(Star1));
            Star2 = board.FindInChildrenRecursively(nameof(Star2));
            Star3 = board.FindInChildrenRecursively(nameof(Star3));
        }

        LabelShareReward = Element<UiLabel>(nameof(LabelShareReward));
        ButtonShare = Element<UiButton>(nameof(ButtonShare));
        ButtonGet = ObjAchComplete?.FindInChildrenRecursively(nameof(ButtonGet))?.GetComponent<UiButton>();
        LikeMeInfo = Element<Social.LikeMeInfo>(nameof(LikeMeInfo));
    }
}
