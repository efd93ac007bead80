/// <summary>The game's input state, the human's selection and the map camera's movement.</summary>
public sealed class InputManager : Component
{
    public static InputManager instance = null!;

    public float cameraMoveSpeed;
    public Node mainCamera = null!;
    public InputState ioState = InputState.SelectRegion;
    public InputState ioLast;
    public Region? regionSelected;
    public Region? regionTarget;
    public MouseIO mio = null!;
    public bool dragMap;
    public float dragBaseSpeed;
    public float dragSpeed;
    public Vector2 cameraBoundsX;
    public Vector2 cameraBoundsZ;
    public bool pass;

    public enum InputState
    {
        SelectRegion = 0,
        SelectTarget = 1,
        Battle = 2,
        Purchase = 3,
        PlaceUnits = 4,
        MoveUnits = 5,
        AI = 6,
        Paused = 7,
        reserved5 = 8,
        reserved6 = 9,
        reserved7 = 10,
        Dragging = 11,
    }

    protected override void Awake() => instance = this;

    /// <summary>The region of the hex tile a ray hit: the component on the tile's parent.</summary>
    public static Region? GetRegion(RaycastHit hit) => hit.node?.parent?.GetComponent<Region>();
}
