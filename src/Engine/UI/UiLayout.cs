using System.Numerics;
using System.Runtime.InteropServices;

namespace ZaviCity.Engine.UI;

/// <summary>
/// One pass over every live canvas in sort order, depth first (later siblings on top): places each
/// rectangle, and records the objects for hit testing and the items for drawing.
/// PERF: lists are reused and the walk allocates nothing; a few hundred widgets cost microseconds.
/// </summary>
internal sealed class UiLayout
{
    internal struct Node
    {
        public SceneObject obj;
        public Rect rect;
        public bool clipped;
        public Rect clip;
        public bool interactable, blocks;
        /// <summary>The canvas groups' alpha multiplied down to it: 0 for faded out.</summary>
        public float alpha;
        /// <summary>The nearest widget on this object or above that takes fingers.</summary>
        public Component? handler;
        public bool ownHandler;
        /// <summary>The first image or text on the object that takes touches.</summary>
        public Component? graphic;
        /// <summary>The node of the parent object (-1 for a canvas) and how deep the object sits.</summary>
        public int parent, depth;
        public UiRect? uiRect;
        /// <summary>The window point it grows from, and whether it has a size of its own (not stretched).</summary>
        public Vector2 anchor;
        public bool fixedSize;
        public float shrink;
        /// <summary>Its rectangle's crowd factor when it was laid out.</summary>
        public float crowd;
        /// <summary>Shown and in the way of others: a widget a finger can press, or a picture or text with a size of its own.</summary>
        public bool solid;
    }

    struct Frame
    {
        public Rect local;
        public Vector2 origin, scale;
        public float rotation, alpha;
        public bool interactable, blocks, clipped;
        public Rect clip;
        public Component? handler;
        public Canvas canvas;
        public float canvasScale;
        /// <summary>How much the fit to the window has shrunk this branch so far (1 for not at all).</summary>
        public float shrink;
        /// <summary>Origin and scale as the transforms alone give them, before any shrink-back.</summary>
        public Vector2 plainOrigin, plainScale;
    }

    readonly List<Node> nodes = new();
    readonly List<Canvas> roots = new();
    internal readonly UiDrawList draw = new();
    /// <summary>Bumped by every pass, so a selectable can tell whether it was laid out by the latest one.</summary>
    internal int stamp;
    /// <summary>The player's interface scale the canvases were laid out with.</summary>
    internal float userScale = 1f;
    internal bool highContrast;
    /// <summary>The window's size in pixels at the latest pass.</summary>
    internal Vector2 screen;

    internal void Build(List<Canvas> canvases, Vector2 window)
    {
        screen = window;
        roots.Clear();
        foreach (var c in canvases)
        {
            if (c.destroyed || !c.enabled || c.owner == null || !c.owner.activeInHierarchy || !c.isRootCanvas) continue;
            // Insertion keeps equal sort orders in creation order; the list is short.
            int at = roots.Count;
            while (at > 0 && Before(c, roots[at - 1])) at--;
            roots.Insert(at, c);
        }
        foreach (var canvas in roots) canvas.ApplyScreen();
        // What the latest build spread apart is looked at afresh: the screen may have changed since.
        var last = CollectionsMarshal.AsSpan(nodes);
        for (int i = 0; i < last.Length; i++)
            if (last[i].uiRect is { } r) r.crowd = 1f;
        Pass(userScale, normal: false);
        if (userScale <= 1f || !Crowded(knowNormal: false)) return;
        // Widgets of different branches (other canvases, other panels) that the scale pushes into
        // each other: their 100 % places tell which overlap on purpose, then the branches shrink back.
        // PERF: only while the scale is above 100 % and something collides; a pass costs microseconds.
        saved.Clear();
        saved.AddRange(nodes);
        savedCoverFrom = coverFrom;
        Pass(1f, normal: true);
        bool drawable = false;
        for (int round = 0; round < 6 && Spread(CollectionsMarshal.AsSpan(saved)); round++)
        {
            Pass(userScale, normal: false);
            drawable = true;
            if (!Crowded(knowNormal: true)) return;
            saved.Clear();
            saved.AddRange(nodes);
            savedCoverFrom = coverFrom;
        }
        // The last pass is the one drawn and touched.
        if (!drawable) Pass(userScale, normal: false);
    }

    // PERF: a copy of the nodes, reused, for the passes that spread crowded widgets apart.
    readonly List<Node> saved = new();

    /// <summary>One layout of every root canvas at an interface scale; a <paramref name="normal"/> pass only notes the 100 % places.</summary>
    void Pass(float user, bool normal)
    {
        stamp++;
        nodes.Clear();
        draw.itemList.Clear();
        draw.canvasList.Clear();
        passScale = user;
        notingNormal = normal;
        coverFrom = 0;
        foreach (var canvas in roots)
        {
            float s = canvas.FactorAt(user);
            var root = new Frame
            {
                local = canvas.LocalRectAt(s), origin = canvas.windowCenter, scale = new Vector2(s), alpha = 1f,
                interactable = true, blocks = true, canvas = canvas, canvasScale = s, shrink = 1f,
                plainOrigin = canvas.windowCenter, plainScale = new Vector2(s),
            };
            int first = draw.itemList.Count;
            Visit(canvas.sceneObject, root, isRoot: true, parentNode: -1, depth: 0, anchor: canvas.windowCenter, fixedSize: false);
            draw.canvasList.Add(new UiCanvasRange(canvas, first, draw.itemList.Count - first, s));
        }
    }

    float passScale = 1f;
    bool notingNormal;
    /// <summary>The latest node that covers the whole window and takes touches (a modal backdrop): what lies under it is out of play.</summary>
    int coverFrom, savedCoverFrom;

    /// <summary>Two shown widgets of different branches overlap (and did not at 100 %, once that is known).</summary>
    bool Crowded(bool knowNormal)
    {
        var span = CollectionsMarshal.AsSpan(nodes);
        for (int i = coverFrom; i < span.Length; i++)
        {
            if (!span[i].solid) continue;
            for (int j = i + 1; j < span.Length; j++)
                if (Collide(span, i, j) && !(knowNormal && OverlapsAtNormal(span[i], span[j]))) return true;
        }
        return false;
    }

    static bool Collide(Span<Node> span, int i, int j) => span[j].solid && Overlap(span[i].rect, span[j].rect) && !Nested(span, i, j);

    static bool OverlapsAtNormal(in Node a, in Node b) =>
        a.uiRect == null || b.uiRect == null || Overlap(a.uiRect.normalRect, b.uiRect.normalRect);

    /// <summary>One sits inside the other (a button on its card): meant to overlap.</summary>
    static bool Nested(Span<Node> span, int a, int b)
    {
        if (span[a].depth > span[b].depth) (a, b) = (b, a);
        while (b >= 0 && span[b].depth > span[a].depth) b = span[b].parent;
        return b == a;
    }

    /// <summary>
    /// For each pair of crowded widgets, the outermost holders of each that stand apart (below the
    /// object they share) shrink back together towards their anchors until the two stand clear,
    /// never below their 100 % size. The factors take effect in the next pass.
    /// </summary>
    bool Spread(Span<Node> span)
    {
        bool any = false;
        for (int i = savedCoverFrom; i < span.Length; i++)
        {
            if (!span[i].solid) continue;
            for (int j = i + 1; j < span.Length; j++)
            {
                if (!Collide(span, i, j) || OverlapsAtNormal(span[i], span[j])) continue;
                Units(span, i, j, out int ui, out int uj);
                ref var p = ref span[ui];
                ref var q = ref span[uj];
                if (p.uiRect == null || q.uiRect == null) continue;
                float lowP = 1f / (userScale * p.shrink), lowQ = 1f / (userScale * q.shrink);
                var a = span[i].rect;
                var b = span[j].rect;
                if (Overlap(Scaled(a, p.anchor, lowP), Scaled(b, q.anchor, lowQ))) continue;
                float lo = MathF.Min(lowP, lowQ), hi = 1f;
                for (int step = 0; step < 10; step++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Overlap(Scaled(a, p.anchor, MathF.Max(mid, lowP)), Scaled(b, q.anchor, MathF.Max(mid, lowQ)))) hi = mid;
                    else lo = mid;
                }
                Crowd(span, ui, MathF.Max(lo, lowP));
                Crowd(span, uj, MathF.Max(lo, lowQ));
                any = true;
            }
        }
        return any;
    }

    /// <summary>
    /// Shrinks a holder back by <paramref name="k"/> in the next pass, and with it what hangs from the
    /// same point of the same parent (a dial's needle and numbers), so it keeps its shape.
    /// </summary>
    static void Crowd(Span<Node> span, int unit, float k)
    {
        ref var u = ref span[unit];
        for (int n = 0; n < span.Length; n++)
        {
            ref var x = ref span[n];
            if (x.uiRect == null || (n != unit && (x.parent != u.parent || !x.fixedSize || Vector2.DistanceSquared(x.anchor, u.anchor) >= 1f))) continue;
            x.uiRect.crowd = MathF.Min(x.uiRect.crowd, k * x.crowd);
        }
    }

    /// <summary>The outermost holders with a size of their own of two nodes, below the object they share.</summary>
    static void Units(Span<Node> span, int a, int b, out int ua, out int ub)
    {
        int x = a, y = b;
        while (span[x].depth > span[y].depth) x = span[x].parent;
        while (span[y].depth > span[x].depth) y = span[y].parent;
        while (x != y && x >= 0 && y >= 0)
        {
            x = span[x].parent;
            y = span[y].parent;
        }
        ua = Outermost(span, a, x);
        ub = Outermost(span, b, y);
    }

    static int Outermost(Span<Node> span, int from, int shared)
    {
        int unit = from;
        for (int n = from; n >= 0 && n != shared; n = span[n].parent)
            if (span[n].fixedSize && span[n].uiRect != null) unit = n;
        return unit;
    }

    static Rect Scaled(Rect r, Vector2 anchor, float k) => Rect.MinMax(anchor + (r.min - anchor) * k, anchor + (r.max - anchor) * k);

    static bool Before(Canvas a, Canvas b) => a.sortOrder < b.sortOrder || (a.sortOrder == b.sortOrder && a.sequence < b.sequence);

    /// <summary>Visits an object whose frame (<paramref name="f"/>: its parent's, with its own place) is set.</summary>
    void Visit(SceneObject o, Frame f, bool isRoot, int parentNode, int depth, Vector2 anchor, bool fixedSize)
    {
        if (!o.activeInHierarchy) return;
        var list = o.components;
        UiRect? r = null;
        CanvasGroup? group = null;
        Component? own = null, graphic = null;
        bool drawn = false;
        Selectable? selectable = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (c.enabled && (c is ImageWidget || c is TextWidget { text.Length: > 0 })) drawn = true;
            switch (c)
            {
                case UiRect x: r ??= x; break;
                case Canvas nested when !isRoot && !nested.enabled: return;
                case CanvasGroup g when g.enabled: group ??= g; break;
                case Selectable s when s.enabled:
                    selectable ??= s;
                    own ??= s;
                    s.layoutOrder = nodes.Count;
                    s.layoutStamp = stamp;
                    break;
                case ScrollView v when v.enabled: own ??= v; break;
                case IPointerHandler when c.enabled: own ??= c; break;
                case ImageWidget im when im.enabled && im.raycastTarget: graphic ??= im; break;
                case TextWidget tw when tw.enabled && tw.raycastTarget: graphic ??= tw; break;
            }
        }

        var t = o.transform;
        var inherited = f.handler;
        if (group != null)
        {
            bool reset = group.ignoreParentGroups;
            f.alpha = (reset ? 1f : f.alpha) * Math.Clamp(group.alpha, 0f, 1f);
            f.interactable = (reset || f.interactable) && group.interactable;
            f.blocks = (reset || f.blocks) && group.blocksRaycasts;
        }
        var window = UiRect.ToWindow(f.local, f.origin, f.scale);
        if (r != null)
        {
            r.LaidOut(stamp, f.shrink, f.origin, f.scale, f.plainOrigin, f.plainScale);
            if (notingNormal) r.normalRect = window;
        }
        f.handler = own ?? inherited;
        int self = nodes.Count;
        nodes.Add(new Node
        {
            obj = o, rect = window, clipped = f.clipped, clip = f.clip, interactable = f.interactable, blocks = f.blocks, alpha = f.alpha,
            handler = f.handler, ownHandler = own != null, graphic = graphic,
            parent = parentNode, depth = depth, uiRect = r, anchor = anchor, fixedSize = fixedSize, shrink = f.shrink, crowd = r?.crowd ?? 1f,
            solid = f.alpha > 0.01f && !f.clipped && !f.canvas.followsWorld && (selectable != null ? selectable.interactable && f.interactable && f.blocks : drawn && fixedSize),
        });
        if (graphic != null && f.blocks && f.alpha > 0.01f && !f.clipped && window.x <= 0.5f && window.y <= 0.5f && window.xMax >= screen.X - 0.5f && window.yMax >= screen.Y - 0.5f)
            coverFrom = self;

        var state = State(f.handler as Selectable);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || !c.enabled) continue;
            if (c is ImageWidget or TextWidget or InputField) Emit(c, window, f, state);
        }

        if (own is ScrollView)
        {
            f.clip = f.clipped ? f.clip.Intersect(window) : window;
            f.clipped = true;
        }
        // The children are placed first, so a larger interface scale can separate those that would collide.
        var children = t.children;
        int start = placed.Count;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (!child.activeSelf) continue;
            placed.Add(Place(child, f));
        }
        if (passScale > 1f && !f.clipped && !f.canvas.followsWorld) Separate(start);
        int end = placed.Count;
        for (int i = start; i < end; i++)
        {
            var c = placed[i];
            Visit(c.obj, c.frame, isRoot: false, self, depth + 1, c.anchor, c.sized);
        }
        placed.RemoveRange(start, end - start);
    }

    struct Placed
    {
        public SceneObject obj;
        public Frame frame;
        /// <summary>The window point the widget grows from: where it is anchored.</summary>
        public Vector2 anchor;
        /// <summary>Draws or takes touches itself, so it can collide with a sibling.</summary>
        public bool solid;
        /// <summary>Has a size of its own rather than its parent's.</summary>
        public bool sized;
    }

    // PERF: one list reused by every level of the walk; a level's children sit at its end while it runs.
    readonly List<Placed> placed = new();

    /// <summary>Where a child sits for its parent's frame: its rectangle, its origin and scale in window pixels.</summary>
    Placed Place(SceneObject o, in Frame parent)
    {
        UiRect? r = null;
        bool solid = false;
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            if (c is UiRect x) r ??= x;
            else if (c.enabled && c is ImageWidget or TextWidget or Selectable) solid = true;
        }
        // A holder placed at one point (a row of buttons, a palette) collides as a whole. One stretched
        // over its parent takes its size from it, not from the scale, so it never collides.
        if (r != null) solid = r.anchorMin == r.anchorMax;
        var f = parent;
        var t = o.transform;
        f.local = r != null ? r.Resolve(parent.local) : Shift(parent.local, t.localPosition);
        var lp = t.localPosition;
        var ls = t.localScale;
        f.origin = parent.origin + parent.scale * new Vector2(lp.X, lp.Y);
        f.scale = parent.scale * new Vector2(ls.X, ls.Y);
        f.plainOrigin = parent.plainOrigin + parent.plainScale * new Vector2(lp.X, lp.Y);
        f.plainScale = parent.plainScale * new Vector2(ls.X, ls.Y);
        if (t.localRotation != Quaternion.Identity) f.rotation += t.localEulerAngles.Z;
        var a = f.origin;
        if (r != null)
        {
            var low = parent.local.min + parent.local.size * r.anchorMin;
            var high = parent.local.min + parent.local.size * r.anchorMax;
            a = parent.origin + parent.scale * (low + (high - low) * r.pivot);
        }
        a = Vector2.Clamp(a, Vector2.Zero, screen);
        if (passScale > 1f && !f.clipped)
        {
            FitToWindow(ref f, a);
            if (r != null && r.crowd < 1f) ShrinkFrame(ref f, a, MathF.Max(r.crowd, 1f / (passScale * f.shrink)));
        }
        return new Placed { obj = o, frame = f, anchor = a, solid = solid, sized = r != null && r.anchorMin == r.anchorMax };
    }

    /// <summary>
    /// Siblings that the larger scale makes collide, though they stood apart at 100 %, shrink back
    /// together towards their anchors until they stand apart again (never below their 100 % size).
    /// PERF: pairs of siblings, only while the scale is above 100 %; a menu of thirty widgets costs a few microseconds.
    /// </summary>
    void Separate(int start)
    {
        // A pair shrinking moves both towards their anchors, maybe onto a third: a few rounds settle it,
        // since at their 100 % size they all stand apart.
        for (int round = 0; round < 8; round++)
            if (!SeparateOnce(CollectionsMarshal.AsSpan(placed)[start..])) return;
    }

    bool SeparateOnce(Span<Placed> span)
    {
        bool moved = false;
        for (int i = 0; i < span.Length; i++)
        {
            if (!span[i].solid) continue;
            for (int j = i + 1; j < span.Length; j++)
            {
                if (!span[j].solid) continue;
                ref var p = ref span[i];
                ref var q = ref span[j];
                if (!Overlap(At(p, 1f), At(q, 1f))) continue;
                float lowP = 1f / (passScale * p.frame.shrink), lowQ = 1f / (passScale * q.frame.shrink);
                // Together at 100 % too: a label on its panel, meant to overlap.
                if (Overlap(At(p, lowP), At(q, lowQ))) continue;
                float lo = MathF.Min(lowP, lowQ), hi = 1f;
                for (int step = 0; step < 10; step++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Overlap(At(p, MathF.Max(mid, lowP)), At(q, MathF.Max(mid, lowQ)))) hi = mid;
                    else lo = mid;
                }
                Shrink(ref p, MathF.Max(lo, lowP));
                Shrink(ref q, MathF.Max(lo, lowQ));
                // What hangs from the same point was laid out together (a palette, a column of
                // buttons): it shrinks alike, so it keeps its shape.
                Follow(span, p.anchor, p.frame.shrink);
                Follow(span, q.anchor, q.frame.shrink);
                moved = true;
            }
        }
        return moved;
    }

    static void Follow(Span<Placed> span, Vector2 anchor, float shrink)
    {
        for (int i = 0; i < span.Length; i++)
        {
            ref var r = ref span[i];
            if (r.solid && Vector2.DistanceSquared(r.anchor, anchor) < 1f && r.frame.shrink > shrink) Shrink(ref r, shrink / r.frame.shrink);
        }
    }

    static Rect At(in Placed p, float k)
    {
        var w = UiRect.ToWindow(p.frame.local, p.frame.origin, p.frame.scale);
        return Rect.MinMax(p.anchor + (w.min - p.anchor) * k, p.anchor + (w.max - p.anchor) * k);
    }

    static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    static void Shrink(ref Placed p, float k)
    {
        if (k >= 1f) return;
        p.frame.origin = p.anchor + (p.frame.origin - p.anchor) * k;
        p.frame.scale *= k;
        p.frame.shrink *= k;
    }

    /// <summary>
    /// A widget the player's larger interface scale pushes past the window's edge shrinks back
    /// towards the point it is anchored to until it fits, never below its size at 100 %, and its
    /// children with it. Scroll contents are left alone: running past their viewport is their job.
    /// </summary>
    void FitToWindow(ref Frame f, Vector2 a)
    {
        var w = UiRect.ToWindow(f.local, f.origin, f.scale);
        if (w.x >= -0.5f && w.y >= -0.5f && w.xMax <= screen.X + 0.5f && w.yMax <= screen.Y + 0.5f) return;
        float k = 1f;
        if (w.x < a.X) k = MathF.Min(k, a.X / (a.X - w.x));
        if (w.y < a.Y) k = MathF.Min(k, a.Y / (a.Y - w.y));
        if (w.xMax > a.X) k = MathF.Min(k, (screen.X - a.X) / (w.xMax - a.X));
        if (w.yMax > a.Y) k = MathF.Min(k, (screen.Y - a.Y) / (w.yMax - a.Y));
        ShrinkFrame(ref f, a, MathF.Max(k, 1f / (passScale * f.shrink)));
    }

    static void ShrinkFrame(ref Frame f, Vector2 a, float k)
    {
        if (k >= 1f) return;
        f.origin = a + (f.origin - a) * k;
        f.scale *= k;
        f.shrink *= k;
    }

    /// <summary>A selectable's rectangle in window pixels, when the latest pass laid it out.</summary>
    internal bool TryRectOf(Selectable s, out Rect rect) => TryRectOf(s, out rect, out _);

    /// <summary>A selectable's rectangle in window pixels and how visible its canvas groups leave it, when the latest pass laid it out.</summary>
    internal bool TryRectOf(Selectable s, out Rect rect, out float alpha)
    {
        rect = default;
        alpha = 0f;
        if (s.layoutStamp != stamp || s.layoutOrder < 0 || s.layoutOrder >= nodes.Count) return false;
        var n = nodes[s.layoutOrder];
        rect = n.rect;
        alpha = n.alpha;
        return true;
    }

    static Rect Shift(Rect parent, Vector3 lp) => new(parent.x - lp.X, parent.y - lp.Y, parent.width, parent.height);

    static UiWidgetState State(Selectable? s) => s?.state ?? UiWidgetState.Normal;

    void Emit(Component c, Rect window, in Frame f, UiWidgetState state)
    {
        var item = new UiDrawItem
        {
            widget = c, canvas = f.canvas, rect = window, pivot = f.origin, rotation = f.rotation,
            referenceRect = new Rect(window.x / f.canvasScale, window.y / f.canvasScale, window.width / f.canvasScale, window.height / f.canvasScale),
            clipped = f.clipped, clip = f.clip, state = state, caret = -1,
        };
        switch (c)
        {
            case ImageWidget im:
                item.kind = UiDrawKind.Image;
                var tint = im.tintedBy is { } s && !s.destroyed ? s.currentTint : Mathematics.Color.white;
                item.color = SignalColors.Pick(im.signal, im.color, highContrast) * tint;
                if (im.sprite != null) item.color *= im.sprite.color;
                item.sprite = im.sprite;
                item.fillMethod = im.fillMethod;
                item.fillAmount = im.fillAmount;
                item.fillOrigin = im.fillOrigin;
                item.fillClockwise = im.fillClockwise;
                item.preserveAspect = im.preserveAspect;
                break;
            case TextWidget tw:
                item.kind = UiDrawKind.Text;
                item.color = tw.color;
                item.text = tw.text;
                item.fontSize = tw.fontSize * f.scale.Y;
                item.alignment = tw.alignment;
                item.bold = tw.bold;
                item.wrap = tw.wrap;
                break;
            case InputField field:
                item.kind = UiDrawKind.Text;
                bool placeholder = field.showsPlaceholder && !field.isFocused;
                item.text = placeholder ? field.placeholderText : field.text;
                item.color = placeholder ? field.placeholderColor : field.textColor;
                item.fontSize = field.fontSize * f.scale.Y;
                item.alignment = field.alignment;
                item.bold = field.bold;
                item.caret = field.isFocused ? field.caretPosition : -1;
                break;
        }
        item.color.a *= f.alpha;
        draw.itemList.Add(item);
    }

    /// <summary>The topmost widget under a window pixel that takes it: a pressable widget, or an image that blocks touches. Non-interactable widgets let it through.</summary>
    internal Component? Hit(Vector2 p)
    {
        var span = CollectionsMarshal.AsSpan(nodes);
        for (int i = span.Length - 1; i >= 0; i--)
        {
            ref var n = ref span[i];
            if (!n.blocks || (!n.ownHandler && n.graphic == null)) continue;
            if (!n.rect.Contains(p) || (n.clipped && !n.clip.Contains(p))) continue;
            var h = n.handler;
            if (h == null) return n.graphic;
            if (n.interactable && Takes(h)) return h;
        }
        return null;
    }

    static bool Takes(Component h) => !h.destroyed && h.enabled && (h is not Selectable s || s.interactable);
}
