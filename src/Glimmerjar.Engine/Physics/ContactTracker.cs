/*
 * Turns the simulation's contact list into enter, exit and stay calls on components. PhysicsWorld
 * calls Reconcile after each step, which updates the set of touching pairs and queues the changes,
 * and later calls Dispatch, which runs the handlers. Removing a collider also queues exits, which
 * wait for the next Dispatch. DispatchStays comes last in a frame that ran a step, so a pair that
 * has just begun to touch gets its enter before its first stay.
 */
using Glimmerjar.Engine.Core;
using ContactListHead = nkast.Aether.Physics2D.Dynamics.Contacts.ContactListHead;

namespace Glimmerjar.Engine.Physics;

/// <summary>
/// Knows which colliders touch. After each step it compares the simulation's touching contacts
/// with the pairs it knew, and queues enters and exits; they are told to components only after
/// the step, because the simulation is locked while it runs.
/// </summary>
internal sealed class ContactTracker
{
    private readonly GameRuntime runtime;
    private readonly Dictionary<long, ContactPair> touching = new();
    /// <summary>
    /// Keys met during the current Reconcile; a known pair whose key is missing here has parted.
    /// </summary>
    private readonly HashSet<long> seen = new();
    private readonly List<long> gone = new();
    private readonly List<ContactEvent> queue = new();
    private readonly List<ContactPair> stays = new();

    public ContactTracker(GameRuntime runtime) => this.runtime = runtime;

    public int Count => touching.Count;

    public bool AreTouching(Collider a, Collider b) => touching.ContainsKey(Key(a, b));

    public void Reconcile(ContactListHead head)
    {
        seen.Clear();
        // The contact list is circular and the head holds no contact, so coming back to it ends
        // the walk.
        for (var c = head.Next; c != null && c != head; c = c.Next)
        {
            // A listed contact may be only a near miss, so IsTouching decides. Tag holds the
            // collider that BuildFixtures stored on the fixture.
            if (!c.IsTouching || c.FixtureA?.Tag is not Collider a || c.FixtureB?.Tag is not Collider b || a == b)
            {
                continue;
            }

            var key = Key(a, b);
            // Colliders with several fixtures can share several contacts; only the first counts,
            // so a pair gets one enter.
            if (!seen.Add(key) || touching.ContainsKey(key))
            {
                continue;
            }

            // One trigger is enough. The result is stored with the pair, so changing IsTrigger
            // during an overlap cannot give an exit of another kind than its enter.
            var trigger = a.IsTrigger || b.IsTrigger;
            touching.Add(key, new ContactPair(a, b, trigger));
            queue.Add(new ContactEvent(trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter, a, b));
        }

        gone.Clear();
        foreach (var key in touching.Keys)
        {
            if (!seen.Contains(key))
            {
                gone.Add(key);
            }
        }

        foreach (var key in gone)
        {
            QueueExit(key);
        }
    }

    /// <summary>A collider left the simulation: every overlap it had ends now.</summary>
    public void ColliderRemoved(Collider collider)
    {
        gone.Clear();
        foreach (var (key, pair) in touching)
        {
            if (pair.A == collider || pair.B == collider)
            {
                gone.Add(key);
            }
        }

        foreach (var key in gone)
        {
            QueueExit(key);
        }
    }

    /// <summary>Tells both sides of every queued change, in order; changes caused by the handlers are told too.</summary>
    public void Dispatch()
    {
        // Count is read again on each pass, so an exit queued when a handler disables a collider
        // is delivered in this same loop.
        for (var i = 0; i < queue.Count; i++)
        {
            var e = queue[i];
            Deliver(e.Kind, e.A, e.B);
            Deliver(e.Kind, e.B, e.A);
        }

        queue.Clear();
    }

    /// <summary>Tells both sides of every trigger overlap that goes on.</summary>
    public void DispatchStays()
    {
        stays.Clear();
        foreach (var pair in touching.Values)
        {
            if (pair.IsTrigger)
            {
                stays.Add(pair);
            }
        }

        // Works on a copy because a stay handler may remove colliders and so change the touching
        // set; the check below skips pairs ended that way.
        foreach (var pair in stays)
        {
            if (touching.ContainsKey(Key(pair.A, pair.B)))
            {
                DeliverStay(pair.A, pair.B);
                DeliverStay(pair.B, pair.A);
            }
        }

        // Delivers exits that the stay handlers caused in this frame instead of the next.
        Dispatch();
    }

    /// <summary>
    /// Gives the same key for either order by putting the lower id in the upper 32 bits: ids 7 and
    /// 3 give (3 &lt;&lt; 32) | 7 = 12884901895.
    /// </summary>
    private static long Key(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private void QueueExit(long key)
    {
        var pair = touching[key];
        touching.Remove(key);
        queue.Add(new ContactEvent(pair.IsTrigger ? ContactEventKind.TriggerExit : ContactEventKind.CollisionExit, pair.A, pair.B));
    }

    private void Deliver(ContactEventKind kind, Collider self, Collider other)
    {
        var obj = self.SceneObject;
        DeliverTo(obj, kind, other);
        // A collider on a child object also reports to its rigid body's object; the comparison
        // avoids telling one object twice.
        var bodyObject = self.AttachedRigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != obj)
        {
            DeliverTo(bodyObject, kind, other);
        }
    }

    private void DeliverTo(SceneObject obj, ContactEventKind kind, Collider other)
    {
        // Inactive objects get no enters but still get exits, so a handler can undo what it did on
        // enter.
        var isEnter = kind is ContactEventKind.TriggerEnter or ContactEventKind.CollisionEnter;
        if (obj.IsDestroyed || (isEnter && !obj.ActiveInHierarchy))
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter when c is ITriggerHandler h:
                        h.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerExit when c is ITriggerHandler h:
                        h.OnTriggerExit(other);
                        break;
                    case ContactEventKind.CollisionEnter when c is ICollisionHandler h:
                        h.OnCollisionEnter(other);
                        break;
                    case ContactEventKind.CollisionExit when c is ICollisionHandler h:
                        h.OnCollisionExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                // A failing handler is reported and the loop goes on, so the other components
                // still hear of the change. The prefix plus the kind gives the hook's name, such
                // as OnTriggerEnter.
                runtime.Lifecycle.ReportHookFailure(c, "On" + kind, ex);
            }
        }
    }

    private void DeliverStay(Collider self, Collider other)
    {
        var obj = self.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler h && components[i] is { IsDestroyed: false, Enabled: true } c)
            {
                try
                {
                    h.OnTriggerStay(other);
                }
                catch (Exception ex)
                {
                    runtime.Lifecycle.ReportHookFailure(c, nameof(ITriggerHandler.OnTriggerStay), ex);
                }
            }
        }
    }
}
