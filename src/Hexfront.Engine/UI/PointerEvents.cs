/*
 * Carries pointer state from EventSystem to the handler interfaces that components implement. One
 * PointerEventData is made at each press and reused until release, so down, drag, up and click
 * handlers share its state; hovering without a press gets a new one each frame.
 */
using System.Numerics;

namespace Hexfront.Engine;

public struct RaycastResult
{
    public Node node;
    public Graphic graphic;
    public Canvas canvas;
    public Vector2 screenPosition;
}

/// <summary>What the event system knows about the pointer when it delivers an event.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public int button;
    public Node? pointerEnter;
    /// <summary>
    /// The nearest down handler, else the nearest click handler; cleared when a drag begins on
    /// another node, which sends the up early and cancels the click.
    /// </summary>
    public Node? pointerPress;
    public Node? pointerDrag;
    public bool dragging;
    public bool eligibleForClick;
    public RaycastResult pointerCurrentRaycast;
    public bool used;

    public void Use() => used = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }

/// <summary>A UI element that keeps keyboard focus while it is the selected element.</summary>
public interface ISelectable { }
