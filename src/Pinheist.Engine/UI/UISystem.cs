using System.Numerics;

namespace Pinheist.Engine;

/// <summary>Something that places its children, run at the end of every frame and when canvases are forced to update.</summary>
internal interface ILayoutGroup
{
    void Relayout();
}

/// <summary>
/// Routes the pointer through the UI before the world sees it. A press goes to the topmost graphic under
/// the pointer that receives it (later canvases, later objects and later components on top); if there is
/// one, the world gets none of that press. The nearest object up from it that listens for presses gets
/// <see cref="IPointerDownHandler.OnPointerDown"/>, and on release <see cref="IPointerUpHandler.OnPointerUp"/>,
/// then a click if the release is over it and the press never became a drag. A press that moves further
/// than <see cref="DragThreshold"/> on something that drags (a scroll view) becomes that thing's drag and
/// ends the click. At the end of each frame it lays out the layout groups and gathers the overlay.
/// </summary>
internal sealed class UISystem : EngineSystem
{
    /// <summary>How far, in canvas units, a press moves before it counts as a drag.</summary>
    public const float DragThreshold = 16f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<ILayoutGroup> _layouts = [];
    private readonly List<UiNode> _nodes = [];
    private readonly PointerEventData _pointer = new();
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;
    private bool _pressed;

    public static UISystem Current => World.Current.System<UISystem>();

    /// <summary>Enabled canvases, by sorting order and then in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control that takes the keyboard, chosen by the last press.</summary>
    public GameObject? Selected { get; private set; }

    public List<OverlayLabel> Overlay { get; } = [];

    public void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].SortingOrder > canvas.SortingOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void AddLayout(ILayoutGroup layout)
    {
        if (!_layouts.Contains(layout))
        {
            _layouts.Add(layout);
        }
    }

    public void RemoveLayout(ILayoutGroup layout) => _layouts.Remove(layout);

    public void RunLayouts()
    {
        foreach (var layout in _layouts.ToArray())
        {
            try
            {
                layout.Relayout();
            }
            catch (Exception ex)
            {
                Log.Error($"A layout failed: {ex}");
            }
        }
    }

    /// <summary>The topmost graphic that receives the pointer at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 canvasPoint)
    {
        SortCanvases();
        UiTree.Flatten(_canvases, _nodes);
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.BlocksRaycasts || (node.Clip is { } clip && !clip.Contains(canvasPoint)))
            {
                continue;
            }

            var components = node.Object.Components;
            for (var c = components.Count - 1; c >= 0; c--)
            {
                if (components[c] is Graphic { Enabled: true, RaycastTarget: true } graphic
                    && Matrix3x2.Invert(node.ToCanvas, out var toLocal)
                    && node.Rect.Contains(Vector2.Transform(canvasPoint, toLocal)))
                {
                    return graphic;
                }
            }
        }

        return null;
    }

    /// <summary>Makes a control the one that takes the keyboard (null for none), telling the old and the new.</summary>
    public void Select(GameObject? target)
    {
        if (ReferenceEquals(target, Selected))
        {
            return;
        }

        var old = Selected;
        Selected = target;
        Send<ISelectHandler>(old, static h => h.OnDeselect());
        Send<ISelectHandler>(target, static h => h.OnSelect());
    }

    public override void BeginFrame() => Overlay.Clear();

    public override void Input()
    {
        if (Selected is not null && (Selected.IsDestroyed || !Selected.ActiveInHierarchy))
        {
            Selected = null;
        }

        var point = Canvas.ScreenToCanvasPoint(Engine.Input.MousePosition);
        if (Engine.Input.GetMouseButtonDown(Engine.Input.PrimaryButton))
        {
            Release(point);
            Press(point);
        }
        else if (_pressed && Engine.Input.GetMouseButton(Engine.Input.PrimaryButton) && point != _pointer.Position)
        {
            Move(point);
        }

        if (_pressed && Engine.Input.GetMouseButtonUp(Engine.Input.PrimaryButton) && !Engine.Input.GetMouseButton(Engine.Input.PrimaryButton))
        {
            Release(point);
        }
    }

    public override void LateUpdate()
    {
        RunLayouts();
        World.Current.DrawOverlays();
    }

    public override void SceneReplaced()
    {
        _pressed = false;
        _pressTarget = null;
        _dragTarget = null;
        Selected = null;
    }

    private void Press(Vector2 point)
    {
        var hit = Raycast(point);
        if (hit is null)
        {
            Select(null);
            return;
        }

        Engine.Input.ClaimPointer();
        _pressed = true;
        _pointer.Position = point;
        _pointer.PressPosition = point;
        _pointer.Delta = Vector2.Zero;
        _pointer.Dragging = false;
        _pointer.EligibleForClick = true;
        _pressTarget = HandlerOf<IPointerDownHandler>(hit.GameObject) ?? HandlerOf<IPointerClickHandler>(hit.GameObject);
        _dragTarget = HandlerOf<IDragHandler>(hit.GameObject);
        _pointer.PointerPress = _pressTarget;
        Select(HandlerOf<ISelectHandler>(hit.GameObject));
        Send<IPointerDownHandler>(_pressTarget, h => h.OnPointerDown(_pointer));
    }

    private void Move(Vector2 point)
    {
        _pointer.Delta = point - _pointer.Position;
        _pointer.Position = point;
        if (_dragTarget is null)
        {
            return;
        }

        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(point, _pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            _pointer.Dragging = true;
            _pointer.EligibleForClick = false;
            Send<IDragHandler>(_dragTarget, h => h.OnBeginDrag(_pointer));

            // The drag takes the press over: the pressed control lets go without a click.
            if (!ReferenceEquals(_pressTarget, _dragTarget))
            {
                Send<IPointerUpHandler>(_pressTarget, h => h.OnPointerUp(_pointer));
                _pressTarget = null;
            }
        }

        Send<IDragHandler>(_dragTarget, h => h.OnDrag(_pointer));
    }

    private void Release(Vector2 point)
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        _pointer.Delta = point - _pointer.Position;
        _pointer.Position = point;
        var pressed = _pressTarget;
        var dragged = _pointer.Dragging ? _dragTarget : null;
        _pressTarget = null;
        _dragTarget = null;
        Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(_pointer));
        if (pressed is not null && _pointer.EligibleForClick && Raycast(point) is { } over
            && ReferenceEquals(HandlerOf<IPointerDownHandler>(over.GameObject) ?? HandlerOf<IPointerClickHandler>(over.GameObject), pressed))
        {
            Send<IPointerClickHandler>(pressed, h => h.OnPointerClick(_pointer));
        }

        if (dragged is not null)
        {
            _pointer.Dragging = false;
            Send<IDragHandler>(dragged, h => h.OnEndDrag(_pointer));
        }
    }

    // Canvases re-sorted each press, since a sorting order may change while a canvas is enabled.
    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortingOrder > c.SortingOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }
    }

    /// <summary>The nearest object from <paramref name="go"/> up whose enabled behaviours include a <typeparamref name="T"/>.</summary>
    private static GameObject? HandlerOf<T>(GameObject go)
        where T : class
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { Enabled: true } and T)
                {
                    return t.GameObject;
                }
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    private static void Send<T>(GameObject? target, Action<T> call)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            if (component is Behaviour { Enabled: true, IsDestroyed: false } and T handler)
            {
                try
                {
                    call(handler);
                }
                catch (Exception ex)
                {
                    Log.Error($"{component} failed handling the pointer: {ex}");
                }
            }
        }
    }
}
