using Curbside.Engine.Core;
using Curbside.Engine.Rendering;
using Curbside.Engine.UI;
using Curbside.Game.FrontEnd;
using Curbside.Game.Objectives.Framework;
using Curbside.Game.TouchControls;

namespace Curbside.Game.ObjectiveFrontEnd;

/// <summary>
/// Choosing on the mission strip: a card released without dragging picks its mission when its
/// lock is off (the picture takes its chosen look and "level" is stored), or opens the lock dialog
/// when it is on; the drive button hands the stored mission to the grid's loading.
/// </summary>
public sealed class MissionPicker : Behaviour
{
    public LevelSelectionScript? selection;
    public MissionStrip? strip;
    public GridSelection? grid;
    public DialogButton[] cards = [];
    public DialogButton? drive;
    public GameObject? lockDialog;
    public TextLabel3D? lockText;

    /// <summary>Each picture's own look, given back when another is chosen.</summary>
    public Sprite?[] pictures = [];

    private int _chosen = -1;

    protected override void Start()
    {
        foreach (var card in cards) card.SubscribeTouchDown(Picked);
        drive?.SubscribeTouchDown(Drive);
    }

    private void Picked(GameObject card)
    {
        if (strip is { DraggedFar: true }) return;
        var index = Array.FindIndex(cards, c => c.GameObject == card);
        if (index >= 0) Choose(index);
    }

    /// <summary>Picks mission <paramref name="index"/> + 1, or says why it cannot be played yet.</summary>
    public void Choose(int index)
    {
        if (selection is null || index >= selection.LevelImages.Length) return;
        var picture = selection.LevelImages[index];
        var locked = picture.Transform.ChildCount > 0 && picture.Transform.GetChild(0).GameObject.ActiveSelf;
        if (locked)
        {
            if (lockText is not null)
                lockText.Text = "Mission " + (index + 1) + " is locked.\nWin mission " + index + " to open it.";
            lockDialog?.SetActive(true);
            return;
        }
        if (_chosen >= 0 && _chosen != index && _chosen < pictures.Length)
        {
            var previous = selection.LevelImages[_chosen].GetComponent<SpriteRenderer>();
            if (previous is not null) previous.Sprite = pictures[_chosen];
        }
        _chosen = index;
        selection.levelSelect(index);
    }

    private void Drive(GameObject button) => grid?.SelectedElement(Runtime.Prefs.GetInt(PrefKeys.Level));
}
