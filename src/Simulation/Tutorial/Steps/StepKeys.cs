namespace Tallkeep.Game.Tutorial.Steps;

/// <summary>The parameter keys of a scripted step.</summary>
public static class StepKeys
{
    public const string Str = "Str";
    public const string Str2 = "Str2";
    public const string Strs = "Strs";
    public const string Vector = "Vector";
    public const string Vector2 = "Vector2";
    public const string Int = "Int";
    public const string Int2 = "Int2";
    public const string Float = "Float";
    public const string Float2 = "Float2";
    public const string Bool = "Bool";
    public const string WaitType = "WaitType";
    public const string StartType = "StartType";
    public const string EBuildType = "EBuildType";
    public const string EHeroAttributeType = "EHeroAttributeType";
    public const string LevelTemplateId = "levelTemplateId";
    public const string Star = "star";

    /// <summary>The step's kind, added by the routine that hands the step over.</summary>
    public const string Type = "Type";
}
