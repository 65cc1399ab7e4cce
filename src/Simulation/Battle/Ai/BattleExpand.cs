using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>
/// The battle's extras beside the battle engine, one component per process that outlives scene loads: the demolition
/// of the town after its palace fell, the world boss's waves and entrance, the rolling stone's freeze, the champion
/// mark, the objects battle code leaves to clear, and the effects and demolition switches.
/// </summary>
/// <remarks>
/// It steps every frame, also while the battle is paused, and its demolition and wave routines wait on the game
/// clock, which the battle steps at its fixed rate, so a seed gives one demolition.
/// </remarks>
public sealed partial class BattleExpand : Component
{
    private static BattleExpand? _instance;

    private bool _attached;

    /// <summary>
    /// The one component: made on first use on an object of its own that outlives scene loads; outside a running
    /// engine a detached one holds the switches until an engine runs.
    /// </summary>
    public static BattleExpand Instance
    {
        get
        {
            _instance ??= new BattleExpand();
            if (!_instance._attached && GameApp.EngineOrNull is { } core)
            {
                var holder = core.CreateObject(nameof(BattleExpand));
                core.Scenes.DontDestroyOnLoad(holder);
                holder.AddComponent(_instance);
                _instance._attached = true;
            }

            return _instance;
        }
    }

    /// <summary>The placeholder of the champion mark, made hidden with the component.</summary>
    public const string ChampionPrefab = "Effect/Prefabs/Champion";

    /// <summary>The running demolition passes over every building left; cleared when a demolition starts.</summary>
    public bool StopShake;

    /// <summary>Battles draw reduced effects.</summary>
    public bool IsOptimization;

    /// <summary>The champion mark over a town, or none.</summary>
    public GameObject? Champion;

    /// <summary>Seconds until the champion mark expires.</summary>
    public float TimeLeft;

    /// <summary>The world boss's wave clock in seconds.</summary>
    public float BossValueTime;

    /// <summary>The side the world boss's waves enter from: 1 the left, anything else the right.</summary>
    public int LeftOrRight;

    /// <summary>The scene objects of the dragon strikes.</summary>
    public List<GameObject> DragonObj { get; } = [];

    /// <summary>The world boss's entrance effect, or none.</summary>
    public GameObject? WorldBossBornEffect;

    /// <summary>Freeze effects and other objects destroyed when the battle is left.</summary>
    public List<GameObject> needDestoryObj { get; } = [];

    /// <summary>The hero skills' effect objects destroyed when the battle is left.</summary>
    public List<GameObject> NeedDestoryObjM { get; } = [];

    /// <summary>Sets whether the running demolition passes over the buildings left.</summary>
    public void ShakeCtl(bool isStopShake) => StopShake = isStopShake;

    /// <summary>Shows the champion mark.</summary>
    public void ShowChampion()
    {
        IsChampionShown = true;
        Champion?.SetActive(true);
    }

    /// <summary>Hides the champion mark.</summary>
    public void HideChampion()
    {
        IsChampionShown = false;
        Champion?.SetActive(false);
    }

    /// <summary>Shows the champion mark while the town's title lasts, else hides it, as the town load hands it over.</summary>
    public void TakeChampion(float timeLeft)
    {
        TimeLeft = timeLeft;
        if (timeLeft > 0f)
        {
            ShowChampion();
        }
        else
        {
            HideChampion();
        }
    }

    /// <summary>Whether the champion mark is shown.</summary>
    public bool IsChampionShown { get; private set; }

    /// <summary>
    /// Counts the champion mark's time down; once it has run out while the player's own town is shown, the mark
    /// hides. The component's own step runs it every frame.
    /// </summary>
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

    /// <summary>Stops the demolition and the waves, and destroys the hero skills' objects; the freeze effects stay.</summary>
    public void ClearNeedDestoryObj()
    {
        StopRoutines();
        DestroyAll(NeedDestoryObjM);
    }

    /// <summary>Destroys the spells, the dragon objects, the hero skills' objects and the world boss's entrance effect, and stops the routines.</summary>
    public void ClearBattleObjects()
    {
        // The spells go with the battle's objects, so none is listed at the next battle's entry.
        Skills.Magic.DestroyAll();
        ClearDragon();
        ClearNeedDestoryObj();
        DestroyBornEffect();
    }

    /// <summary>Ends every camera shake still running: each rig stands at rest again.</summary>
    public void EndCameraShakes()
    {
        if (GameApp.EngineOrNull is not { } core)
        {
            return;
        }

        foreach (var shake in core.FindObjectsOfType<Attacks.XShake>())
        {
            shake.Transform.Position = shake.mOrigin;
            shake.DestroyComponent();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (Champion is null && GameApp.InstantiatePrefab(ChampionPrefab) is { } mark)
        {
            mark.Name = "Champion";
            mark.SetParent(GameObject);
            TapShape.ForLooks(mark);
            mark.SetActive(false);
            Champion = mark;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var elapse = Core.Clock.DeltaTime;
        if (CommonSettings.DestoryAllBuildings)
        {
            StopShake = false;
            StartRoutine(DestoryAllBuildings());
        }

        var battle = BattleSystem.Current;
        if (battle?.Context is { VoluntarilyQuit: true })
        {
            foreach (var agent in AIAgent.Instances.ToArray())
            {
                agent.Enabled = false;
            }

            DestroyAll(needDestoryObj);
            StopRoutines();
        }

        if (GameApp.Gui?.IsOpenUi(EUiPanel.MainMenu) == true)
        {
            DestroyAll(needDestoryObj);
            DestroyAll(NeedDestoryObjM);
        }

        StepChampion(elapse, GameApp.GameWorldOrNull?.IsPlayersTown == true);
        if (battle is { IsWorldBossAIStart: true } && Monster.Instances.Count > 0 && CheckIsSideB())
        {
            BossValueTime += elapse;
            SendMonster();
        }

        if (battle?.Context.Settlement is { BattleType: EBattleType.None })
        {
            DestroyBornEffect();
            if (Monster.Instances.Count > 0)
            {
                Monster.DestroyAll();
            }

            StopRoutines();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    /// <summary>Forgets the instance.</summary>
    internal static void ResetStatics() => _instance = null;

    private void StopRoutines()
    {
        if (_attached && !IsDestroyed)
        {
            StopAllRoutines();
        }
    }

    private void DestroyBornEffect()
    {
        if (WorldBossBornEffect is { } born)
        {
            if (GameObject.Exists(born))
            {
                born.Core.Destroy(born);
            }

            WorldBossBornEffect = null;
        }
    }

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
