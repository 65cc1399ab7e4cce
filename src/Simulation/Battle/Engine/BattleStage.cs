namespace Tallkeep.Game.Battle.Engine;

/// <summary>
/// One stage of a battle. The battle calls the current stage once a frame; each stage decides itself when it hands
/// over (<see cref="GotoNext"/>). Other parts hang their start, end and per-frame work on the three handler lists.
/// </summary>
public abstract class BattleStage
{
    protected BattleStage(BattleStageNames name) => Name = name;

    public BattleStageNames Name { get; }

    /// <summary>The stage before, set by <see cref="BattleSystem.Connect"/>.</summary>
    public BattleStage? LastStage { get; set; }

    /// <summary>The stage after; none for Exit.</summary>
    public BattleStage? NextStage { get; set; }

    /// <summary>Run after the stage's entry work.</summary>
    public OnceHandler OnInit { get; } = [];

    /// <summary>Run after the stage's exit work.</summary>
    public OnceHandler OnQuit { get; } = [];

    /// <summary>Run after the stage's per-frame work.</summary>
    public LoopHandler OnUpdate { get; } = [];

    /// <summary>Seconds spent in this stage since its entry.</summary>
    public float Timer { get; protected set; }

    /// <summary>The shared context, set when a battle is entered.</summary>
    public BattleContext Context { get; set; } = new();

    /// <summary>The service that runs the stages, set when it makes them.</summary>
    public BattleSystem System { get; internal set; } = null!;

    /// <summary>Entry work, then the entry handlers.</summary>
    public void Init()
    {
        DoInit();
        OnInit.Invoke();
    }

    /// <summary>Exit work, then the exit handlers.</summary>
    public void Quit()
    {
        DoQuit();
        OnQuit.Invoke();
    }

    /// <summary>Per-frame work, then the per-frame handlers.</summary>
    public void Update(float elapse)
    {
        DoUpdate(elapse);
        OnUpdate.Invoke(elapse);
    }

    /// <summary>
    /// Hands over: this stage's exit work and handlers, the next stage becomes current, then its entry work and
    /// handlers. After Exit no stage is current.
    /// </summary>
    public void GotoNext()
    {
        Quit();
        Context.CurrentStage = NextStage;
        NextStage?.Init();
    }

    protected virtual void DoInit() => Timer = 0;

    protected virtual void DoQuit()
    {
    }

    protected virtual void DoUpdate(float elapse)
    {
        Timer += elapse;
        Context.Timer += elapse;
    }
}
