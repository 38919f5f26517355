using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Physics;

// The per-frame step: move bodies, then find which body colliders overlap which triggers and tell
// enter and exit. Pairs live in a reused table keyed by the two colliders' registration ids, so a
// collider that is disabled and enabled again counts as a new pair. Nothing allocates once warm.
public sealed partial class PhysicsWorld
{
    private struct Contact
    {
        public Collider2D a, b;
        public long key;
        public int seen;
    }

    private readonly struct TriggerEvent
    {
        public readonly Collider2D a, b;
        public TriggerEvent(Collider2D a, Collider2D b) { this.a = a; this.b = b; }
    }

    private readonly List<Rigidbody2D> _bodies = new(16);
    private readonly List<Collider2D> _bodyColliders = new(16);
    private Contact[] _contacts = new Contact[64];
    private int _contactCount;
    private readonly Dictionary<long, int> _contactIndex = new(64);
    private readonly List<TriggerEvent> _entered = new(16);
    private readonly List<TriggerEvent> _exited = new(16);
    private int _stepStamp;
    private bool _stepping;
    private Vector2 _gravity = new(0f, -9.81f);

    /// <summary>Acceleration of dynamic bodies, in world units per second squared.</summary>
    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            if (!Geometry2D.IsFinite(value)) { Log.Warning($"Physics gravity {value} is not finite; kept {_gravity}."); return; }
            _gravity = value;
        }
    }

    public int BodyCount => _bodies.Count;

    /// <summary>Trigger overlaps that have entered and not yet exited.</summary>
    public int ContactCount => _contactCount;

    internal void AddBody(Rigidbody2D body)
    {
        if (body.physics == this) return;
        body.physics?.RemoveBody(body);
        body.physics = this;
        body.bodyIndex = _bodies.Count;
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        if (body.physics != this) return;
        int i = body.bodyIndex;
        var last = _bodies[^1];
        _bodies[i] = last;
        last.bodyIndex = i;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.physics = null;
        body.bodyIndex = -1;
    }

    /// <summary>One physics step of dt seconds: integrate bodies, detect trigger pairs, tell exits then enters.</summary>
    public void Step(float dt)
    {
        if (_stepping) { Log.Warning("Physics step asked for from inside a trigger notice; ignored."); return; }
        if (!float.IsFinite(dt) || dt < 0f) dt = 0f;
        _stepping = true;
        try
        {
            Integrate(dt);
            SyncTransforms();
            DetectTriggers();
            Dispatch();
        }
        finally
        {
            _stepping = false;
            _entered.Clear();
            _exited.Clear();
        }
    }

    private void Integrate(float dt)
    {
        var g = _gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (!b.simulated) { b.hasPendingMove = false; continue; }
            if (b.hasPendingMove)
            {
                b.hasPendingMove = false;
                b.position = b.pendingMove;
                continue;
            }
            if (b.bodyType == RigidbodyType2D.Static || dt == 0f) continue;
            var v = b.velocity;
            if (b.bodyType == RigidbodyType2D.Dynamic && b.gravityScale != 0f)
            {
                v += g * (b.gravityScale * dt);
                b.velocity = v;
            }
            if (v == Vector2.Zero) continue;
            var t = b.transform;
            var p = t.position;
            t.position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        }
    }

    private void DetectTriggers()
    {
        int step = ++_stepStamp;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.simulated) continue;
            _bodyColliders.Clear();
            CollectBodyColliders(body.gameObject, isBodyObject: true);
            for (int k = 0; k < _bodyColliders.Count; k++) DetectFor(_bodyColliders[k], body, step);
        }
        _bodyColliders.Clear();

        // Pairs not seen this step have ended: the shapes parted or one side left the index.
        for (int i = _contactCount - 1; i >= 0; i--)
        {
            ref var c = ref _contacts[i];
            if (c.seen == step) continue;
            _exited.Add(new TriggerEvent(c.a, c.b));
            _contactIndex.Remove(c.key);
            int last = --_contactCount;
            if (i != last)
            {
                c = _contacts[last];
                _contactIndex[c.key] = i;
            }
            _contacts[last] = default;
        }
    }

    /// <summary>Registered colliders of a body: on its object and below, except under another body.</summary>
    private void CollectBodyColliders(GameObject go, bool isBodyObject)
    {
        var comps = go.components;
        if (!isBodyObject)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && !rb.destroyQueued && !rb.IsDestroyed) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider2D c && c.physics == this) _bodyColliders.Add(c);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (child.activeSelf && !child.IsDestroyed) CollectBodyColliders(child, isBodyObject: false);
        }
    }

    private void DetectFor(Collider2D a, Rigidbody2D body, int step)
    {
        int mask = GetLayerCollisionMask(a.layer);
        if (mask == 0) return;
        int pairStamp = ++_reportStamp;
        a.reportStamp = pairStamp;
        for (int p = 0; p < a.PartCount; p++)
        {
            var box = a.PartBounds(p);
            if (box.IsEmpty) continue;
            var pts = a.PartPoints(p, out bool area, out float radius);
            int n = _grid.Gather(box, mask, ref _candidates);
            for (int i = 0; i < n; i++)
            {
                ref readonly var item = ref _grid.Item(_candidates[i]);
                var other = item.collider;
                if (other.reportStamp == pairStamp || !other.isTrigger) continue;
                if (!item.Overlaps(pts, area, radius)) continue;
                other.reportStamp = pairStamp;
                if (other.attachedRigidbody == body) continue; // a body's own parts never trigger each other
                Touch(a, other, step);
            }
        }
    }

    private void Touch(Collider2D a, Collider2D b, int step)
    {
        int ia = a.registrationId, ib = b.registrationId;
        long key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
        if (_contactIndex.TryGetValue(key, out int index))
        {
            _contacts[index].seen = step;
            return;
        }
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount] = new Contact { a = a, b = b, key = key, seen = step };
        _contactIndex.Add(key, _contactCount);
        _contactCount++;
        _entered.Add(new TriggerEvent(a, b));
    }

    private void Dispatch()
    {
        for (int i = 0; i < _exited.Count; i++)
        {
            var ev = _exited[i];
            Notify(ev.a, ev.b, enter: false);
            Notify(ev.b, ev.a, enter: false);
        }
        for (int i = 0; i < _entered.Count; i++)
        {
            var ev = _entered[i];
            Notify(ev.a, ev.b, enter: true);
            Notify(ev.b, ev.a, enter: true);
        }
    }

    /// <summary>Tells the components of self's object, and of its body's object when that is another, about other.</summary>
    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.gameObject;
        Deliver(go, other, enter);
        var body = go.IsDestroyed ? null : self.attachedRigidbody;
        if (body != null && body.gameObject != go) Deliver(body.gameObject, other, enter);
    }

    // Notices reach every live component on an active object, enabled or not, so a component that
    // switched off its per-frame work still hears it is touched.
    private static void Deliver(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            try
            {
                if (enter) { if (c is ITriggerEnter2D h) h.OnTriggerEnter2D(other); }
                else if (c is ITriggerExit2D x) x.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                Log.Error($"{(enter ? "OnTriggerEnter2D" : "OnTriggerExit2D")} of {c} failed: {e}");
            }
        }
    }
}
