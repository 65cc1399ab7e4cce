namespace Tallkeep.Game.Tutorial.Steps;

/// <summary>An ordered list of steps, run one at a time in list order.</summary>
public abstract class StepList<TChild>
{
    /// <summary>The steps in order.</summary>
    public List<TChild> mChilds = [];

    /// <summary>Appends a step.</summary>
    public void Add(TChild child) => mChilds.Add(child);
}
