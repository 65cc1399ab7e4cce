namespace Tallkeep.Game.Campaign;

/// <summary>The campaign map's questions: stars, locks, the level to play next, crystals.</summary>
public sealed partial class NpcManager
{
    /// <summary>The stars of a stage; 0 without an entry.</summary>
    public int GetStar(int bigLevel, int smallLevel) => Progress.GetStar(bigLevel, smallLevel);

    /// <summary>The stars of a chapter's stages.</summary>
    public int GetStar(int bigLevel) => Progress.GetStar(bigLevel);

    /// <summary>Whether a chapter is locked: until the last stage of the one before was passed (chapter 1 never).</summary>
    public bool IsLockBigLevel(int bigLevel) => Progress.IsLockBigLevel(bigLevel);

    /// <summary>Whether a battle stage is locked: with its chapter, or until the stage before has a star (stage 1 never).</summary>
    public bool IsLockSmallLevel(int bigLevel, int smallLevel) => Progress.IsLockSmallLevel(bigLevel, smallLevel);

    /// <summary>Whether a level of any kind is locked (every level after a waiting non-battle level is).</summary>
    public bool IsLockedByLevelId(int templateId) => Progress.IsLockedByLevelId(templateId);

    /// <summary>Whether the level is the non-battle level waiting to be visited.</summary>
    public bool IsLockUnBattleLevel(int templateId) => Progress.IsLockUnBattleLevel(templateId);

    /// <summary>The level the player plays next.</summary>
    public int ForwardLevel() => Progress.ForwardLevel();

    /// <summary>Campaign stages carry no crystals: 0.</summary>
    public int GetCrystalNumbersNow() => 0;

    /// <inheritdoc cref="GetCrystalNumbersNow"/>
    public int GetCrystalNumbers(int bigLevel) => 0;

    /// <inheritdoc cref="GetCrystalNumbersNow"/>
    public int GetCrystalNumbers(int bigLevel, int smallLevel) => 0;
}
