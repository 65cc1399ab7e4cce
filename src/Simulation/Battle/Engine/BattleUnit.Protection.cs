namespace Tallkeep.Game.Battle.Engine;

// Protection and the damage factor, each kept per source: a skill, a spell, a timed state or the world-boss top floor
// sets its own and clears only its own, so one effect's end never wipes another's running shelter or cut.
public partial class BattleUnit
{
    private readonly List<object> _protectors = [];
    private readonly List<(object Source, float Factor)> _damageFactors = [];

    /// <summary>Whether any source shelters the unit.</summary>
    public bool isProtected => _protectors.Count > 0;

    /// <summary>
    /// The factor on the damage the unit takes: the smallest among the running sources (cuts do not compound), 1 with none.
    /// </summary>
    public float DamageExtra
    {
        get
        {
            if (_damageFactors.Count == 0)
            {
                return 1f;
            }

            var smallest = _damageFactors[0].Factor;
            foreach (var (_, factor) in _damageFactors)
            {
                smallest = Math.Min(smallest, factor);
            }

            return smallest;
        }
    }

    /// <summary>Shelters the unit on behalf of <paramref name="source"/>; a second call by the same source changes nothing.</summary>
    public void Protect(object source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!_protectors.Contains(source))
        {
            _protectors.Add(source);
        }
    }

    /// <summary>Ends the shelter of <paramref name="source"/>; the unit stays protected while another source shelters it.</summary>
    public void Unprotect(object source) => _protectors.Remove(source);

    /// <summary>Sets the damage factor of <paramref name="source"/>, replacing its earlier one.</summary>
    public void SetDamageFactor(object source, float factor)
    {
        ArgumentNullException.ThrowIfNull(source);
        ClearDamageFactor(source);
        _damageFactors.Add((source, factor));
    }

    /// <summary>Ends the damage factor of <paramref name="source"/>.</summary>
    public void ClearDamageFactor(object source) => _damageFactors.RemoveAll(entry => entry.Source == source);

    /// <summary>Ends every source's damage factor: the unit takes whole damage again.</summary>
    public void ClearDamageFactors() => _damageFactors.Clear();

    /// <summary>Ends every source's shelter and damage factor, before a killing blow.</summary>
    public void ClearProtectionAndFactors()
    {
        _protectors.Clear();
        _damageFactors.Clear();
    }
}
