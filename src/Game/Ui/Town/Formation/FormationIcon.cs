using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Ui.Town;

/// <summary>One layout slot's card on the layout panel: its snapshot, in-use, unlock, copy-target and incomplete marks.</summary>
public sealed class FormationIcon : Component
{
    private const string Noun = "layout card";

    private int mFormationId;

    public GameObject? Choose;
    public UiTexture? TextureIcon;
    public GameObject? ObjUsed;
    public UILocalize? LocalizeUnlockTips;
    public GameObject? ObjReplace;
    public UILocalize? LocalizeExtraTips;
    public UiSprite? Frame1, Frame2;

    /// <summary>The card's slot.</summary>
    public int FormationId => mFormationId;

    /// <summary>The camera picture the card shows, or none.</summary>
    public Tallkeep.Engine.Cameras.RenderTexture? Picture
    {
        get
        {
            FindElements();
            return TextureIcon?.Target;
        }
    }

    /// <summary>Told when the card is tapped.</summary>
    public event Action<FormationIcon>? Tapped;

    /// <summary>Shows the slot's marks: in use or incomplete when open, the palace level that opens it when locked.</summary>
    public void InitFormation(int id)
    {
        FindElements();
        mFormationId = id;
        ObjReplace?.SetActive(false);
        var layouts = GameApp.FormationSystemOrNull;
        if (layouts?.IsUnlocked(id) == true)
        {
            LocalizeUnlockTips?.GameObject.SetActive(false);
            var state = layouts.UseFormationState(id);
            ObjUsed?.SetActive(state == FormationUseState.Using);
            LocalizeExtraTips?.GameObject.SetActive(state == FormationUseState.Uncomplete);
            return;
        }

        LocalizeUnlockTips?.GameObject.SetActive(true);
        LocalizeUnlockTips?.SetKey("Formation_Condition", FormationSystem.UnlockLevel(id).ToString(System.Globalization.CultureInfo.InvariantCulture));
        ObjUsed?.SetActive(false);
        LocalizeExtraTips?.GameObject.SetActive(false);
    }

    /// <summary>In a copy, marks an open card of another slot as one that can take the copy.</summary>
    public void RefreshCopy(int chooseID)
    {
        if (mFormationId != chooseID && GameApp.FormationSystemOrNull?.IsUnlocked(mFormationId) == true)
        {
            LocalizeExtraTips?.GameObject.SetActive(false);
            ObjReplace?.SetActive(true);
        }
    }

    /// <summary>Greys the snapshot and both frames, or gives them their colours back; the card is shown again so the look takes.</summary>
    public void SetColor(bool gray)
    {
        FindElements();
        TextureIcon?.Gray = gray;
        foreach (var frame in new[] { Frame1, Frame2 })
        {
            if (frame is not null)
            {
                frame.Atlas = gray ? GameGui.AtlasToGray(frame.Atlas) : GameGui.AtlasBack(frame.Atlas);
            }
        }

        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        FindElements();
        if (GameObject.GetComponent<UiButton>() is { } button)
        {
            button.Clicked += () => Tapped?.Invoke(this);
        }
    }

    private void FindElements()
    {
        if (TextureIcon is not null)
        {
            return;
        }

        Choose = PageElements.Find(GameObject, nameof(Choose), Noun);
        TextureIcon = PageElements.Find<UiTexture>(GameObject, nameof(TextureIcon), Noun);
        ObjUsed = PageElements.Find(GameObject, nameof(ObjUsed), Noun);
        LocalizeUnlockTips = PageElements.Find<UILocalize>(GameObject, nameof(LocalizeUnlockTips), Noun);
        ObjReplace = PageElements.Find(GameObject, nameof(ObjReplace), Noun);
        LocalizeExtraTips = PageElements.Find<UILocalize>(GameObject, nameof(LocalizeExtraTips), Noun);
        Frame1 = PageElements.Find<UiSprite>(GameObject, nameof(Frame1), Noun);
        Frame2 = PageElements.Find<UiSprite>(GameObject, nameof(Frame2), Noun);
    }
}
