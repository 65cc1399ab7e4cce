using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>The player's experience and level as the client keeps them: each level's experience is used up as the level rises.</summary>
public static class PlayerExperience
{
    /// <summary>
    /// Adds experience and takes every level-up it reaches; a level without an experience row (or with 0) is the top.
    /// </summary>
    /// <exception cref="InvalidDataException">The player-level sheet cannot be read.</exception>
    public static void Add(town.TownProfile profile, long experience, ServerGameData data)
    {
        profile.experience = Math.Max(0, profile.experience + experience);
        while (data.PlayerLevels.GetValueOrDefault((int)Math.Clamp(profile.level, int.MinValue, int.MaxValue)) is var threshold
            && threshold > 0 && profile.experience >= threshold)
        {
            profile.experience -= threshold;
            profile.level += 1;
        }
    }
}
