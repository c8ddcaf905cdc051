/*
 * Answers lookups by predicate, tag or component type by running a visitor callback over the live
 * object tree. The finders share VisitDrawOrder and gather their result in a local captured by the
 * callback, so nothing is kept between calls. The two walks read the callback's bool differently:
 * false from a forward visitor only skips that object's descendants, while false from a reverse
 * visitor ends the whole walk.
 */
namespace Glimmerjar.Engine.Core;

/// <summary>
/// Finding objects and components: walks of the active scene, then the persistent objects, in
/// draw order (or its reverse, for raycasts). Nothing here changes the tree.
/// </summary>
internal sealed class ObjectQueries
{
    private readonly GameRuntime runtime;

    public ObjectQueries(GameRuntime runtime) => this.runtime = runtime;

    public SceneObject? FindFirst(Func<SceneObject, bool> match, bool includeInactive)
    {
        SceneObject? found = null;
        VisitDrawOrder(o =>
        {
            // A forward walk cannot be cut short, so after a match the objects still visited are
            // turned away here. Destroyed objects are refused even with includeInactive, and their
            // descendants with them.
            if (found != null || (!includeInactive && !o.ActiveInHierarchy) || o.IsDestroyed)
            {
                return false;
            }

            if (match(o))
            {
                found = o;
                return false;
            }

            return true;
        });
        return found;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        VisitDrawOrder(o =>
        {
            // An inactive object makes its descendants inactive too, so the branch can be skipped.
            if (!o.ActiveInHierarchy)
            {
                return false;
            }

            if (o.Tag == tag)
            {
                list.Add(o);
            }

            return true;
        });
        return list;
    }

    public T? FindComponent<T>()
        where T : class
    {
        T? found = null;
        VisitDrawOrder(o =>
        {
            if (found != null || !o.ActiveInHierarchy)
            {
                return false;
            }

            found = o.GetComponent<T>();
            // Descends only while nothing is found, so a match on a parent wins over one on its
            // children.
            return found == null;
        });
        return found;
    }

    public List<T> FindComponents<T>(bool includeInactive)
        where T : class
    {
        var list = new List<T>();
        VisitDrawOrder(o =>
        {
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                return false;
            }

            list.AddRange(o.GetComponents<T>());
            return true;
        });
        return list;
    }

    public void VisitDrawOrder(Func<SceneObject, bool> visit)
    {
        if (runtime.ActiveScene is { } scene)
        {
            // The roots are copied, so a visitor that adds or removes a root does not break this
            // loop; Visit reads children live by index.
            foreach (var root in scene.Roots.ToArray())
            {
                Visit(root, visit);
            }
        }

        foreach (var root in runtime.Persistent.Roots.ToArray())
        {
            Visit(root, visit);
        }
    }

    public void VisitReverseDrawOrder(Func<SceneObject, bool> visit)
    {
        var persistentRoots = runtime.Persistent.Roots;
        for (var i = persistentRoots.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(persistentRoots[i], visit))
            {
                return;
            }
        }

        if (runtime.ActiveScene is not { } scene)
        {
            return;
        }

        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(roots[i], visit))
            {
                return;
            }
        }
    }

    private static void Visit(SceneObject obj, Func<SceneObject, bool> visit)
    {
        if (!visit(obj))
        {
            return;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].Owner, visit);
        }
    }

    /// <summary>False once the visitor has asked to stop.</summary>
    private static bool VisitReverse(SceneObject obj, Func<SceneObject, bool> visit)
    {
        if (!obj.ActiveInHierarchy)
        {
            // True means carry on: an inactive branch is passed over without ending the walk.
            return true;
        }

        var children = obj.Transform.Children;
        // Children go last to first and before their parent, mirroring Visit: a root A with
        // children B and C is visited C, B, A.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!VisitReverse(children[i].Owner, visit))
            {
                return false;
            }
        }

        return visit(obj);
    }
}
