using Tallkeep.Game.App;

namespace Tallkeep.Game.Commerce;

// TODO(activities, shop and pay): the parts PayManager and LevelPackage made by the constructor; Update refreshes
// the welfare manager every 5 s; the handlers OnSC_InitNotice (341), OnSC_QueryHalvernActivity (331) and those of the
// parts (180, 203, 205, 207, 215, 216, 218, 383, 385, 386, 388) join with the handler table.

/// <summary>The service of timed activities, the world boss and the welfare programmes.</summary>
public sealed class ActivitiesSystem : KernelSystem
{
    /// <summary>The welfare programmes.</summary>
    public WelfareManager WelfareManager { get; } = new();

    /// <summary>The castle challenge.</summary>
    public CastleIntrude CastleIntrude { get; } = new();

    /// <summary>The treasure challenge.</summary>
    public ChallengeJim ChallengeJim { get; } = new();

    /// <summary>The hero adventure.</summary>
    public SamHeroTreasure SamHeroTreasure { get; } = new();

    /// <summary>The world boss.</summary>
    public ChallengeWorldBoss ChallengeWorldBoss { get; } = new();

    /// <summary>The running activities' bonuses.</summary>
    public ActivityBuff ActivityBuff { get; } = new();

    /// <summary>The player's pay level; 0 until the gift-package state arrives.</summary>
    public int USL;

    /// <inheritdoc />
    public bool Init() => true;

    /// <inheritdoc />
    public void Update(float elapsed)
    {
    }

    /// <inheritdoc />
    public void Quit()
    {
    }
}
