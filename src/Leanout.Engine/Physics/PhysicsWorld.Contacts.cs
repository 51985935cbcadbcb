using System.Runtime.InteropServices;

namespace Leanout.Engine.Physics;

/// <summary>
/// Which pairs touch, and telling both sides once per entry. Events found in a step are queued
/// and told after detection, so a behaviour that moves, deactivates or destroys objects from its
/// handler cannot disturb the step. An object that stops being live ends its overlaps: it hears
/// nothing more, and the other side hears the trigger exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _contacts = new(256, PairKeyComparer.Instance);
    private readonly List<ContactEvent> _events = new(128);
    /// <summary>Contact reports reused between steps; a busy step's worth is made up front.</summary>
    private readonly List<Collision> _collisionPool = MakeCollisionPool(64);
    private int _collisionsInUse;
    private bool _dispatching;

    private void Touch(Collider a, Collider b, bool trigger, in ContactInfo contact)
    {
        var key = ContactPair.KeyOf(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var known);
        if (known)
        {
            pair.Stamp = _stepNumber;
            return;
        }

        pair = new ContactPair { A = a, B = b, Stamp = _stepNumber, IsTrigger = trigger };
        a.ContactCount++;
        b.ContactCount++;
        var kind = trigger ? ContactEventKind.TriggerEnter : ContactEventKind.CollisionEnter;
        _events.Add(new ContactEvent(kind, a, b, key, contact.Point, contact.Normal));
    }

    /// <summary>Pairs no step saw touching end; static pairs that did not move relative to each other keep touching.</summary>
    private void EndLostContacts()
    {
        foreach (var entry in _contacts)
        {
            var pair = entry.Value;
            if (pair.Stamp == _stepNumber)
            {
                continue;
            }

            if (pair.A.Body is null && pair.B.Body is null && (pair.A.Displacement - pair.B.Displacement).LengthSquared() <= MotionEpsilonSquared)
            {
                CollectionsMarshal.GetValueRefOrNullRef(_contacts, entry.Key).Stamp = _stepNumber;
                continue;
            }

            _contacts.Remove(entry.Key);
            Forget(pair);
        }
    }

    private void EndContactsOf(Collider collider)
    {
        foreach (var entry in _contacts)
        {
            var pair = entry.Value;
            if (pair.A != collider && pair.B != collider)
            {
                continue;
            }

            _contacts.Remove(entry.Key);
            Forget(pair);
            if (collider.ContactCount == 0)
            {
                break;
            }
        }
    }

    private void Forget(in ContactPair pair)
    {
        pair.A.ContactCount--;
        pair.B.ContactCount--;
        if (pair.IsTrigger && pair.Reported)
        {
            _events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B, ContactPair.KeyOf(pair.A, pair.B), default, default));
        }
    }

    /// <summary>Tells the queued events; events queued by handlers meanwhile are told in the same pass.</summary>
    private void FlushEvents()
    {
        if (_dispatching || _events.Count == 0)
        {
            return;
        }

        _dispatching = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                Dispatch(_events[i]);
            }
        }
        finally
        {
            _events.Clear();
            _collisionsInUse = 0;
            _dispatching = false;
        }
    }

    private void Dispatch(in ContactEvent e)
    {
        if (e.Kind == ContactEventKind.TriggerExit)
        {
            TellTriggerExit(e.A, e.B);
            TellTriggerExit(e.B, e.A);
            return;
        }

        // An entry is news only while both sides are live and still touch.
        if (!e.A.IsRegistered || !e.B.IsRegistered)
        {
            return;
        }

        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, e.Key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair))
        {
            return;
        }

        // From here the entry is a fact: a side that its handler leaves or removes still
        // reaches the other, which then hears the exit too.
        pair.Reported = true;
        if (e.Kind == ContactEventKind.TriggerEnter)
        {
            TellTriggerEnter(e.A, e.B);
            if (e.B.IsRegistered)
            {
                TellTriggerEnter(e.B, e.A);
            }
        }
        else
        {
            TellCollisionEnter(e.A, RentCollision().Reset(e.B, e.Point, e.Normal));
            if (e.B.IsRegistered)
            {
                TellCollisionEnter(e.B, RentCollision().Reset(e.A, e.Point, -e.Normal));
            }
        }
    }

    /// <summary>Events go to the collider's object and, when it differs, to its body's object.</summary>
    private static void TellTriggerEnter(Collider self, Collider other)
    {
        var target = self.gameObject;
        var bodyObject = self.Body?.gameObject;
        ContactMessages.TriggerEnter(target, other);
        if (bodyObject is not null && bodyObject != target && self.IsRegistered)
        {
            ContactMessages.TriggerEnter(bodyObject, other);
        }
    }

    private static void TellTriggerExit(Collider self, Collider other)
    {
        if (!self.IsRegistered)
        {
            return;
        }

        var target = self.gameObject;
        var bodyObject = self.Body?.gameObject;
        ContactMessages.TriggerExit(target, other);
        if (bodyObject is not null && bodyObject != target && self.IsRegistered)
        {
            ContactMessages.TriggerExit(bodyObject, other);
        }
    }

    private static void TellCollisionEnter(Collider self, Collision collision)
    {
        var target = self.gameObject;
        var bodyObject = self.Body?.gameObject;
        ContactMessages.CollisionEnter(target, collision);
        if (bodyObject is not null && bodyObject != target && self.IsRegistered)
        {
            ContactMessages.CollisionEnter(bodyObject, collision);
        }
    }

    private static List<Collision> MakeCollisionPool(int size)
    {
        var pool = new List<Collision>(size);
        for (var i = 0; i < size; i++)
        {
            pool.Add(new Collision(null!, default, default));
        }

        return pool;
    }

    private Collision RentCollision()
    {
        if (_collisionsInUse == _collisionPool.Count)
        {
            _collisionPool.Add(new Collision(null!, default, default));
        }

        return _collisionPool[_collisionsInUse++];
    }
}
