using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// Keyboard focus over the controls of the top popup, else of the top page: the arrows move where the focused
/// control routes them (<see cref="IFocusRoute"/>), else to the nearest control in their direction, Tab and
/// Shift+Tab walk in reading order, Enter or Space use the focused control, Escape is the back key. Each popup
/// and page keeps its own focus, so closing a popup gives the focus back.
/// </summary>
public sealed partial class FocusNavigator
{
    private readonly UIRoot root;
    private readonly Dictionary<SceneObject, Focusable> remembered = new();
    private readonly List<Focusable> candidates = new();
    private FocusRing? ring;
    private SceneObject? scope;
    private bool refocus;
    private Focusable? lost;
    // The client last found, asked again only once it is gone: each frame asks whether this is a TV.
    private Client.Client? client;

    internal FocusNavigator(UIRoot root)
    {
        this.root = root;
        RingVisible = root.Context.Input.KeysUsedLast;
        root.Pointer.PointerWentDown += () => RingVisible = IsTVMode;
    }

    /// <summary>The focused control, or null (then the arrows belong to the board on a page that allows that).</summary>
    public Focusable? Current { get; private set; }

    /// <summary>
    /// The ring shows after a key is used, on this screen or the one before (a keyboard player stays one across
    /// scenes), and hides when the pointer is used; on a TV it always shows.
    /// </summary>
    public bool RingVisible { get; private set; }

    /// <summary>What the keys act on: the top popup, else the top page, else the whole canvas.</summary>
    public SceneObject Scope => root.Popups.Top?.Owner ?? root.TopPage?.Owner ?? root.Owner;

    /// <summary>Focuses a control (or nothing) as if the keyboard had moved there.</summary>
    public void SetFocus(Focusable? target)
    {
        Current = target;
        // Nothing to focus yet (a key pressed while a popup's buttons come in) keeps the wait for them.
        if (target is null) return;
        refocus = false;
        remembered[Scope] = target;
        FindUp<ScrollList>(target.Owner)?.EnsureVisible(target.Owner);
    }

    /// <summary>Whether the next step may change the focus without any key: a TV, a scope that changed, a focus to follow.</summary>
    internal bool NeedsStep => Current is not null || Scope != scope || IsTVMode;

    // What Client.IsTVMode says, without looking the client up each time.
    private bool IsTVMode
    {
        get
        {
            if (client is not { IsDestroyed: false }) client = Client.Client.Ins;
            return client?.Config.TVMode == true;
        }
    }

    internal void Step(Input input)
    {
        var tv = IsTVMode;
        // A TV has only the remote: the focus is always somewhere and always shown.
        if (tv) RingVisible = true;
        FollowScope();
        // A popup's controls may not take the focus while it grows in: a TV asks again until one does.
        if (tv && Current is null && !AllowsEmptyFocus() && !IsBareCanvas()) SetFocus(DefaultFocus());
        HandleKeys(input);
        // Only from the next frame on: the key that made the player a keyboard one still just shows the focus.
        if (input.KeysUsedLast) RingVisible = true;
        ring ??= new FocusRing(root.Owner);
        ring.Follow(Current, RingVisible, root.Context.Clock.UnscaledTime);
    }

    private void FollowScope()
    {
        var now = Scope;
        if (now != scope)
        {
            // Scopes change when popups open and close: the moment to forget the ones that are gone.
            // A dictionary may lose entries while it is walked; nothing else is made to do it.
            foreach (var key in remembered.Keys)
                if (key.IsDestroyed) remembered.Remove(key);
            scope = now;
            lost = null;
            Current = remembered.TryGetValue(now, out var kept) && Usable(kept) ? kept : null;
            // A keyboard player lands in a new popup at once; a mouse player sees no ring appear. A canvas with no
            // page yet is the board's, which soon lends its arrows to the cursor.
            if (Current is null && RingVisible && !AllowsEmptyFocus() && !IsBareCanvas()) SetFocus(DefaultFocus());
            // A popup whose buttons come in later (the win popup's, after its stars) is focused when they do.
            refocus = Current is null && RingVisible;
        }
        else if (Current is not null && !Usable(Current))
        {
            // The focused button went away (Collect hides once pressed): a keyboard player is taken to what comes next.
            lost = Current;
            Current = null;
            refocus = RingVisible;
        }
        if (refocus && Current is null && !AllowsEmptyFocus() && !IsBareCanvas() && AwaitedFocus() is { } next)
        {
            SetFocus(next);
        }
    }

    // The screen's main button once it shows (a button still coming in is waited for, so the ring does not land on
    // whatever shows first), else, when there is none or it is the one that went, the first in reading order.
    private Focusable? AwaitedFocus()
    {
        var preferred = Preferred();
        if (preferred is not null && preferred != lost) return Usable(preferred) ? preferred : null;
        var order = ReadingOrder(Collect());
        return order.Count > 0 ? order[0] : null;
    }

    private void HandleKeys(Input input)
    {
        if (!input.AnyKeyDown) return;
        if (input.GetKeyDown(Key.Escape))
        {
            root.Back();
            return;
        }
        if (input.GetKeyDown(Key.Tab))
        {
            RingVisible = true;
            Walk(input.GetKey(Key.LeftShift) ? -1 : 1);
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            if (Current is null) TakeFocus();
            else
            {
                RingVisible = true;
                Current.Activate();
            }
            return;
        }
        var direction = ArrowDirection(input);
        if (direction == Vector2.Zero) return;
        if (Current is null)
        {
            TakeFocus();
            return;
        }
        RingVisible = true;
        if (direction.Y == 0f && Current.Owner.GetBehaviour<IAdjustable>() is { } adjustable && adjustable.Adjust((int)direction.X)) return;
        if (Current.Owner.GetBehaviour<IFocusRoute>()?.Along(direction) is { } routed && Usable(routed)) SetFocus(routed);
        else if (Nearest(Current, direction, Collect()) is { } next) SetFocus(next);
    }

    // The first key on a screen only shows where the focus is, so nothing fires unseen.
    private void TakeFocus()
    {
        if (AllowsEmptyFocus()) return;
        RingVisible = true;
        SetFocus(DefaultFocus());
    }

    private void Walk(int step)
    {
        // The first Tab on a screen lands on its main action (Play, Next, Claim), wherever it sits.
        if (Current is null && step > 0 && !AllowsEmptyFocus() && DefaultFocus() is { } main)
        {
            SetFocus(main);
            return;
        }
        var order = root.Popups.Top is null && root.TopPage?.tabOrder is { } pageOrder ? pageOrder(Collect()) : ReadingOrder(Collect());
        if (order.Count == 0) return;
        var index = Current is null ? -1 : order.IndexOf(Current);
        // On a page that lends its arrows to the board, "nothing focused" is one stop of the cycle.
        var stops = AllowsEmptyFocus() ? order.Count + 1 : order.Count;
        var from = index < 0 ? (step > 0 ? -1 : stops) : index;
        var next = ((from + step) % stops + stops) % stops;
        SetFocus(next < order.Count ? order[next] : null);
    }

    private Focusable? Preferred() => root.Popups.Top?.defaultFocus ?? root.TopPage?.defaultFocus;

    private Focusable? DefaultFocus()
    {
        var preferred = Preferred();
        if (preferred is not null && Usable(preferred)) return preferred;
        var order = ReadingOrder(Collect());
        return order.Count > 0 ? order[0] : null;
    }

    private bool IsBareCanvas() => root.Popups.Top is null && root.TopPage is null;

    private bool AllowsEmptyFocus() => root.Popups.Top is null && root.TopPage is { allowEmptyFocus: true };

    private bool Usable(Focusable focusable) => focusable.IsNavigable && IsInside(focusable.Owner, Scope);

    private static Vector2 ArrowDirection(Input input)
    {
        if (input.GetKeyDown(Key.Up)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right)) return Vector2.UnitX;
        return Vector2.Zero;
    }
}
