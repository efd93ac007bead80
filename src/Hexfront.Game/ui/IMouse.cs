/// <summary>The eight pointer operations the UI delivers to a button.</summary>
public interface IMouse : IPointerDownHandler, IPointerClickHandler, IPointerUpHandler, IPointerExitHandler,
    IPointerEnterHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
}

/// <summary>The same eight pointer operations, for the picture-swapping check box.</summary>
public interface UIPointerHandler : IPointerDownHandler, IPointerClickHandler, IPointerUpHandler, IPointerExitHandler,
    IPointerEnterHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
}
