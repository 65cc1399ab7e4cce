using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>The battle's extra switches and the objects it clears between battles.</summary>
/// <remarks>
/// TODO(battle AI and deployment): the rest of the battle's extensions (the victory demolition among them); the
/// settings screen sets the effect switch.
/// </remarks>
public sealed class BattleExpand
{
    private static BattleExpand? _instance;

    /// <summary>The one instance, made on first use.</summary>
    public static BattleExpand Instance => _instance ??= new BattleExpand();

    /// <summary>Battles draw reduced effects.</summary>
    public bool IsOptimization;

    /// <summary>The scene objects of the dragon strikes.</summary>
    public List<GameObject> DragonObj { get; } = [];

    /// <summary>The world boss's entrance effect, or none.</summary>
    public GameObject? WorldBossBornEffect;

    /// <summary>The objects destroyed when the battle clears up.</summary>
    public List<GameObject> NeedDestoryObj { get; } = [];

    /// <summary>Freezes a unit for <paramref name="time"/> seconds.</summary>
    /// <remarks>TODO(battle extensions): the freeze itself; until then a freeze is logged and holds nothing.</remarks>
    public void Freezing(Attacks.AttackTarget at, float time) =>
        App.GHLog.Log($"freeze of {at?.GameObject.Name} for {time.ToString(System.Globalization.CultureInfo.InvariantCulture)} s is not held yet");

    /// <summary>Seconds until the league champion mark ends; counted down each frame while above 0.</summary>
    public float TimeLeft;

    /// <summary>Whether the league champion mark is shown over the player's town.</summary>
    /// <remarks>TODO(league): the champion statue of the town shows and hides with it.</remarks>
    public bool IsChampionShown { get; private set; }

    /// <summary>Shows the league champion mark.</summary>
    public void ShowChampion() => IsChampionShown = true;

    /// <summary>Hides the league champion mark.</summary>
    public void HideChampion() => IsChampionShown = false;

    /// <summary>Counts the champion mark's time down; once it has run out while the player's own town is shown, the mark hides.</summary>
    public void StepChampion(float elapsed, bool isOwnTownShown)
    {
        if (TimeLeft > 0f)
        {
            TimeLeft -= elapsed;
        }

        if (TimeLeft <= 0f && isOwnTownShown && IsChampionShown)
        {
            HideChampion();
        }
    }

    /// <summary>Destroys the battle's dragon objects.</summary>
    public void ClearDragon() => DestroyAll(DragonObj);

    /// <summary>Destroys the listed objects.</summary>
    public void ClearNeedDestoryObj() => DestroyAll(NeedDestoryObj);

    /// <summary>Destroys the dragon objects, the listed objects and the world boss's entrance effect.</summary>
    public void ClearBattleObjects()
    {
        ClearDragon();
        ClearNeedDestoryObj();
        if (WorldBossBornEffect is { } born)
        {
            born.Core.Destroy(born);
            WorldBossBornEffect = null;
        }
    }

    /// <summary>Ends every camera shake still running: each rig stands at rest again.</summary>
    public void StopShake()
    {
        if (App.GameApp.EngineOrNull is not { } core)
        {
            return;
        }

        foreach (var shake in core.FindObjectsOfType<Attacks.XShake>())
        {
            shake.Transform.Position = shake.mOrigin;
            shake.DestroyComponent();
        }
    }

    /// <summary>Forgets the instance.</summary>
    internal static void ResetStatics() => _instance = null;

    private static void DestroyAll(List<GameObject> objects)
    {
        foreach (var obj in objects)
        {
            if (GameObject.Exists(obj))
            {
                obj.Core.Destroy(obj);
            }
        }

        objects.Clear();
    }
}
