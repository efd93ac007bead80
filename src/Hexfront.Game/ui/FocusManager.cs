using Hexfront.Lib;

/// <summary>
/// The pad's focus: the d-pad or the left stick steps it between the buttons and sliders of the topmost
/// screen, face-down presses the focused button (it acts on the release, as a click does), and left and
/// right move a focused slider. A ring marks the focused control while the pad is in use; moving the
/// pointer hides it, and the next touch of the pad brings it back where it was without acting.
/// Every active <see cref="IButton"/> and <see cref="ISliderH"/> can take the focus; the screens found
/// by their <see cref="UIScreen"/> marker (else their canvas) are the layers, and the topmost layer with
/// a control owns it.
/// </summary>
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

    public Node? focused { get; private set; }
    public bool padInUse { get; private set; }

    /// <summary>Whether pad prompts and the focus should show now.</summary>
    public static bool padShowing => instance is { padInUse: true };

    static readonly ButtonEnum[] dpadOf = { ButtonEnum.DPAD_UP, ButtonEnum.DPAD_DOWN, ButtonEnum.DPAD_LEFT, ButtonEnum.DPAD_RIGHT };
    static readonly ButtonEnum[] stickOf = { ButtonEnum.LSTICK_UP, ButtonEnum.LSTICK_DOWN, ButtonEnum.LSTICK_LEFT, ButtonEnum.LSTICK_RIGHT };
    static readonly Vector2[] directionOf = { new(0, 1), new(0, -1), new(-1, 0), new(1, 0) };
    const int Left = 2, Right = 3;
    const int PointerSettleFrames = 3;

    readonly bool[] _held = new bool[4];
    readonly float[] _heldFor = new float[4];
    readonly float[] _nextRepeat = new float[4];
    readonly List<Control> _controls = new();
    readonly List<Canvas> _canvases = new();
    readonly Dictionary<Node, Node> _lastInLayer = new();
    Node? _layer;
    IButton? _pressing;
    Vector2 _pointer;
    bool _padWasThere;
    int _pointerReadings;
    float _clock;
    Image? _ringImage;

    readonly struct Control
    {
        public readonly Component widget;
        public readonly Node layer;

        public Control(Component widget, Node layer)
        {
            this.widget = widget;
            this.layer = layer;
        }

        public Node node => widget.node;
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
        for (int d = 0; d < 4; d++) _held[d] = Direction(d);
        ring.SetActive(false);
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        _clock += dt;
        bool revealed = WatchHands();
        if (!padInUse)
        {
            CancelPress();
            for (int d = 0; d < 4; d++) _held[d] = Direction(d);
            return;
        }

        Gather();
        KeepFocus();

        for (int d = 0; d < 4; d++)
        {
            bool now = Direction(d);
            bool fire = false;
            if (now && !_held[d])
            {
                fire = true;
                _heldFor[d] = 0;
                _nextRepeat[d] = repeatDelay;
            }
            else if (now)
            {
                _heldFor[d] += dt;
                if (_heldFor[d] >= _nextRepeat[d])
                {
                    fire = true;
                    _nextRepeat[d] += repeatInterval;
                }
            }
            _held[d] = now;
            if (fire && !revealed) Go(d);
        }

        bool pressed = GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN);
        if (pressed && !revealed && focused?.GetComponent<IButton>() is { isActiveAndEnabled: true } button)
        {
            CancelPress();
            _pressing = button;
            button.PadDown();
        }
        else if (_pressing != null && !GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN))
        {
            var b = _pressing;
            _pressing = null;
            b.PadUp(act: b.node == focused && b.isActiveAndEnabled && Contains(b.node));
        }
    }

    protected override void LateUpdate()
    {
        bool show = padInUse && focused is { activeInHierarchy: true, isDestroyed: false } && focused.rect != null;
        if (ring.activeSelf != show) ring.SetActive(show);
        if (!show) return;
        float scale = ring.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var r = RectUtil.ScreenRect(focused!);
        ring.position = new Vector3(r.center.X, r.center.Y, 0);
        ring.rect!.sizeDelta = new Vector2(r.width / scale + 2 * ringMargin, r.height / scale + 2 * ringMargin);
        if (_ringImage != null) _ringImage.color = _ringImage.color.WithAlpha(0.85f + 0.15f * MathF.Sin(_clock * 5f));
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
        GamePadManager.GetButtonDown(0, ButtonEnum.BUTTON_DOWN);
        return true;
    }

    static bool Direction(int d) => GamePadManager.GetButton(0, dpadOf[d]) || GamePadManager.GetButton(0, stickOf[d]);

    void CancelPress()
    {
        _pressing?.PadUp(act: false);
        _pressing = null;
    }

    /// <summary>Every control that can take the focus now, in drawing order, and the topmost layer that has one.</summary>
    void Gather()
    {
        _controls.Clear();
        _canvases.Clear();
        foreach (var c in Runtime.Current!.allCanvases)
            if (c.isActiveAndEnabled && c.node.parent?.GetComponentInParent<Canvas>() == null && c.node != ring.parent) _canvases.Add(c);
        // Stable, so canvases of one order keep the order they were made in, as they are drawn.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            for (; j >= 0 && _canvases[j].sortingOrder > c.sortingOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = c;
        }
        foreach (var c in _canvases) Collect(c.node, c.node);
        _layer = _controls.Count > 0 ? _controls[^1].layer : null;
        int kept = 0;
        for (int i = 0; i < _controls.Count; i++)
            if (_controls[i].layer == _layer) _controls[kept++] = _controls[i];
        _controls.RemoveRange(kept, _controls.Count - kept);
    }

    void Collect(Node n, Node layer)
    {
        if (!n.activeInHierarchy) return;
        if (n.GetComponent<UIScreen>() != null) layer = n;
        if (n.rect != null)
        {
            Component? widget = n.GetComponent<IButton>();
            widget ??= n.GetComponent<ISliderH>();
            if (widget is { isActiveAndEnabled: true }) _controls.Add(new Control(widget, layer));
        }
        for (int i = 0; i < n.childCount; i++) Collect(n.GetChild(i), layer);
    }

    bool Contains(Node n)
    {
        foreach (var c in _controls)
            if (c.node == n) return true;
        return false;
    }

    /// <summary>A focus that left the topmost layer comes back to where it last was in the new one, else to its first control.</summary>
    void KeepFocus()
    {
        if (focused != null && Contains(focused)) return;
        if (_layer == null)
        {
            focused = null;
            return;
        }
        if (_lastInLayer.TryGetValue(_layer, out var last) && Contains(last)) Focus(last);
        else Focus(First());
    }

    Node? First()
    {
        Node? best = null;
        Vector2 bestAt = default;
        foreach (var c in _controls)
        {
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
        if (focused == null) return;
        if ((d == Left || d == Right) && focused.GetComponent<ISliderH>() is { } slider)
        {
            slider.Step(d == Right ? 1 : -1);
            return;
        }
        if (Nearest(focused, directionOf[d]) is { } next) Focus(next);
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
        if (_pressing != null && _pressing.node != n) CancelPress();
        focused = n;
        if (n == null) return;
        if (_layer != null) _lastInLayer[_layer] = n;
        eventOnFocus?.Invoke(n);
    }
}
