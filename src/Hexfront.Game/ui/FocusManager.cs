using Hexfront.Lib;

/// <summary>
/// The pad's focus. The d-pad or the left stick steps it between the controls the pointer could press
/// now — every active <see cref="IButton"/>, <see cref="ISliderH"/>, <see cref="IToggle"/> and
/// <see cref="ItemListManager"/> that is the topmost element at its own centre, so whatever a dialog or a
/// shade covers is out of reach — and face-down presses the focused control (on the release, as a click
/// acts). Left and right move a focused slider; up and down choose in a focused list. A control with a
/// <see cref="PadShortcut"/> is pressed by its button wherever the focus is, and face-right cancels the
/// topmost dialog. A ring marks the focus while the pad is in use; moving the pointer hides it, and the
/// next touch of the pad brings it back without acting.
/// </summary>
[RunOrder(-80)]
public sealed class FocusManager : Component
{
    public static FocusManager? instance;

    /// <summary>The marker drawn around the focused control, on a canvas above the screens.</summary>
    public Node ring = null!;
    /// <summary>Canvas units the ring stands out around the control.</summary>
    public float ringMargin = 6;
    /// <summary>Seconds a held direction waits before it repeats, then between repeats.</summary>
    public float repeatDelay = 0.4f;
    public float repeatInterval = 0.12f;
    /// <summary>Told whenever the focus moves onto a control.</summary>
    public Action<Node>? eventOnFocus;
    /// <summary>
    /// While this says so, the d-pad and face-down belong to something else (the map's cursor): the focus
    /// rests and its ring hides, and shortcuts and face-right still act.
    /// </summary>
    public Func<bool>? handsOff;
    /// <summary>What face-right does while no dialog is open.</summary>
    public Action? cancelFallback;

    public Node? focused { get; private set; }
    public bool padInUse { get; private set; }
    /// <summary>The pad is in use and this frame's touch was not spent on bringing it back: its presses may act.</summary>
    public bool listening { get; private set; }

    /// <summary>Whether pad prompts and the focus should show now.</summary>
    public static bool padShowing => instance is { padInUse: true };

    /// <summary>Whether a pad's press may act this frame.</summary>
    public static bool padListening => instance is { listening: true };

    const int PointerSettleFrames = 3;
    const int HistoryLength = 16;

    readonly PadDirections _directions = new();
    readonly List<Control> _controls = new();
    readonly List<Control> _shortcuts = new();
    readonly List<Canvas> _canvases = new();
    /// <summary>Where the focus has been, the latest last: a closed dialog hands it back to where it was.</summary>
    readonly List<Node> _history = new();
    IPadPress? _pressing;
    Node? _pressingNode;
    ButtonEnum _pressedWith;
    bool _pressedByFocus;
    bool _away;
    Vector2 _pointer;
    bool _padWasThere;
    int _pointerReadings;
    float _clock;
    Image? _ringImage;

    /// <summary>A control that can take the focus: its node, and the widget that acts.</summary>
    readonly struct Control
    {
        public readonly Node node;
        public readonly Component widget;

        public Control(Node node, Component widget)
        {
            this.node = node;
            this.widget = widget;
        }
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        _ringImage = ring.GetComponent<Image>();
        _pointer = Input.mousePosition;
        _padWasThere = Input.IsJoystickConnected(1);
        padInUse = _padWasThere;
        _directions.repeatDelay = repeatDelay;
        _directions.repeatInterval = repeatInterval;
        _directions.Settle();
        ring.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _clock += dt;
        bool revealed = WatchHands();
        listening = padInUse && !revealed;
        if (!padInUse)
        {
            CancelPress();
            _directions.Settle();
            _away = false;
            return;
        }

        Gather();
        _away = handsOff?.Invoke() ?? false;
        if (_away)
        {
            _directions.Settle();
            if (_pressedByFocus) CancelPress();
        }
        else
        {
            KeepFocus();
            int fired = _directions.Tick(dt);
            for (int d = 0; d < 4; d++)
                if ((fired & (1 << d)) != 0 && !revealed) Go(d);
        }

        if (listening)
        {
            if (!_away && GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN) && Find(focused) is { widget: IPadPress p } here)
                Press(p, here.node, ButtonEnum.BUTTON_DOWN, byFocus: true);
            foreach (var c in _shortcuts)
            {
                var key = c.node.GetComponent<PadShortcut>()!.button;
                if (GamePadManager.GetButtonDown(0, key) && c.widget is IPadPress sp) Press(sp, c.node, key, byFocus: false);
            }
            if (GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_RIGHT) && !Dialog.CancelTopmost()) cancelFallback?.Invoke();
        }
        Release();
    }

    void Press(IPadPress p, Node n, ButtonEnum with, bool byFocus)
    {
        CancelPress();
        _pressing = p;
        _pressingNode = n;
        _pressedWith = with;
        _pressedByFocus = byFocus;
        p.PadDown();
    }

    /// <summary>A press ends when its button is let go, and acts when it is still on its control (and, by the focus, still focused).</summary>
    void Release()
    {
        if (_pressing == null || GamePadManager.GetButton(0, _pressedWith)) return;
        var p = _pressing;
        var n = _pressingNode!;
        bool byFocus = _pressedByFocus;
        _pressing = null;
        _pressingNode = null;
        bool on = Find(n) is { widget.isActiveAndEnabled: true } && (!byFocus || n == focused);
        p.PadUp(act: on);
    }

    protected override void LateUpdate()
    {
        var target = RingTarget();
        bool show = padInUse && !_away && target is { activeInHierarchy: true, isDestroyed: false, rect: not null };
        if (ring.activeSelf != show) ring.SetActive(show);
        if (!show) return;
        float scale = ring.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var r = RectUtil.ScreenRect(target!);
        ring.position = new Vector3(r.center.X, r.center.Y, 0);
        ring.rect!.sizeDelta = new Vector2(r.width / scale + 2 * ringMargin, r.height / scale + 2 * ringMargin);
        if (_ringImage != null) _ringImage.color = _ringImage.color.WithAlpha(0.85f + 0.15f * MathF.Sin(_clock * 5f));
    }

    /// <summary>The ring goes round the focused control, or in a list round its chosen card.</summary>
    Node? RingTarget()
    {
        if (focused?.GetComponentInChildren<ItemListManager>(includeInactive: false) is { } list && Card(list) is { } card) return card;
        return focused;
    }

    /// <summary>
    /// Follows which hand is on the controls: the pointer moving or clicking hides the focus; the pad
    /// touched, or plugged in, shows it. True in the frame the pad takes over, whose touch only reveals.
    /// </summary>
    bool WatchHands()
    {
        var p = Input.mousePosition;
        // A window reports the pointer at its corner until its first pointer event: the first readings only settle where it is.
        bool settled = ++_pointerReadings > PointerSettleFrames;
        bool pointer = (settled && Vector2.DistanceSquared(p, _pointer) > 1f) || Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1)
            || Input.mouseScrollDelta != 0;
        _pointer = p;
        bool there = Input.IsJoystickConnected(1);
        bool plugged = there && !_padWasThere;
        bool pulled = !there && _padWasThere;
        _padWasThere = there;

        if (pointer || pulled)
        {
            padInUse = false;
            return false;
        }
        if (padInUse) return false;
        if (plugged)
        {
            padInUse = true;
            return false;
        }
        if (!GamePadManager.AnyPressed(0)) return false;
        padInUse = true;
        // The touch that brings the focus back is spent on showing it.
        GamePadManager.SpendPresses(0);
        return true;
    }

    void CancelPress()
    {
        _pressing?.PadUp(act: false);
        _pressing = null;
        _pressingNode = null;
    }

    // ---------------------------------------------------------------- the controls in reach

    /// <summary>Every control the pointer could press now, in drawing order.</summary>
    void Gather()
    {
        _controls.Clear();
        _shortcuts.Clear();
        _canvases.Clear();
        foreach (var c in Runtime.Current!.allCanvases)
            if (c.isActiveAndEnabled && c.isRoot && c.node != ring.parent) _canvases.Add(c);
        _canvases.Sort(Canvas.DrawComparison);
        foreach (var c in _canvases) Collect(c.node);
    }

    void Collect(Node n)
    {
        if (!n.activeInHierarchy) return;
        if (n.rect != null)
        {
            if (n.GetComponent<IButton>() is { isActiveAndEnabled: true } button) Offer(n, button, n);
            else if (n.GetComponent<ISliderH>() is { isActiveAndEnabled: true } slider) Offer(n, slider, n);
            else if (n.GetComponent<IToggle>() is { isActiveAndEnabled: true } toggle) Offer(n, toggle, n);
            // A list is focused as its visible area, and reached through a card it shows.
            else if (n.GetComponent<ItemListManager>() is { isActiveAndEnabled: true } list && n.parent?.rect != null
                && Card(list) is { } card)
                Offer(n.parent, list, card);
        }
        for (int i = 0; i < n.childCount; i++) Collect(n.GetChild(i));
    }

    /// <summary>Takes the control when the topmost element at the probe's centre belongs to it.</summary>
    void Offer(Node node, Component widget, Node probe)
    {
        if (!EventSystem.current.TopmostWithin(RectUtil.ScreenRect(probe).center, node)) return;
        var shortcut = node.GetComponent<PadShortcut>();
        if (shortcut?.focusable != false) _controls.Add(new Control(node, widget));
        if (shortcut is { button: not ButtonEnum.NONE }) _shortcuts.Add(new Control(node, widget));
    }

    /// <summary>The list's chosen card if it shows, else its first shown card; none for an empty list.</summary>
    static Node? Card(ItemListManager list)
    {
        int id = list.itemID;
        if (id >= 0 && id < list.ItemCount && list.GetItem(id).activeSelf) return list.GetItem(id);
        for (int k = 0; k < list.ItemCount; k++)
            if (list.GetItem(k).activeSelf) return list.GetItem(k);
        return null;
    }

    Control? Find(Node? n)
    {
        if (n == null) return null;
        foreach (var c in _controls)
            if (c.node == n) return c;
        return null;
    }

    /// <summary>
    /// A focus that went out of reach goes back to the latest place it had that is in reach again (the
    /// screen under a dialog that closed), else to the screen's starting control, else to its first. A
    /// place on a screen that has gone away is forgotten, so a screen shown again starts afresh.
    /// </summary>
    void KeepFocus()
    {
        for (int i = _history.Count - 1; i >= 0; i--)
            if (_history[i].isDestroyed || !_history[i].activeInHierarchy) _history.RemoveAt(i);
        if (Find(focused) != null) return;
        for (int i = _history.Count - 1; i >= 0; i--)
        {
            if (Find(_history[i]) == null) continue;
            Focus(_history[i]);
            return;
        }
        Focus(First(starting: true) ?? First(starting: false));
    }

    /// <summary>The first control in reading order, of those marked to start on or of all.</summary>
    Node? First(bool starting)
    {
        Node? best = null;
        Vector2 bestAt = default;
        foreach (var c in _controls)
        {
            if (starting && c.node.GetComponent<FocusStart>() == null) continue;
            var at = RectUtil.ScreenRect(c.node).center;
            // Reading order: the highest row first, then the leftmost.
            if (best == null || at.Y > bestAt.Y + 1 || (MathF.Abs(at.Y - bestAt.Y) <= 1 && at.X < bestAt.X))
            {
                best = c.node;
                bestAt = at;
            }
        }
        return best;
    }

    void Go(int d)
    {
        if (Find(focused) is not { } here) return;
        bool across = d == PadDirections.Left || d == PadDirections.Right;
        if (across && here.widget is ISliderH slider)
        {
            slider.Step(d == PadDirections.Right ? 1 : -1);
            return;
        }
        if (!across && here.widget is ItemListManager list && Choose(list, d == PadDirections.Down ? 1 : -1)) return;
        if (Nearest(here.node, PadDirections.vectors[d]) is { } next) Focus(next);
    }

    /// <summary>Chooses the next card up or down as a press on it would, keeping it in view; false past either end.</summary>
    static bool Choose(ItemListManager list, int step)
    {
        int id = Math.Clamp(list.itemID, 0, Math.Max(0, list.ItemCount - 1)) + step;
        if (id < 0 || id >= list.ItemCount) return false;
        if (id < list.index) list.SetIndex(id, true);
        else if (id >= list.index + list.displayCount) list.SetIndex(id - list.displayCount + 1, true);
        list.itemID = id;
        list.eventOnClick?.Invoke();
        return true;
    }

    /// <summary>The control whose centre lies ahead in the direction, favouring the one most in line.</summary>
    Node? Nearest(Node from, Vector2 direction)
    {
        var origin = RectUtil.ScreenRect(from).center;
        Node? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in _controls)
        {
            if (c.node == from) continue;
            var v = RectUtil.ScreenRect(c.node).center - origin;
            float along = Vector2.Dot(v, direction);
            if (along <= 1) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            float score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c.node;
            }
        }
        return best;
    }

    /// <summary>Puts the focus on a control; a press under way on another is let go without acting.</summary>
    public void Focus(Node? n)
    {
        if (n == focused) return;
        if (_pressing != null && _pressedByFocus && _pressingNode != n) CancelPress();
        focused = n;
        if (n == null) return;
        _history.Remove(n);
        _history.Add(n);
        if (_history.Count > HistoryLength) _history.RemoveAt(0);
        eventOnFocus?.Invoke(n);
    }
}
