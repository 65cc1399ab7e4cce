using Tallkeep.Engine.Animation;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Town;

public sealed partial class MainMenuController
{
    /// <summary>The strip's clip that announces the next notice during the last half second.</summary>
    public const string EventOutClip = "EventOut";

    // Enabled welfare programmes do not take part in the rotation: it shows the notices only.
    private void ShowActivityStrip(float elapsed)
    {
        if (TextureEvent is null)
        {
            return;
        }

        var notices = GameApp.ActivitiesSystemOrNull?.ActivityInfo_?.Data;
        if (notices is not { Count: > 0 })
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
            mEventCurrentShow = mEventCurrentShow + 1 >= notices.Count ? 0 : mEventCurrentShow + 1;
            ShowNotice(notices[mEventCurrentShow]);
        }

        if (mEventChangeTime < 0.5f && Light is not null)
        {
            Light.SetActive(true);
            if (Light.GetComponent<ClipPlayer>() is { } clips && clips.HasClip(EventOutClip) && !clips.IsPlaying(EventOutClip))
            {
                clips.Play(EventOutClip);
            }
        }

        if (mNotice is { CountdownVisible: 1 } counting)
        {
            var left = counting.EndTime - GameApp.GameSystemTime;
            SetUILabelContent(EventTimeLeft, left > 0 ? GameWorld.GetTimeString((int)left, false) : string.Empty);
        }
    }

    private void ShowNotice(ActivityNotice notice)
    {
        if (mNotice is { } previous)
        {
            previous.ActionLoadSmall = null;
        }

        mNotice = notice;
        mWelfareTips = null;
        if (notice.mTextureSmall.Length > 0)
        {
            TextureEvent!.File = notice.mTextureSmall;
        }
        else
        {
            // A late image goes in only while its notice is still the one shown, never over a later notice.
            notice.ActionLoadSmall = () =>
            {
                if (ReferenceEquals(mNotice, notice) && TextureEvent is not null)
                {
                    TextureEvent.File = notice.mTextureSmall;
                }
            };
        }

        EventTimeLeft?.GameObject.SetActive(notice.CountdownVisible == 1);
    }
}
