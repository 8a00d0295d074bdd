using System.Numerics;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Presentation;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

/// <summary>
/// The step pictures, built in code and registered under their resource paths: a panel with the step's text, the
/// screen dimmed around the cells it teaches, a hand dragging along the taught swap (or an arrow at the taught cell,
/// the booster bar, or the start popup's boosters), next and skip buttons; the last picture of a lesson says "Got it".
/// </summary>
public static class HelpPictures
{
    private const float PanelWidth = 940f;
    private const float PanelHeight = 330f;
    private const float TextWrap = 840f;
    private const float ArrowSize = 150f;
    private const float HandCells = 0.9f;
    public const string GotItKey = "Help_GotIt";
    public const string GoalsName = "Goals";
    private static readonly Vector2 ButtonSize = new(260f, 100f);

    // In portrait the panel sits under the board, unless what it points at is down there too. A picture that waits
    // for its next button covers the whole screen anyway; the others sit lower, over the booster bar, so the bottom
    // row of a nine-row board and its exits stay in sight.
    private const float PanelLowY = -640f;
    private const float PanelLowestY = -700f;
    private const float MapPanelY = 520f;

    // The booster bar under the board, and the booster row of the level start popup.
    private const float BoosterBarFromBottom = 260f;
    private const float MapBoosterY = -180f;

    private static readonly Color MaskTint = new(0.04f, 0.04f, 0.04f, 0.35f);
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Registers every picture the tables name; a patch file under the same path is not overridden by this.</summary>
    public static void Register(EngineContext context)
    {
        // The engine's registry only grows, so once every path is in it a later scene would add nothing.
        if (context.GetSingleton<Registered>() is not null) return;
        var prefabs = context.Resources.Prefabs;
        foreach (var (level, _, step) in HelpSteps.All)
            RegisterOnce(prefabs, HelpSteps.PicturePath(level, step.Picture), (ctx, parent) => BuildPlay(ctx, parent, level, step.Picture, step.StepAfter));
        foreach (var level in HelpSteps.NextButtonLevels.Concat(HelpSteps.BoosterLevels))
            RegisterOnce(prefabs, HelpSteps.PicturePath(level, 2), (ctx, parent) => BuildPlay(ctx, parent, level, 2, 2));
        foreach (var map in HelpSteps.MapSteps)
            RegisterOnce(prefabs, HelpSteps.MapPicturePath(map.Level), (ctx, parent) => Build(ctx, parent, map.Level, MapTextKey(map.Level), MapBoosterPoint(map), MapPanelY, false));
        context.TryRegisterSingleton(new Registered());
    }

    // Marks an engine whose registry holds every picture of the tables.
    private sealed class Registered;

    // A map lesson points at the begin booster it teaches.
    private static Vector2 MapBoosterPoint(HelpSteps.MapStep map) => new(UILevelPopup.SlotX(map.Booster), MapBoosterY);

    /// <summary>The string-table key of a play picture's text.</summary>
    public static string TextKey(int level, int picture) => $"Help_level{level}Step{picture}";

    // Level 10's start popup reuses its play text; the others have their own.
    public static string MapTextKey(int level) => level == 10 ? TextKey(10, 1) : $"Help_Level{level}BeginStep1";

    private static void RegisterOnce(PrefabRegistry prefabs, string path, Func<EngineContext, SceneObject?, SceneObject> build)
    {
        if (!prefabs.Contains(path)) prefabs.Register(path, build);
    }

    private static SceneObject BuildPlay(EngineContext context, SceneObject? parent, int level, int picture, int stepShown)
    {
        var target = TargetFor(context, level, picture, stepShown);
        var hasNext = picture == 1 && HelpSteps.NextButtonLevels.Contains(level);
        return Build(context, parent, level, TextKey(level, picture), target, hasNext ? PanelLowY : PanelLowestY, onPlay: true, hasNext,
            IsLastPicture(level, picture));
    }

    /// <summary>True for the picture that ends its level's lesson: it offers "Got it" instead of "Skip".</summary>
    public static bool IsLastPicture(int level, int picture)
    {
        var last = HelpSteps.All.Where(s => s.Level == level).Select(s => s.Step.Picture).DefaultIfEmpty(0).Max();
        if (HelpSteps.NextButtonLevels.Contains(level) || HelpSteps.BoosterLevels.Contains(level)) last = Math.Max(last, 2);
        return picture == last;
    }

    // The two cells of the taught swap, the cells the text names, the booster bar for a booster's first picture,
    // the goals in the top bar, or nothing.
    private static HelpTarget? TargetFor(EngineContext context, int level, int picture, int stepShown)
    {
        if (Board.instance is { IsBuilt: true } board)
        {
            var columns = board.Level.column;
            if (TutorialMoves.TryGet(level, stepShown, out var move)
                && board.GetNode(move.FirstCell / columns, move.FirstCell % columns) is { } firstNode
                && board.GetNode(move.SecondCell / columns, move.SecondCell % columns) is { } secondNode)
            {
                // A keyboard player starts from the taught cookie, lit and in plain sight.
                board.PlaceCursor(firstNode.i, firstNode.j);
                // The swap's two cells first (the hand drags from one to the other), then the line it makes.
                var lit = HelpLessons.SwapAndItsRuns(board, firstNode, secondNode).Select(n => CellOnCanvas(context, board, n.i, n.j))
                    .OfType<(Vector2 Centre, float Side)>().ToList();
                if (lit.Count >= 2) return new HelpTarget(lit[0].Centre, lit.Select(c => c.Centre).ToList(), lit[0].Side, IsSwap: true);
            }
            var named = HelpLessons.NamedCells(board, level, picture).Select(n => CellOnCanvas(context, board, n.i, n.j)).OfType<(Vector2 Centre, float Side)>().ToList();
            if (named.Count > 0) return new HelpTarget(named[0].Centre, named.Select(c => c.Centre).ToList(), named[0].Side, IsSwap: false);
        }
        if (picture == 1 && HelpSteps.BoosterLevels.Contains(level))
            return HelpTarget.At(Booster.instance?.LessonPoint(level) ?? new Vector2(0f, -context.Camera.CanvasSize.Y / 2f + BoosterBarFromBottom),
                new Vector2(BoosterBar.ButtonSide));
        if (HelpLessons.GoalPictures.Contains((level, picture)) && GoalsOnCanvas(context) is { } goals) return goals;
        return null;
    }

    // The shown goal slots sit centred in the goals row.
    private static HelpTarget? GoalsOnCanvas(EngineContext context)
    {
        if (context.Scene.FindByName(InterfaceCanvas.Name)?.FindDescendant(GoalsName) is not { } goals) return null;
        var slot = goals.Children.FirstOrDefault(c => c.ActiveSelf)?.SpriteSize ?? Vector2.Zero;
        return HelpTarget.At(new Vector2(goals.Position.X, goals.Position.Y), slot * new Vector2(goals.WorldScale.X, goals.WorldScale.Y));
    }

    // Cell objects sit at the board's origin; a cell's place is its position within the board.
    private static (Vector2 Centre, float Side)? CellOnCanvas(EngineContext context, Board board, int i, int j)
    {
        if (board.GetNode(i, j) is not { gameObject: { } cell } node) return null;
        var centre = context.Camera.WorldToCanvas(cell.TransformPoint(node.Position));
        var edge = context.Camera.WorldToCanvas(cell.TransformPoint(node.Position + new Vector3(Board.CellSize, 0f, 0f)));
        return (centre, MathF.Abs(edge.X - centre.X));
    }

    private static SceneObject Build(EngineContext context, SceneObject? parent, int level, string textKey, Vector2? pointAt, float panelY, bool hasNext) =>
        Build(context, parent, level, textKey, pointAt is { } point ? HelpTarget.At(point) : null, panelY, onPlay: false, hasNext, lastPicture: false);

    private static SceneObject Build(EngineContext context, SceneObject? parent, int level, string textKey, HelpTarget? target, float panelY, bool onPlay,
        bool hasNext, bool lastPicture)
    {
        var root = new SceneObject(context, "HelpStep", parent);
        var lit = target is { Cells.Count: > 0 } cells ? cells : (HelpTarget?)null;
        // The marks on the board keep to the canvas, whatever scale the picture is drawn at.
        var marks = new SceneObject(context, HelpSpotlight.MarksName, root);
        if (lit is { } spot) HelpSpotlight.Dim(marks, spot);
        var keepInSight = new List<CanvasBox>();
        if (lit is { } shown) keepInSight.Add(shown.LitBox());
        SceneObject? arrow = null;
        var pointing = -Vector2.UnitY;
        if (target is { IsSwap: true } swap)
        {
            var (hand, travel) = HelpSpotlight.Hand(marks, swap, swap.CellSide * HandCells);
            keepInSight.Add(HelpSpotlight.Sweep(hand, travel));
        }
        else if (target is { } aim)
        {
            // The arrow stands off its target and bobs towards it, never onto it.
            var bob = HelpPopup.BobDistance(context);
            (arrow, pointing) = HelpSpotlight.Arrow(marks, aim, ArrowSize, bob);
            keepInSight.Add(HelpSpotlight.Sweep(arrow, pointing * bob));
        }

        // A picture that waits for its next button covers the board; the others leave it free for the taught swap.
        var mask = hasNext ? FullScreenMask(root, tinted: lit is null) : null;
        var scale = HelpPopup.PictureScale(context);
        var panelSize = new Vector2(PanelWidth, PanelHeight);
        var panelAt = onPlay
            ? HelpPanelPlace.For(PlayLayout.For(context), CanvasFit.SafeSize(context), panelSize * scale, panelY, keepInSight)
            : new Vector2(0f, panelY * scale);
        var panel = UIWidgets.Panel(root, "Panel", panelSize, new Vector3(panelAt / scale, 0f));
        panel.Collider = new BoxCollider2D(panelSize);
        mask ??= panel;
        UIWidgets.Label(panel, "Text", LocalizedUtil.t(textKey), 50f, UIPalette.Ink, new Vector3(0f, 50f, 0f), wrap: TextWrap);
        var buttonsY = -PanelHeight / 2f + ButtonSize.Y / 2f + 26f;
        var skip = UIWidgets.Button(panel, "Skip", LocalizedUtil.t(lastPicture ? GotItKey : "Help_Skip"), ButtonSize, ButtonStyle.Orange,
            new Vector3(hasNext ? -PanelWidth / 4f : 0f, buttonsY, 0f));
        var next = hasNext
            ? UIWidgets.Button(panel, "Next", LocalizedUtil.t("Help_Next"), ButtonSize, ButtonStyle.Green, new Vector3(PanelWidth / 4f, buttonsY, 0f))
            : null;

        var popup = root.AddBehaviour(new HelpPopup { arrow = arrow, arrowPointing = pointing, marks = marks, next = next, skip = skip, mask = mask, level = level });
        // A picture that covers the board holds the keys as a popup would, so Enter reaches its next button, not the
        // board's cursor; the back key leaves the lesson alone.
        if (next is not null)
            root.AddBehaviour(new Popup { animated = false, onBack = () => { }, defaultFocus = next.Owner.GetBehaviour<Focusable>() });
        // The last picture holds the keys too, so Enter presses "Got it" and the back key closes it; a mouse player
        // may still swap on the board, which puts the picture away.
        else if (lastPicture && onPlay)
            root.AddBehaviour(new Popup { animated = false, onBack = skip.Click, defaultFocus = skip.Owner.GetBehaviour<Focusable>() });
        mask.AddBehaviour<HelpMask>().popup = popup;
        skip.onPressChanged = down => (down ? (Action)popup.SkipButtonDown : popup.MaskUp)();
        skip.AddListener(popup.SkipButtonUp);
        if (next is not null)
        {
            next.onPressChanged = down => (down ? (Action)popup.NextButtonDown : popup.MaskUp)();
            next.AddListener(popup.NextButtonUp);
        }
        return root;
    }

    // Over a spotlight the mask only takes the presses: the spotlight already dims the rest.
    private static SceneObject FullScreenMask(SceneObject root, bool tinted)
    {
        var size = root.Context.Camera.CanvasSize;
        var mask = new SceneObject(root.Context, "Mask", root) { Fill = tinted ? MaskTint : Clear, SpriteSize = size, Collider = new BoxCollider2D(size) };
        mask.AddBehaviour<ScreenCover>();
        return mask;
    }

    /// <summary>How many canvas pixels one world unit spans, so canvas arrows can move by world distances.</summary>
    public static float WorldUnitOnCanvas(EngineContext context) =>
        context.Camera.WorldToCanvas(Vector3.Zero).Y - context.Camera.WorldToCanvas(-Vector3.UnitY).Y;
}
