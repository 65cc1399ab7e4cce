using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Services;

// TODO(player services): tasks; Update recomputes the task points every 2 s.

/// <summary>The service of tasks.</summary>
public sealed class TaskSystem : KernelSystem
{
    /// <summary>How many finished tasks wait for their reward (the main menu's reward badge counts them).</summary>
    /// <remarks>TODO(player services): counted once the tasks keep their progress.</remarks>
    public int mFinishPoint;

    private readonly Dictionary<(ETaskType, int), int> _points = [];
    private string _state = string.Empty;

    /// <summary>The task state changed since the player's town was loaded.</summary>
    public bool mIsChange;

    /// <summary>Takes the task state from its text.</summary>
    /// <remarks>TODO(player services): the text is kept as it came until the task groups are built from it.</remarks>
    public void InitInfo(string message) => _state = message;

    /// <summary>The task state as text.</summary>
    public string GetMessageString() => _state;

    /// <summary>Counts progress on the tasks of a kind.</summary>
    /// <remarks>TODO(player services): the tasks themselves; so far the points are only counted.</remarks>
    public void AddPoint(ETaskType type, int targetUnit, int targetNumber) =>
        _points[(type, targetUnit)] = Points(type, targetUnit) + targetNumber;

    /// <summary>The points counted for a kind and target.</summary>
    public int Points(ETaskType type, int targetUnit) => _points.GetValueOrDefault((type, targetUnit));

    /// <summary>
    /// Counts the troops trained while the player was away: for every troop type the town holds, its growth over
    /// <paramref name="beforeMonster"/> (a type missing there had none), never less than 0.
    /// </summary>
    public void UpdateTrainingMonster(IReadOnlyDictionary<EMonsterType, int> beforeMonster, Town.Town playerTown)
    {
        foreach (var (type, count) in playerTown.Monsters)
        {
            var grown = count - beforeMonster.GetValueOrDefault(type);
            if (grown > 0)
            {
                AddPoint(ETaskType.TrainingMonster, (int)type, grown);
            }
        }
    }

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
