using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Commerce;

/// <summary>
/// The daily-quest popup: plays its animation for a new quest or a completed one. Its quest widgets are laid out
/// but never filled.
/// </summary>
/// <remarks>Nothing in the game opens the popup or calls <see cref="InitInfo"/>: no event is defined to show it.</remarks>
public sealed class DailyQuestController : GuiController
{
    /// <summary>The clips of a new and of a completed quest.</summary>
    public const string ClipNew = "New", ClipComplete = "Complete";

    public UiSprite? Icon;
    public UiLabel? Direction;
    public UiProgressBar? ProgressBar;
    public UiLabel? ProgressValue, MeatValue, GoldValue, CrystalValue, ExpValue;
    public GameObject? NewGet, Complete;

    /// <summary>Whether an animation was started and has not yet been seen to stop.</summary>
    public bool mIsStartPlay;

    /// <summary>Plays the popup's clip of a new quest, or of a completed one, at once.</summary>
    public void InitInfo(int id, bool isNew)
    {
        Clips?.Play(isNew ? ClipNew : ClipComplete);
        mIsStartPlay = true;
    }

    /// <summary>Once a town is loaded, notes that the started animation has stopped.</summary>
    public override void PresentData(float elapsed)
    {
        var world = GameApp.GameWorldOrNull;
        if (world?.mPlayerTown is not { } player || world.mCurrentTown is not { } current || !(player.mIsInitOver || current.mIsInitOver))
        {
            return;
        }

        if (mIsStartPlay && Clips is { } clips && !clips.IsPlaying(ClipNew) && !clips.IsPlaying(ClipComplete))
        {
            mIsStartPlay = false;
        }
    }

    /// <summary>The back key closes the popup.</summary>
    public override bool ReturnBack()
    {
        Gui?.CloseUI(EUiPanel.DailyQuest);
        return true;
    }

    private ClipPlayer? Clips => GameObject.GetComponent<ClipPlayer>();

    /// <inheritdoc />
    protected override void Awake()
    {
        Icon = Element<UiSprite>(nameof(Icon));
        Direction = Element<UiLabel>(nameof(Direction));
        ProgressBar = Element<UiProgressBar>(nameof(ProgressBar));
        ProgressValue = Element<UiLabel>(nameof(ProgressValue));
        MeatValue = Element<UiLabel>(nameof(MeatValue));
        GoldValue = Element<UiLabel>(nameof(GoldValue));
        CrystalValue = Element<UiLabel>(nameof(CrystalValue));
        ExpValue = Element<UiLabel>(nameof(ExpValue));
        NewGet = Element(nameof(NewGet));
        Complete = Element(nameof(Complete));
    }
}
