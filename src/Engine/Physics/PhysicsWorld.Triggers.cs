using System.Runtime.InteropServices;

namespace Crosswalk.Engine;

/// <remarks>
/// Trigger contacts: every pair of overlapping colliders of which at least one is a trigger (two triggers
/// included; colliders of one object never pair). A pair reports enter in the step it begins, stay in every
/// later step it lasts and exit in the step it ends. Each step reports the exits first, then the enters and stays,
/// in the order the pairs' colliders were created; within a pair the earlier-created collider's object hears first.
/// Every enabled component on an active object that handles triggers hears it, with the other collider.
/// A pair that ends because one of its colliders was destroyed, disabled or deactivated reports no exit: nothing
/// is said to or about an object that has dropped out. Enabled and overlapping again, it enters anew.
/// </remarks>
public sealed partial class PhysicsWorld
{
    private enum ContactEvent { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider First, Second;
        public long FirstOrder, SecondOrder;
        public bool Lasting;
    }

    // Cached once: sorting with a comparer object would wrap it in a new delegate on every step.
    private static readonly Comparison<Contact> ContactOrder = static (a, b) =>
    {
        var c = a.FirstOrder.CompareTo(b.FirstOrder);
        return c != 0 ? c : a.SecondOrder.CompareTo(b.SecondOrder);
    };

    private List<Contact> _contacts = new();
    private List<Contact> _nextContacts = new();
    private readonly List<Contact> _ended = new();

    private void UpdateTriggers()
    {
        FindContacts();
        MatchWithLastStep();
        for (var i = 0; i < _ended.Count; i++) Report(_ended[i], ContactEvent.Exit);
        for (var i = 0; i < _nextContacts.Count; i++)
        {
            var c = _nextContacts[i];
            Report(c, c.Lasting ? ContactEvent.Stay : ContactEvent.Enter);
        }
        _ended.Clear();
        (_contacts, _nextContacts) = (_nextContacts, _contacts);
    }

    private void FindContacts()
    {
        _nextContacts.Clear();
        for (var i = 0; i < _members.Count; i++)
        {
            var trigger = _members[i];
            if (!trigger.Placed || !trigger.IsTriggerVolume || Alone(trigger)) continue;
            ref readonly var shape = ref trigger.Shape;
            GatherAround(trigger);
            for (var k = 0; k < _candidates.Count; k++)
            {
                var other = _candidates[k];
                if (ReferenceEquals(other, trigger) || !shape.BoundsOverlap(other.Shape)) continue;
                // A pair of triggers is found from the earlier one only.
                if (other.Order < trigger.Order && other.IsTriggerVolume) continue;
                if (ReferenceEquals(trigger.GameObjectOrNull, other.GameObjectOrNull)) continue;
                if (ShapeDistance.Separation(shape, other.Shape, out _, out _) >= 0f) continue;
                var (first, second) = trigger.Order < other.Order ? (trigger, other) : (other, trigger);
                _nextContacts.Add(new Contact { First = first, Second = second, FirstOrder = first.Order, SecondOrder = second.Order });
            }
        }
        _nextContacts.Sort(ContactOrder);
    }

    // A car on its own stretch of road shares none of its cells: nothing to look at.
    private bool Alone(Collider c) => !c.InLarge && _large.Count == 0 && !ScanEverything && c.SharedCells == 0;

    // Both lists are sorted: a merge marks the pairs that last and collects those that ended.
    private void MatchWithLastStep()
    {
        _ended.Clear();
        var next = CollectionsMarshal.AsSpan(_nextContacts);
        int p = 0, q = 0;
        while (p < _contacts.Count)
        {
            var cmp = q < next.Length ? ContactOrder(_contacts[p], next[q]) : -1;
            if (cmp < 0) _ended.Add(_contacts[p++]);
            else if (cmp > 0) q++;
            else
            {
                next[q].Lasting = true;
                p++;
                q++;
            }
        }
    }

    private static void Report(in Contact c, ContactEvent e)
    {
        if (!c.First.IsActiveAndEnabled || !c.Second.IsActiveAndEnabled) return;
        Tell(c.First, c.Second, e);
        // The first object's handlers may have turned the pair off.
        if (!c.First.IsActiveAndEnabled || !c.Second.IsActiveAndEnabled) return;
        Tell(c.Second, c.First, e);
    }

    private static void Tell(Collider self, Collider other, ContactEvent e)
    {
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.TypeInfo.HasTriggers || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (e)
                {
                    case ContactEvent.Enter: c.CallOnTriggerEnter(other); break;
                    case ContactEvent.Stay: c.CallOnTriggerStay(other); break;
                    default: c.CallOnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.LogCallbackError(ex, c, e switch
                {
                    ContactEvent.Enter => "OnTriggerEnter",
                    ContactEvent.Stay => "OnTriggerStay",
                    _ => "OnTriggerExit",
                });
            }
        }
    }
}
