using System.Numerics;
using Pinheist.Engine;

namespace Pinheist.Game.UI;

/// <summary>
/// A character's or a car's model shown inside the UI, over a popup: the models of earlier showings are
/// hidden at once and destroyed a little later, one after another, and the new one is the part of its
/// template that carries the animator, built so that nothing else of the template ever wakes.
/// </summary>
public static class ModelOnTop
{
    public const float OldModelLifetime = 0.5f;
    public const float OldModelStagger = 0.25f;

    /// <summary>Hides every model under <paramref name="holder"/> and destroys each a little later.</summary>
    public static void ClearOld(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var old = holder.GetChild(i).GameObject;
            old.SetActive(false);
            EngineObject.Destroy(old, OldModelLifetime + (OldModelStagger * i));
        }
    }

    /// <summary>
    /// Places the animated model of <paramref name="template"/> under <paramref name="holder"/>, scaled by
    /// <paramref name="scale"/> at the holder's origin on the UI layer, without the character's bat; its turn is
    /// <paramref name="rotation"/>, or the template's own when none is given. Null when the template has no animated model.
    /// </summary>
    public static GameObject? Place(Transform holder, Template template, float scale, Quaternion? rotation)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(template);

        // Built under an inactive workshop, so that the character itself never wakes: only its model is kept.
        var workshop = new GameObject("Model Workshop");
        workshop.SetActive(false);
        var built = EngineObject.Instantiate(template, workshop.Transform);
        built.GetComponent<Character>()?.baseballBat?.SetActive(false);
        var model = built.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject;
        if (model is null)
        {
            EngineObject.DestroyImmediate(workshop);
            return null;
        }

        var turn = rotation ?? model.Transform.LocalRotation;
        model.Transform.SetParent(holder, worldPositionStays: false);
        EngineObject.DestroyImmediate(workshop);
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = turn;
        var ui = LayerMask.NameToLayer("UI");
        foreach (var part in model.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            part.GameObject.Layer = ui;
        }

        model.SetActive(true);
        return model;
    }
}
