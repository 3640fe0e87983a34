using System.Numerics;

namespace Pinheist.Engine;

/// <summary>One press of the pointer as the UI sees it, in canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this press.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether a release here would still be a click: false once the press turned into a drag.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object whose control took the press.</summary>
    public GameObject? PointerPress { get; internal set; }
}

/// <summary>Told when the pointer is pressed on it (or on a child that does not listen itself).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when the press it took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when a press it took is released over it without having become a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when a press on it or a child moves far enough to be a drag, then of each move, then of the release.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData eventData);

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Told when a press makes it the selected control (which takes the keyboard), and when another press moves the selection away.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
