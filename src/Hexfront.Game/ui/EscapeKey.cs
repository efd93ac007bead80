/// <summary>
/// What Esc does in every scene: it cancels the topmost dialog and, with none open, does the scene's own
/// thing (the game pauses, the title asks whether to quit, the editor goes back to the title). A pad's
/// back button can ask for the same through <see cref="Press"/>.
/// </summary>
public sealed class EscapeKey : Component
{
    public static EscapeKey? instance;

    /// <summary>What Esc does while no dialog is open.</summary>
    public GameEvent? fallback;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Press();
    }

    public void Press()
    {
        if (Dialog.CancelTopmost()) return;
        fallback?.Invoke();
    }
}
