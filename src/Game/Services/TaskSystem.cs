using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Progress;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

// TODO(player services): the task groups with their templates, the tasks that count the game's events, the claim of
// a finished group (ClaimTask) and the 2 s recount of the finished groups; until then the groups are held as the
// state text gave them.

/// <summary>The service of tasks.</summary>
public sealed class TaskSystem : KernelSystem
{
    /// <summary>How many finished tasks wait for their reward (the main menu's reward badge counts them).</summary>
    /// <remarks>TODO(player services): counted once the tasks keep their progress.</remarks>
    public int mFinishPoint;

    private readonly Dictionary<(ETaskType, int), int> _points = [];
    private IReadOnlyList<TaskGroupEntry> _groups = [];
    private bool _isChange;

    /// <summary>The task state changed; every set to true sends the whole state at once (<c>RefeshTask</c>), false only clears.</summary>
    public bool mIsChange
    {
        get => _isChange;
        set
        {
            _isChange = value;
            if (value)
            {
                GameWorld.SendShared(new RefeshTask.request { tasks = GetMessageString() }, Tags.RefeshTask.Tag);
            }
        }
    }

    /// <summary>
    /// Takes the task groups from the state text (an empty text changes nothing): a progress at or above its task's
    /// target number reads as that target, finished.
    /// </summary>
    public void InitInfo(string message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return;
        }

        _groups = TaskText.Read(message, task => TaskTemplate.GetTemplate(task)?.TargetNumber, GHLog.LogWarning);
    }

    /// <summary>The task state as text: the groups in the order held, each with its tasks; "" without groups.</summary>
    public string GetMessageString() => TaskText.Write(_groups);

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
