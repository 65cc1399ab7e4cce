namespace Tallkeep.Game.Runtime;

/// <summary>A numeric property with an original value and increments on top of it.</summary>
public sealed class XPropertyObject
{
    private readonly List<XPropertyIncrement> mIncrements = [];
    private float mOriginalValue;
    private XPropertyCorrector? mCorrector;

    public float OriginalValue
    {
        get => mOriginalValue;
        set => mOriginalValue = value;
    }

    public XPropertyCorrector? Corrector
    {
        get => mCorrector;
        set => mCorrector = value;
    }

    /// <summary>
    /// The original value plus the increments on the original value, then the increments on the running result,
    /// whose percentages compound.
    /// </summary>
    public float CookedValue
    {
        get
        {
            var result = mOriginalValue;
            foreach (var increment in mIncrements.Where(i => i.AffectBase == XPropertyAffectBase.OriginalValue))
            {
                result += increment.AffectMode == XPropertyAffectMode.Value ? increment.Value : mOriginalValue * increment.Value;
            }

            foreach (var increment in mIncrements.Where(i => i.AffectBase == XPropertyAffectBase.CookedValue))
            {
                result += increment.AffectMode == XPropertyAffectMode.Value ? increment.Value : result * increment.Value;
            }

            return result;
        }
    }

    /// <summary>The cooked value through the corrector, when one is set.</summary>
    public float CurrentValue => mCorrector is null ? CookedValue : mCorrector(CookedValue);

    /// <summary>How much the increments add.</summary>
    public float IncrementValue => CookedValue - mOriginalValue;

    public void AddIncrement(XPropertyIncrement increment) => mIncrements.Add(increment);

    public void RemoveIncrement(XPropertyIncrement increment) => mIncrements.Remove(increment);
}
