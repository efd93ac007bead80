using Hexfront.Lib;

/// <summary>
/// Takes back the human's last send or placement: Ctrl+Z, or holding the pad's back button (a short press
/// of it lets go of the selection, as ever). The bar's and the placement's Undo buttons do the same.
/// </summary>
public sealed class UndoKey : Component
{
    /// <summary>How long the pad's back button is held to undo.</summary>
    public float holdTime = 0.6f;

    bool heldDone;

    protected override void Update()
    {
        var game = GameManager.instance;
        if (game == null) return;
        bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        if (control && Input.GetKeyDown(Key.Z)) game.Undo();

        float held = GamePadManager.HeldFor(0, ButtonEnum.BUTTON_RIGHT);
        if (held <= 0) heldDone = false;
        else if (!heldDone && held >= holdTime && FocusManager.padListening && Dialog.topmost == null)
        {
            heldDone = true;
            game.Undo();
        }
    }
}
