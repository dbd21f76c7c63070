using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Engine.UI;

/// <summary>
/// Moves a keyboard focus between the pressable widgets on screen, so every control can be reached
/// without a finger. The game's own key bindings come first: a key bound to a shown widget keeps
/// pressing it, and navigation only uses the keys left free.
/// <list type="bullet">
/// <item>Navigation is on while the screen is menu-like (nothing read the driving axes in the last
/// few frames: start menu, garage, store, a pause or a dialog), or from the moment Tab or Shift+Tab is
/// pressed on a driving screen until W, A, S or D is pressed or a finger touches the screen. While it
/// is on over a driving screen, the arrows steer the focus, not the car.</item>
/// <item>Tab and Down/Right go to the next widget in reading order (arrows: the nearest one that way),
/// Shift+Tab and Up/Left back. A bound Tab presses its button and switches navigation on, so the screen
/// it opens can be walked at once.</item>
/// <item>Enter and Space press the focused widget while its ring shows (before their bindings); the
/// ring shows from the first navigation key until a finger touches the screen.</item>
/// </list>
/// Only widgets a finger could press now count: shown, pressable and topmost at their centre, so the
/// HUD under a dialog is left out. PERF: walks the selectables list; nothing is allocated.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Frames without a read of the driving axes after which a screen counts as a menu.</summary>
    const int MenuAfterFrames = 4;
    /// <summary>A widget faded below this alpha is not focused: the player cannot see it.</summary>
    const float Faded = 0.05f;

    readonly IReadOnlyList<Selectable> selectables;
    readonly UiLayout layout;
    readonly Func<bool> menuShown;
    Selectable? current;
    bool engaged;

    internal FocusNavigator(IReadOnlyList<Selectable> selectables, UiLayout layout, Func<bool> menuShown)
    {
        this.selectables = selectables;
        this.layout = layout;
        this.menuShown = menuShown;
    }

    /// <summary>The widget the keys would press, or null.</summary>
    public Selectable? focused => current;

    /// <summary>The focus ring shows (a navigation key was used and no finger since).</summary>
    public bool ringShown { get; private set; }

    /// <summary>The arrows are the focus's now (Tab over a driving screen, or a marked menu with its ring): the key axes wait meanwhile.</summary>
    public bool holdsArrows => (engaged && !menuLike) || (ringShown && marked);

    bool menuLike, marked;
    // Where the focused widget was last seen, for when it goes away.
    Vector2? lastCentre;

    /// <summary>The focused widget's rectangle in window pixels as of the latest layout, when the ring shows.</summary>
    public bool TryGetRing(out Rect rect)
    {
        rect = default;
        return ringShown && current != null && layout.TryRectOf(current, out rect);
    }

    /// <summary>Puts the focus on a widget and shows the ring (what a test or a screen opening may ask).</summary>
    public void Focus(Selectable s)
    {
        current = s;
        ringShown = true;
    }

    internal void FingerDown()
    {
        ringShown = false;
        engaged = false;
        // The next walk starts afresh on whatever screen the finger leads to.
        current = null;
        lastCentre = null;
    }

    /// <summary>Once a frame before the keys: what kind of screen this is.</summary>
    internal void BeginKeys(InputState input)
    {
        marked = menuShown();
        menuLike = marked || input.framesSinceDrivingAxes >= MenuAfterFrames;
        // Back to driving from a menu: the ring goes with the menu.
        if (ringShown && !menuLike && !engaged) ringShown = false;
    }

    /// <summary>Takes the navigation keys of this frame; answers whether a key was used up.</summary>
    internal bool Handle(InputState input, Key key, Func<Key, Selectable?> bound)
    {
        if (current != null && !Reachable(current)) current = null;
        bool shift = input.IsKeyDown(Key.Shift);
        switch (key)
        {
            case Key.Tab:
                engaged = true;
                if (!shift && bound(Key.Tab) != null)
                {
                    // The bound button opens its screen; the ring waits for it to appear.
                    current = null;
                    ringShown = true;
                    return false;
                }
                Step(shift ? -1 : +1);
                return true;
            case Key.UpArrow or Key.DownArrow or Key.LeftArrow or Key.RightArrow:
                if (!(menuLike || engaged) || bound(key) != null) return false;
                Move(key);
                return true;
            case Key.Enter or Key.Space:
                if (!ringShown || current == null) return false;
                current.Click();
                return true;
            case Key.W or Key.A or Key.S or Key.D:
                if (engaged && !menuLike) { engaged = false; ringShown = false; }
                return false;
        }
        return false;
    }

    /// <summary>Once a frame after the keys: a ring whose widget went away moves to the first one of what is shown now.</summary>
    internal void AfterKeys()
    {
        if (current != null && !Reachable(current))
        {
            // Gone from under the ring (or covered by a dialog): the nearest one left takes it, so the walk goes on from there.
            current = ringShown ? Nearest(Centre(current)) : null;
            return;
        }
        if (current != null) lastCentre = Centre(current);
        if (ringShown && current == null) current = First();
    }

    Selectable? Nearest(Vector2 to)
    {
        if (lastCentre is { } was) to = was;
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!Reachable(s)) continue;
            float d = Vector2.DistanceSquared(Centre(s), to);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        return best;
    }

    void Step(int direction)
    {
        ringShown = true;
        if (current == null)
        {
            current = direction > 0 ? First() : Last();
            return;
        }
        var from = Centre(current);
        Selectable? best = null;
        Vector2 bestAt = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !Reachable(s)) continue;
            var c = Centre(s);
            if (!(direction > 0 ? ReadsBefore(from, c) : ReadsBefore(c, from))) continue;
            if (best == null || (direction > 0 ? ReadsBefore(c, bestAt) : ReadsBefore(bestAt, c))) { best = s; bestAt = c; }
        }
        // Past the last one it wraps round.
        current = best ?? (direction > 0 ? First() : Last());
    }

    void Move(Key key)
    {
        ringShown = true;
        if (current == null)
        {
            current = First();
            return;
        }
        var d = key switch { Key.UpArrow => Vector2.UnitY, Key.DownArrow => -Vector2.UnitY, Key.LeftArrow => -Vector2.UnitX, _ => Vector2.UnitX };
        var from = Centre(current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !Reachable(s)) continue;
            var to = Centre(s) - from;
            float along = Vector2.Dot(to, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(to.X * d.Y - to.Y * d.X);
            // Straight on is preferred to a nearer one off to the side.
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) current = best;
    }

    Selectable? First()
    {
        Selectable? best = null;
        Vector2 at = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!Reachable(s)) continue;
            var c = Centre(s);
            if (best == null || ReadsBefore(c, at)) { best = s; at = c; }
        }
        return best;
    }

    Selectable? Last()
    {
        Selectable? best = null;
        Vector2 at = default;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!Reachable(s)) continue;
            var c = Centre(s);
            if (best == null || ReadsBefore(at, c)) { best = s; at = c; }
        }
        return best;
    }

    /// <summary>Reading order: top to bottom (window y grows upwards), then left to right; rows within a few pixels are one row.</summary>
    static bool ReadsBefore(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > 8f) return a.Y > b.Y;
        return a.X < b.X;
    }

    Vector2 Centre(Selectable s) => layout.TryRectOf(s, out var r) ? r.center : Vector2.Zero;

    /// <summary>Can take the focus: shown by the latest layout, pressable, inside the window and the topmost at its centre.</summary>
    bool Reachable(Selectable s)
    {
        if (s.destroyed || !s.IsInteractable() || s is Slider || !layout.TryRectOf(s, out var r, out float alpha) || alpha <= Faded) return false;
        var c = r.center;
        var screen = layout.screen;
        if (c.X < 0f || c.Y < 0f || c.X > screen.X || c.Y > screen.Y) return false;
        return layout.Hit(c) == s;
    }
}
