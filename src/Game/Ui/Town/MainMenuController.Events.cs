/*
 * Runs the menu's activity strip, one picture slot that rotates through event notices and welfare
 * programmes. ShowActivityStrip takes the time elapsed since its last call, counts the current
 * entry down and hands the next one to ShowNotice or ShowWelfare. Those two keep mNotice and
 * mWelfareTips exclusive, setting one and clearing the other, and both the countdown and
 * late-arriving pictures rely on that to know what is on show.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>The strip's clip that announces the next notice during the last half second.</summary>
    public const string EventOutClip = "EventOut";

    // The strip cycles the notices, then the welfare programmes running now (kinds 1, 2, 3 and 5, table order).
    private void ShowActivityStrip(float elapsed)
    {
        if (TextureEvent is null)
        {
            return;
        }

        var notices = GameApp.ActivitiesSystemOrNull?.ActivityInfo?.Data ?? [];
        var welfare = GameApp.ActivitiesSystemOrNull?.WelfareManager.mWelfareEnableList ?? [];
        var count = notices.Count + welfare.Count;
        // Returning here also keeps the indexing below away from empty lists. The active flag is
        // checked first so that the table is laid out again only when the strip appears or
        // disappears.
        if (count == 0)
        {
            if (TextureEvent.GameObject.ActiveSelf)
            {
                TextureEvent.GameObject.SetActive(false);
                EventTable?.Reposition();
            }

            return;
        }

        if (!TextureEvent.GameObject.ActiveSelf)
        {
            TextureEvent.GameObject.SetActive(true);
            EventTable?.Reposition();
        }

        mEventChangeTime -= elapsed;
        if (mEventChangeTime <= 0f)
        {
            mEventChangeTime = EventShowSeconds;
            // One index spans both lists. With 2 notices and 1 programme, index 1 moves to 2,
            // which is welfare[2 - 2]; the next step reaches 3 and wraps to 0. A list that has
            // shrunk wraps the same way.
            mEventCurrentShow = mEventCurrentShow + 1 >= count ? 0 : mEventCurrentShow + 1;
            if (mEventCurrentShow < notices.Count)
            {
                ShowNotice(notices[mEventCurrentShow]);
            }
            else
            {
                ShowWelfare(welfare[mEventCurrentShow - notices.Count]);
            }
        }

        if (mEventChangeTime < 0.5f && Light is not null)
        {
            Light.SetActive(true);
            // This runs on every call in the last half second, so the IsPlaying check keeps the
            // clip from restarting each time.
            if (Light.GetComponent<ClipPlayer>() is { } clips && clips.HasClip(EventOutClip) && !clips.IsPlaying(EventOutClip))
            {
                clips.Play(EventOutClip);
            }
        }

        // Entries without a countdown give null, and the label's text is then left alone.
        long? end = mNotice is { CountdownVisible: 1 } counting ? counting.EndTime
            : mWelfareTips is { mWelfareType: 5 } ? GameApp.ActivitiesSystemOrNull?.WelfareManager.m_w_5_refresh_time
            : null;
        if (end is { } endTime)
        {
            var now = GameApp.GameSystemTime;
            SetUILabelContent(EventTimeLeft, endTime > now ? OfferCountdown.Text(endTime, now) : string.Empty);
        }
    }

    // A programme's small picture goes in once loaded, and only while that programme is still the one shown.
    private void ShowWelfare(WelfareTemplate row)
    {
        if (mNotice is { } previous)
        {
            previous.ActionLoadSmall = null;
        }

        mNotice = null;
        mWelfareTips = row;
        // Cleared before the load starts, so the previous entry's picture does not stand for this
        // programme and a callback that runs at once is not wiped.
        TextureEvent!.File = string.Empty;
        GameApp.ActivitiesSystemOrNull?.WelfareManager.LoadImage(row.mSmallImage, picture =>
        {
            if (ReferenceEquals(mWelfareTips, row) && TextureEvent is not null && picture.texture is { } texture)
            {
                TextureEvent.File = texture.WriteShowable(ResLoader.CacheFolder + "/" + picture.Name);
            }
        });
        EventTimeLeft?.GameObject.SetActive(row.mWelfareType == 5);
    }

    private void ShowNotice(ActivityNotice notice)
    {
        // Detached before the new action is set below: with a single notice in rotation, previous
        // and notice are the same object, and the reverse order would drop its own pending
        // picture.
        if (mNotice is { } previous)
        {
            previous.ActionLoadSmall = null;
        }

        mNotice = notice;
        mWelfareTips = null;
        if (notice.TextureSmall is { } picture)
        {
            TextureEvent!.File = Commerce.EventController.Showable(picture, notice.ImgURLSmall);
        }
        else
        {
            // A late image goes in only while its notice is still the one shown, never over a later notice.
            notice.ActionLoadSmall = () =>
            {
                if (ReferenceEquals(mNotice, notice) && TextureEvent is not null && notice.TextureSmall is { } late)
                {
                    TextureEvent.File = Commerce.EventController.Showable(late, notice.ImgURLSmall);
                }
            };
        }

        // Has to match the condition that picks the end time in ShowActivityStrip, or the label
        // would show without being updated.
        EventTimeLeft?.GameObject.SetActive(notice.CountdownVisible == 1);
    }
}
