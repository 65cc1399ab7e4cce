using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.Ui.Heroes;

// The four colour themes and the portal's steps through a summon: a type is chosen, its reveal opens, its rewards are
// collected, and the overview comes back in Purple.
public sealed partial class ConveyInfo
{
    /// <summary>The portal's clips, played by their names.</summary>
    public enum ProtalAnimation
    {
        Begin = 0,
        Door1 = 1,
        Door1close = 2,
        Door1finish = 3,
        Door1open = 4,
        Door2 = 5,
        Door2close = 6,
        Door2finish = 7,
        Door2open = 8,
        Door3 = 9,
        Door3close = 10,
        Door3finish = 11,
        Door3open = 12,
        Door4 = 13,
        Door4close = 14,
        Door4finish = 15,
        Door4open = 16,
    }

    // The seven colours of a theme: fog, glow, sky, the two stones, the building and the sparks.
    private static readonly Color[] Purple = Theme((118, 70, 0), (70, 40, 110), (37, 0, 45), (25, 5, 50), (70, 10, 10), (165, 140, 180), (255, 255, 0));
    private static readonly Color[] Green = Theme((65, 100, 0), (60, 80, 20), (0, 40, 0), (27, 30, 0), (7, 62, 0), (154, 158, 124), (190, 255, 50));
    private static readonly Color[] Blue = Theme((0, 100, 100), (0, 90, 140), (0, 18, 10), (0, 30, 30), (0, 60, 75), (125, 155, 155), (110, 230, 255));
    private static readonly Color[] Red = Theme((214, 84, 0), (124, 36, 15), (68, 0, 0), (43, 21, 0), (103, 0, 0), (160, 104, 128), (225, 165, 0));

    public void SetColorPurple() => SetTheme(Purple, ObjBack1, ObjMeteor);

    public void SetColorGreen() => SetTheme(Green, ObjBack2, ObjWildfire);

    public void SetColorBlue() => SetTheme(Blue, ObjBack3, ObjThunder);

    public void SetColorRed() => SetTheme(Red, ObjBack4, ObjFireWorks);

    public void ChoisePurple() => Step(SetColorPurple, ProtalAnimation.Door1);

    public void ChoiseGreen() => Step(SetColorGreen, ProtalAnimation.Door2);

    public void ChoiseBlue() => Step(SetColorBlue, ProtalAnimation.Door3);

    public void ChoiseRed() => Step(SetColorRed, ProtalAnimation.Door4);

    public void OpenPurple() => Step(null, ProtalAnimation.Door1open);

    public void OpenGreen() => Step(null, ProtalAnimation.Door2open);

    public void OpenBlue() => Step(null, ProtalAnimation.Door3open);

    public void OpenRed() => Step(null, ProtalAnimation.Door4open);

    public void ClosePurple() => Step(null, ProtalAnimation.Door1close);

    public void CloseGreen() => Step(null, ProtalAnimation.Door2close);

    public void CloseBlue() => Step(null, ProtalAnimation.Door3close);

    public void CloseRed() => Step(null, ProtalAnimation.Door4close);

    /// <summary>Back from Purple: the overview is Purple already, so no colour changes.</summary>
    public void BackPurple() => Step(null, ProtalAnimation.Door1finish);

    public void BackGreen() => Step(SetColorPurple, ProtalAnimation.Door2finish);

    public void BackBlue() => Step(SetColorPurple, ProtalAnimation.Door3finish);

    public void BackRed() => Step(SetColorPurple, ProtalAnimation.Door4finish);

    // Blends to the theme's colours, then shows its background and effect and hides the other six.
    private void SetTheme(Color[] colours, GameObject? back, GameObject? effect)
    {
        TweenColor(colours[0], colours[1], colours[2], colours[3], colours[4], colours[5], colours[6]);
        foreach (var obj in (GameObject?[])[ObjBack1, ObjBack2, ObjBack3, ObjBack4, ObjMeteor, ObjWildfire, ObjThunder, ObjFireWorks])
        {
            obj?.SetActive(obj == back || obj == effect);
        }
    }

    private void Step(Action? theme, ProtalAnimation clip)
    {
        theme?.Invoke();
        AnimationProtal?.Play(clip.ToString());
    }

    private static Color[] Theme(params (byte R, byte G, byte B)[] channels) =>
        Array.ConvertAll(channels, c => Color.FromBytes(c.R, c.G, c.B));
}
