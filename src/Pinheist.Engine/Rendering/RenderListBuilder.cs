using System.Numerics;

namespace Pinheist.Engine;

/// <summary>
/// Gathers what the loaded scenes show into a <see cref="RenderList"/>: the main camera (as
/// <see cref="Camera.Main"/> picks it) and every other camera, the lights, the world's primitives, the
/// UI of the enabled canvases with the models placed in it, and the overlay, from active objects and
/// enabled components only. It walks the hierarchy once,
/// composing world matrices on the way down, and reuses its lists, so a frame allocates nothing.
/// </summary>
public sealed class RenderListBuilder
{
    private readonly RenderList _list = new();
    private readonly List<UiNode> _nodes = [];

    /// <summary>Refills and returns this builder's list; the previous frame's contents are gone.</summary>
    public RenderList Build()
    {
        _list.Clear();

        var scenes = SceneManager.Scenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsLoaded)
            {
                continue;
            }

            var roots = scenes[s].GetRootGameObjects();
            for (var r = 0; r < roots.Count; r++)
            {
                Visit(roots[r], Matrix4x4.Identity);
            }
        }

        var main = Camera.Main;
        var cameras = World.Current.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var view = MakeView(cameras[i], cameras[i].Transform.LocalToWorldMatrix);
            InsertByDepth(view);
            if (ReferenceEquals(cameras[i], main))
            {
                _list.View = view;
            }
        }

        BuildUi();
        return _list;
    }

    private void BuildUi()
    {
        _list.CanvasScale = Canvas.Scale;
        _list.CanvasSize = Canvas.Size;
        var ui = UISystem.Current;
        _list.OverlayItems.AddRange(ui.Overlay);
        UiTree.Flatten(ui.Canvases, _nodes);
        for (var n = 0; n < _nodes.Count; n++)
        {
            var node = _nodes[n];
            var components = node.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { Enabled: true } image:
                        AddUi(UiItemKind.Image, image, node, image.Color * image.StateTint);
                        break;
                    case Label { Enabled: true } label:
                        AddUi(UiItemKind.Label, label, node, label.Color * label.StateTint);
                        break;
                    case PrimitiveRenderer { Enabled: true } p:
                        AddModelPrimitive(p, node);
                        break;
                }
            }
        }
    }

    private void AddUi(UiItemKind kind, Graphic graphic, in UiNode node, Color color)
    {
        color = color with { A = color.A * node.Alpha };
        _list.UiItemList.Add(new RenderUiItem(kind, graphic, node.ToCanvas, node.Rect, color, node.Clip, 0, 0));
    }

    // Neighbouring model parts share one item, so a model costs one switch into 3D, not one per part.
    private void AddModelPrimitive(PrimitiveRenderer p, in UiNode node)
    {
        var primitives = _list.UiPrimitiveItems;
        var items = _list.UiItemList;
        var color = p.Color with { A = p.Color.A * node.Alpha };
        primitives.Add(new RenderPrimitive(p, p.Shape, node.Model, p.Size, color, node.Object.Layer));
        if (items.Count > 0 && items[^1] is { Kind: UiItemKind.Models } last && last.Clip == node.Clip
            && last.FirstPrimitive + last.PrimitiveCount == primitives.Count - 1)
        {
            items[^1] = last with { PrimitiveCount = last.PrimitiveCount + 1 };
            return;
        }

        items.Add(new RenderUiItem(UiItemKind.Models, null, node.ToCanvas, node.Rect, color, node.Clip, primitives.Count - 1, 1));
    }

    private void Visit(GameObject go, Matrix4x4 parentWorld)
    {
        // A canvas and all under it belong to the UI pass.
        if (!go.ActiveSelf || go.IsDestroyed || go.GetComponent<Canvas>() is not null)
        {
            return;
        }

        var world = go.Transform.LocalMatrix * parentWorld;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Enabled: true, IsDestroyed: false } behaviour)
            {
                continue;
            }

            switch (behaviour)
            {
                case PrimitiveRenderer p:
                    _list.PrimitiveItems.Add(new RenderPrimitive(p, p.Shape, world, p.Size, p.Color, go.Layer));
                    break;
                case DirectionalLight l:
                    _list.LightItems.Add(new RenderLight(Axis(world, Vector3.UnitZ, -Vector3.UnitY), l.Color, l.Intensity, l.AmbientColor));
                    break;
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, world);
        }
    }

    // Insertion keeps equal depths in enabling order, and the handful of cameras makes it cheap.
    private void InsertByDepth(RenderView view)
    {
        var views = _list.ViewItems;
        var at = views.Count;
        while (at > 0 && views[at - 1].Depth > view.Depth)
        {
            at--;
        }

        views.Insert(at, view);
    }

    private static RenderView MakeView(Camera c, Matrix4x4 world) => new(
        c,
        world.Translation,
        Axis(world, Vector3.UnitZ, Vector3.UnitZ),
        Axis(world, Vector3.UnitY, Vector3.UnitY),
        c.Orthographic,
        c.FieldOfView,
        c.OrthographicSize,
        c.NearClipPlane,
        c.FarClipPlane,
        c.BackgroundColor,
        c.CullingMask,
        c.Depth);

    // An object scaled to nothing has no direction; the fallback keeps NaN out of the renderer.
    private static Vector3 Axis(Matrix4x4 world, Vector3 local, Vector3 fallback)
    {
        var v = Vector3.TransformNormal(local, world);
        var length = v.Length();
        return length > 1e-6f ? v / length : fallback;
    }
}
