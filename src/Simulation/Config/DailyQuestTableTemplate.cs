namespace Tallkeep.Game.Config;

/// <summary>A table of daily quest classes; no start-up step loads the sheet, so the table stays empty.</summary>
[ConfigColumns("""
    TemplateID int
    Class1 int in Classs as mClass
    Class2 int in Classs as mClass
    Class3 int in Classs as mClass
    Class4 int in Classs as mClass
    Class5 int in Classs as mClass
    Class6 int in Classs as mClass
    Class7 int in Classs as mClass
    Class8 int in Classs as mClass
    Class9 int in Classs as mClass
    """)]
public sealed partial class DailyQuestTableTemplate
{
}
