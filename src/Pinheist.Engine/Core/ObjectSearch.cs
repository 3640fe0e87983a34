/*
 * Answers two kinds of search over the scene loader's scenes. The predicate searches walk active
 * objects lazily, depth first with parents before children, while the type search fills its whole
 * list before returning.
 */
namespace Pinheist.Engine;

/// <summary>The world's searches for objects and components, over the loaded scenes in their order.</summary>
internal sealed class ObjectSearch
{
    private readonly SceneLoader _scenes;

    public ObjectSearch(SceneLoader scenes) => _scenes = scenes;

    /// <summary>
    /// Stops the lazy walk at the first match, so later objects are not tested; null when none
    /// matches.
    /// </summary>
    public GameObject? FindActive(Func<GameObject, bool> match) => FindAllActive(match).FirstOrDefault();

    public IEnumerable<GameObject> FindAllActive(Func<GameObject, bool> match)
    {
        foreach (var scene in _scenes.Scenes)
        {
            if (!scene.IsLoaded)
            {
                continue;
            }

            // The caller's code runs between yields and may add or remove roots, so the loop goes
            // over a copy.
            foreach (var root in scene.GetRootGameObjects().ToArray())
            {
                foreach (var go in Walk(root, includeInactive: false))
                {
                    if (match(go))
                    {
                        yield return go;
                    }
                }
            }
        }
    }

    public IEnumerable<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        foreach (var scene in _scenes.Scenes)
        {
            // Asking for inactive objects also takes in scenes that are not loaded.
            if (!scene.IsLoaded && !includeInactive)
            {
                continue;
            }

            foreach (var root in scene.GetRootGameObjects())
            {
                root.CollectInChildren(list, includeInactive);
            }
        }

        return list;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        // An inactive object cuts off its whole branch, as its descendants cannot be active in the
        // hierarchy either.
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            yield break;
        }

        yield return go;
        foreach (var child in go.Transform.Children.ToArray())
        {
            foreach (var d in Walk(child.GameObject, includeInactive))
            {
                yield return d;
            }
        }
    }
}
