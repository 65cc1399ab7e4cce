using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.Config;

/// <summary>The rows of "ColorTemplate.dat": the colours that tint guild banner pieces.</summary>
[ConfigColumns("""
    TemplateID int
    ColorR int
    ColorG int
    ColorB int
    """)]
public sealed partial class ColorTemplate
{
    private bool mIsInit;
    private Color mColor;

    /// <summary>The colour, opaque, computed once.</summary>
    public Color Color
    {
        get
        {
            if (!mIsInit)
            {
                mIsInit = true;
                mColor = new Color(mColorR / 255f, mColorG / 255f, mColorB / 255f, 1f);
            }

            return mColor;
        }
    }

    public override void ClearPartial() => msInstance.mIsInit = false;
}
