using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;

namespace Tallkeep.Game.Ui.Framework;

// The panels that lie over every screen: the floating tips, the screen fade, the story player and the town's overlays.
public sealed partial class GameGui
{
    private AlertController? mAlert;
    private MistinessController? mMistinessController;
    private Tutorial.Ui.StoryController? mStoryController;
    private Account.Ui.LoadingController? mLoadingController;

    /// <summary>The loading screen on the root's child "Loading" (inactive ones included); looked up until found, then kept while it lives.</summary>
    public Account.Ui.LoadingController? LoadingController =>
        mLoadingController is { IsDestroyed: false }
            ? mLoadingController
            : mLoadingController = mRoot?.FindChild("Loading")?.GetComponent<Account.Ui.LoadingController>();

    /// <summary>The Alert panel's component; looked up until found, then kept.</summary>
    public AlertController? Alert => mAlert is { IsDestroyed: false } ? mAlert : mAlert = GetUI(EUiPanel.Alert) as AlertController;

    /// <summary>The Mistiness panel's component when it is the fade; looked up until found, then kept.</summary>
    public MistinessController? MistinessController =>
        mMistinessController is { IsDestroyed: false } ? mMistinessController : mMistinessController = GetUI(EUiPanel.Mistiness) as MistinessController;

    /// <summary>The story player on the guide's story object; looked up until found, then kept while it lives.</summary>
    public Tutorial.Ui.StoryController? StoryController =>
        mStoryController is { IsDestroyed: false }
            ? mStoryController
            : mStoryController = Tutorial.NGController.ObjStory?.GetComponent<Tutorial.Ui.StoryController>();

    /// <summary>Shows a floating tip on the Alert panel.</summary>
    public void AddTips(ETipsType type, object[]? param) => Alert?.AddTips(type, param);

    /// <summary>A full-screen fade of one colour over <paramref name="time"/> seconds, calling <paramref name="over"/> at its end, without delay.</summary>
    public void PlayAlpha(Color color, float time, PlayType type, Action? over) => PlayAlpha(color, time, type, over, 0f);

    /// <summary>The same fade, starting after <paramref name="delay"/> seconds.</summary>
    public void PlayAlpha(Color color, float time, PlayType type, Action? over, float delay) => MistinessController?.Play(color, time, type, over, delay);

    /// <summary>Opens the town's overlays: the collect bubbles, the timers and, for an ended hunt outside a visit, the beanstalk's harvest tip.</summary>
    public void OpenDynamicPanel()
    {
        OpenUI(EUiPanel.Collect);
        OpenUI(EUiPanel.Timing);
        if (GameApp.MagicBeanSystemOrNull is { Template: not null } beans && beans.GetState() == MagicBeanSystem.BeanState.Hunted
            && GameApp.GameWorldOrNull?.IsVisitingTown != true)
        {
            OpenUI(EUiPanel.MagicBeansHavestTips);
        }
    }

    /// <summary>Closes the town's overlays.</summary>
    public void CloseDynamicPanel()
    {
        CloseUI(EUiPanel.Collect);
        CloseUI(EUiPanel.Timing);
        CloseUI(EUiPanel.MagicBeansHavestTips);
    }
}
