/// <summary>
/// The screen registry: shows and hides screens, answers what lies under the pointer, and holds the
/// process-wide flags that keep the free-phase input quiet while a dialog owns it.
/// </summary>
public sealed class UI : Component
{
    /// <summary>
    /// Lookups by title walk this list in order and skip null entries, so a screen's index stays
    /// the same when another slot is emptied.
    /// </summary>
    public List<UIScreen?> screen = new();
    /// <summary>
    /// Indexed directly by tag, so only 0 and 1 are valid; any other tag throws.
    /// </summary>
    public bool[] activeTag = new bool[2];
    /// <summary>
    /// A count rather than a flag, so overlapping dialogs can each block the pointer and the last
    /// one to close frees it.
    /// </summary>
    public int overlayCount;

    public static UI instance = null!;
    /// <summary>
    /// Static like the timer and flags below, so it carries on when a scene is rebuilt and a new
    /// instance takes over.
    /// </summary>
    public static int idCount;
    public static int readyTimer;
    public static IGuiListener? gui_listener;
    public static bool inHelp;
    public static bool inMove;
    public static bool inPurchase;

    public static class ScreenTag
    {
        public static readonly int MainOverlay = 1;
    }

    public enum UIObject { NONE = 0, OBJECT3D = 1, UICANVAS = 2, BOTH = 3 }

    public enum UIComp { None = 0, Object3D = 1, UICanvas = 2 }

    /// <summary>
    /// Lookups, tags and pointer blocking go through this reference, so they throw if called before
    /// the component has awoken.
    /// </summary>
    protected override void Awake() => instance = this;

    // ---------------------------------------------------------------- showing and hiding

    public static void ShowScreen(Node? goScreen, bool bool0, int int0) => goScreen?.SetActive(true);

    /// <summary>
    /// Switches the whole node, whereas the UIObject overloads leave the node alone and switch the
    /// parts its UIScreen names.
    /// </summary>
    public static void HideScreen(Node? goScreen, bool bool0, int int0) => goScreen?.SetActive(false);

    /// <summary>
    /// The marker is searched for among active nodes only, so the screen's own node must already be
    /// on; a null node or a missing marker changes nothing.
    /// </summary>
    public static void ShowScreen(Node? goScreen, UIObject o) => SetParts(FindScreen(goScreen), o, true);

    public static void HideScreen(Node? goScreen, UIObject o) => SetParts(FindScreen(goScreen), o, false);

    static void SetParts(UIScreen? s, UIObject o, bool active)
    {
        if (s == null) return;
        // BOTH passes this test and the next, so both parts switch; NONE passes neither. A part
        // the screen lacks is skipped.
        if (o is UIObject.BOTH or UIObject.OBJECT3D) s.goObject3D?.SetActive(active);
        if (o is UIObject.BOTH or UIObject.UICANVAS) s.goUICanvas?.SetActive(active);
    }

    /// <summary>The first screen marker on the node or, depth first, below it, among active nodes.</summary>
    static UIScreen? FindScreen(Node? goScreen) => goScreen?.GetComponentInChildren<UIScreen>(includeInactive: false);

    public static void ShowScreen(UIScreen? s) => s?.goUICanvas?.SetActive(true);

    public static void HideScreen(UIScreen? s) => s?.goUICanvas?.SetActive(false);

    /// <summary>
    /// Reads the canvas's own switch, not its parents', so it can be true under a hidden parent. A
    /// screen without a canvas counts as not showing.
    /// </summary>
    public static bool IsShowing(UIScreen s) => s.goUICanvas?.activeSelf ?? false;

    public static void ShowComponent(Node goParent, UIComp comp) => SetComponent(goParent, comp, true);

    public static void HideComponent(Node goParent, UIComp comp) => SetComponent(goParent, comp, false);

    /// <summary>
    /// Looks for the marker on the node itself and not below it, unlike SetParts, and switches one
    /// part at a time; None leaves both as they are.
    /// </summary>
    static void SetComponent(Node goParent, UIComp comp, bool active)
    {
        var s = goParent.GetComponent<UIScreen>();
        if (s == null) return;
        if (comp == UIComp.UICanvas) s.goUICanvas?.SetActive(active);
        else if (comp == UIComp.Object3D) s.goObject3D?.SetActive(active);
    }

    public static bool SwitchScreen(Node go)
    {
        // The state is read again after the flip, so the caller gets the new one: true means the
        // node has just been switched on.
        go.SetActive(!go.activeSelf);
        return go.activeSelf;
    }

    // ---------------------------------------------------------------- lookup

    public static Node? GetScreen(string title)
    {
        // The first match wins, so a later screen with the same title is never returned.
        foreach (var s in instance.screen)
            if (s != null && s.title == title) return s.node;
        return null;
    }

    /// <summary>
    /// The position counts null slots too: with a null at 0 and the wanted screen next, the answer
    /// is 1. An unknown title gives -1.
    /// </summary>
    public static int GetScreenIndex(string title)
    {
        for (int i = 0; i < instance.screen.Count; i++)
            if (instance.screen[i] is { } s && s.title == title) return i;
        return -1;
    }

    /// <summary>
    /// Searches the direct children of this component's node instead of the list, so it also finds
    /// a screen that was never put in the list, but not one nested deeper.
    /// </summary>
    public static UIScreen? GetScreenFromChildren(string title)
    {
        foreach (var child in instance.node.children)
        {
            var s = child.GetComponent<UIScreen>();
            if (s != null && s.title == title) return s;
        }
        return null;
    }

    /// <summary>
    /// A menu counts only while its whole chain of parents is active, so one left on under a hidden
    /// parent does not make this true.
    /// </summary>
    public static bool inMenu
    {
        get
        {
            int count = 0;
            foreach (var s in instance.screen)
                if (s != null && s.screenType == UIScreen.ScreenType.MENU && s.node.activeInHierarchy) count++;
            return count > 0;
        }
    }

    // ---------------------------------------------------------------- screen tags

    public static void EnableScreenTag(int tag, bool active) => instance.activeTag[tag] = active;

    public static bool ScreenTagEnabled(int tag) => instance.activeTag[tag];

    // ---------------------------------------------------------------- pointer and input gating

    /// <summary>
    /// Whether the topmost UI element under the pointer is named so. Only the topmost counts: an element
    /// covered by a button or a dialog is not under the pointer as the player sees it.
    /// </summary>
    public static bool MouseOverUI(string name)
    {
        var top = TopmostUnderPointer();
        return top != null && top.name == name;
    }

    /// <summary>As <see cref="MouseOverUI(string)"/>, with the element's parent named <paramref name="parentName"/>.</summary>
    public static bool MouseOverUI(string name, string parentName)
    {
        var top = TopmostUnderPointer();
        return top != null && top.name == name && top.parent != null && top.parent.name == parentName;
    }

    static Node? TopmostUnderPointer()
    {
        // The first hit is taken as the topmost; with no hit the answer is null and both name
        // checks come out false.
        var hits = EventSystem.current.RaycastAll(Input.mousePosition);
        return hits.Count > 0 ? hits[0].node : null;
    }

    public static bool MouseOverUI(string name, Canvas c) => MouseOverUI(name);

    /// <summary>
    /// Each call needs one matching UnBlockMouse: after two blocks and one release the count is 1
    /// and the pointer is still blocked.
    /// </summary>
    public static void BlockMouse() => instance.overlayCount++;

    public static void UnBlockMouse() => instance.overlayCount--;

    public static bool MouseBlocked => instance.overlayCount > 0;

    public static void SetReadyTimer(int time) => readyTimer = time;

    /// <summary>False while the ready timer counts down (each call counts it by one), then true.</summary>
    public static bool Ready()
    {
        // Asking is what moves the timer: set to 2, it answers false, false, then true from there
        // on. Two callers in one frame therefore use it up twice as fast.
        if (readyTimer <= 0) return true;
        readyTimer--;
        return false;
    }

    /// <summary>
    /// Reading it has a side effect: each read hands out the next number, starting from 0, so keep
    /// the value instead of reading it again.
    /// </summary>
    public static int uniqueID => idCount++;

    public static void SetGuiListener(IGuiListener? l) => gui_listener = l;

    // ---------------------------------------------------------------- pointer position, canvas and focus

    public static Vector3 mousePosition(Canvas canvas)
    {
        var p = Input.mousePosition;
        switch (canvas.renderMode)
        {
            // An overlay canvas is laid out in screen pixels, so the pointer's own position serves
            // with depth 0.
            case RenderMode.ScreenSpaceOverlay:
                return new Vector3(p.X, p.Y, 0);
            case RenderMode.ScreenSpaceCamera:
                var cam = canvas.worldCamera;
                // Without a camera there is no ray to cast, so the canvas is treated like an
                // overlay.
                if (cam == null) return new Vector3(p.X, p.Y, 0);
                var ray = cam.ScreenPointToRay(p);
                // The pointer's ray is cut with the plane through the canvas's position facing
                // along its forward axis, giving a world point. A ray that misses the plane gives
                // zero, which looks the same as a real hit at the origin.
                return ray.IntersectPlane(canvas.node.position, canvas.node.forward, out var d) ? ray.GetPoint(d) : Vector3.Zero;
            default:
                return Vector3.Zero;
        }
    }

    public static bool IsScreenSpaceCamera(Canvas c) => c.renderMode == RenderMode.ScreenSpaceCamera;

    /// <summary>
    /// A canvas without a scaler gives zero, so check before dividing by the result.
    /// </summary>
    public static Vector2 GetRefResoltuion(Canvas c) => c.node.GetComponent<CanvasScaler>()?.referenceResolution ?? Vector2.Zero;

    public static bool HasFocus(Node go)
    {
        // Focus is matched by name, so nodes that must be told apart here need different names.
        var selected = EventSystem.current.selected;
        return selected != null && selected.name == go.name;
    }

    public static void Focus(InputField input)
    {
        // Selecting makes HasFocus true for the field; the click then reaches it as a player's
        // press would.
        EventSystem.current.SetSelected(input.node);
        EventSystem.current.SendClick(input.node);
    }

    public static string? GetInputFieldText(Node go) => go.GetComponent<InputField>()?.text;
}
