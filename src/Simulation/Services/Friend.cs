using Tallkeep.Game.Account;

namespace Tallkeep.Game.Services;

/// <summary>A platform friend who plays, as the game server describes the friend, and the hearts between the two.</summary>
public sealed class Friend
{
    /// <summary>The friend's platform id, the key of the friend table.</summary>
    public string mFBid = string.Empty;

    /// <summary>The friend's platform profile.</summary>
    public FBPlayer mPlayer = new();

    /// <summary>The friend's player id on the game server.</summary>
    public int mPlayerId;

    /// <summary>The friend's in-game name.</summary>
    public string mPlayerName = string.Empty;

    /// <summary>The friend's player level.</summary>
    public int mLevel;

    /// <summary>The friend's medals.</summary>
    public int mMedal;

    /// <summary>The level id the friend has reached; 0 without campaign progress.</summary>
    public int mLevelTemplateId;

    /// <summary>The server time the player last gave this friend a heart; 0 for never.</summary>
    public int mLastTimeGetHeart;

    /// <summary>A heart may be given to this friend.</summary>
    public bool mIsSendHeart;

    /// <summary>The friend gave a heart the player has not taken yet.</summary>
    public bool mIsReceiveHeart;

    /// <summary>Run whenever the friend is marked as having a heart to take.</summary>
    public Action? mActionReceiveHeart;

    /// <summary>The friend counts as attacked today.</summary>
    public bool attacked;
}
