using System.Numerics;

namespace Hexfront.Engine;

/// <summary>
/// Finds the UI elements under the pointer and delivers pointer events to the topmost one's handlers:
/// enter and exit as the pointer crosses elements, down on a press, up to the element pressed wherever
/// the pointer then is, click when the press ends over the element it began on, and drags.
/// </summary>
public sealed class EventSystem
{
    readonly Runtime _rt;
    readonly List<Node> _hovered = new();
    readonly List<RaycastResult> _hits = new();
    readonly List<Graphic> _collect = new();
    PointerEventData? _press;
    Node? _selected;

    /// <summary>Pixels the pointer must travel while pressed before a drag begins.</summary>
    public float pixelDragThreshold = 10f;

    internal EventSystem(Runtime rt) => _rt = rt;

    public static EventSystem current => (Runtime.Current ?? throw new InvalidOperationException("No runtime.")).events;

    /// <summary>The selected element (keyboard focus), or none.</summary>
    public Node? selected => _selected is { isDestroyed: false } ? _selected : null;

    public void SetSelected(Node? node) => _selected = node;

    /// <summary>
    /// Whether the latest press began over a UI element; it stays so until the next press, so a release
    /// over the map can tell that its press belonged to a control.
    /// </summary>
    public bool pressBeganOverUI { get; private set; }

    /// <summary>Every raycast-target element under the point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPoint)
    {
        var list = new List<RaycastResult>();
        RaycastAll(screenPoint, list);
        return list;
    }

    readonly List<RaycastResult> _topmostHits = new();

    /// <summary>Whether the topmost element at the screen point is <paramref name="area"/> or lies inside it: a press there reaches it.</summary>
    public bool TopmostWithin(Vector2 screenPoint, Node area)
    {
        RaycastAll(screenPoint, _topmostHits);
        for (var n = _topmostHits.Count > 0 ? _topmostHits[0].node : null; n != null; n = n.parent)
            if (n == area) return true;
        return false;
    }

    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var canvas in _rt.SortedCanvases(topmostFirst: true))
        {
            _collect.Clear();
            Collect(canvas.node, screenPoint, canvas.eventCamera, _collect);
            for (int i = _collect.Count - 1; i >= 0; i--)
            {
                results.Add(new RaycastResult { node = _collect[i].node, graphic = _collect[i], canvas = canvas, screenPosition = screenPoint });
            }
        }
    }

    static void Collect(Node node, Vector2 p, Camera? cam, List<Graphic> into)
    {
        if (!node.activeInHierarchy) return;
        if (node.GetComponent<RectMask>() is { enabled: true } && !RectUtil.RectangleContainsScreenPoint(node, p, cam)) return;
        foreach (var c in node.components)
        {
            if (c is Graphic g && g.isActiveAndEnabled && g.raycastTarget && RectUtil.RectangleContainsScreenPoint(node, p, cam))
            {
                into.Add(g);
                break;
            }
        }
        var children = node.ChildSnapshot();
        foreach (var child in children) Collect(child, p, cam, into);
    }

    /// <summary>Whether any raycast-target UI element lies under the pointer.</summary>
    public bool IsPointerOverUI()
    {
        RaycastAll(_rt.input.pointer, _hits);
        return _hits.Count > 0;
    }

    internal void Process(InputSnapshot input)
    {
        RaycastAll(input.pointer, _hits);
        var top = _hits.Count > 0 ? _hits[0].node : null;
        var data = _press ?? new PointerEventData();
        // The movement since the last frame, measured before the press data takes the new position.
        data.delta = _press != null ? input.pointer - data.position : Vector2.Zero;
        data.position = input.pointer;
        if (_hits.Count > 0) data.pointerCurrentRaycast = _hits[0];

        UpdateHover(top, data);

        // A release and a new press can fall into one frame: the old press ends first.
        if (_press != null && (input.primaryWentUp || input.primaryWentDown || !input.primaryHeld))
        {
            UpdateDrag(input, mayBegin: false);
            Release(top);
        }
        if (input.primaryWentDown)
        {
            pressBeganOverUI = top != null;
            PressDown(top, data);
            if (!input.primaryHeld) Release(top);
        }
        else if (_press != null)
        {
            UpdateDrag(input, mayBegin: true);
        }
    }

    void UpdateHover(Node? top, PointerEventData data)
    {
        var chain = new List<Node>();
        for (var n = top; n != null; n = n.parent) chain.Add(n);
        foreach (var old in _hovered.ToArray())
        {
            if (chain.Contains(old)) continue;
            _hovered.Remove(old);
            if (!old.isDestroyed) Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }
        foreach (var n in chain)
        {
            if (_hovered.Contains(n)) continue;
            _hovered.Add(n);
            data.pointerEnter = top;
            Send<IPointerEnterHandler>(n, h => h.OnPointerEnter(data));
        }
    }

    void PressDown(Node? top, PointerEventData data)
    {
        data = new PointerEventData
        {
            position = _rt.input.pointer,
            pressPosition = _rt.input.pointer,
            pointerCurrentRaycast = data.pointerCurrentRaycast,
            eligibleForClick = true,
            pointerEnter = top,
        };
        _press = data;
        var selectable = FindHandler<ISelectable>(top);
        if (selectable != _selected) _selected = selectable;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(top, h => h.OnPointerDown(data));
        data.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(top);
        data.pointerDrag = FindHandler<IDragHandler>(top);
    }

    /// <summary>Begins a drag past the threshold (unless the press is ending) and sends the movement.</summary>
    void UpdateDrag(InputSnapshot input, bool mayBegin)
    {
        var data = _press!;
        var delta = data.delta;
        if (data.pointerDrag == null) return;
        if (mayBegin && !data.dragging && Vector2.Distance(input.pointer, data.pressPosition) >= pixelDragThreshold)
        {
            data.dragging = true;
            Send<IBeginDragHandler>(data.pointerDrag, h => h.OnBeginDrag(data));
            if (data.pointerPress != data.pointerDrag)
            {
                if (data.pointerPress != null) Send<IPointerUpHandler>(data.pointerPress, h => h.OnPointerUp(data));
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
        }
        if (data.dragging && delta != Vector2.Zero) Send<IDragHandler>(data.pointerDrag, h => h.OnDrag(data));
    }

    void Release(Node? top)
    {
        var data = _press!;
        _press = null;
        if (data.pointerPress != null)
        {
            var pressed = data.pointerPress;
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            var clickHandler = FindHandler<IPointerClickHandler>(top);
            if (clickHandler == pressed && data.eligibleForClick && !pressed.isDestroyed)
                Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(data));
        }
        if (data.dragging && data.pointerDrag != null)
            Send<IEndDragHandler>(data.pointerDrag, h => h.OnEndDrag(data));
    }

    /// <summary>The node itself or the nearest ancestor with an active handler of that kind.</summary>
    static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.parent)
        {
            foreach (var c in n.components)
                if (c is T && c.isActiveAndEnabled) return n;
        }
        return null;
    }

    Node? ExecuteHierarchy<T>(Node? from, Action<T> call) where T : class
    {
        var target = FindHandler<T>(from);
        if (target != null) Send(target, call);
        return target;
    }

    void Send<T>(Node node, Action<T> call) where T : class
    {
        foreach (var c in node.components.ToArray())
        {
            if (c is T handler && c.isActiveAndEnabled)
                _rt.Invoke(c, () => call(handler));
        }
    }

    /// <summary>Delivers a click to the element as if the pointer had pressed and released on it.</summary>
    public void SendClick(Node node)
    {
        var data = new PointerEventData { position = _rt.input.pointer, pointerPress = node, eligibleForClick = true };
        Send<IPointerClickHandler>(node, h => h.OnPointerClick(data));
    }

    internal void Reset()
    {
        _hovered.Clear();
        _press = null;
        _selected = null;
        pressBeganOverUI = false;
    }
}
