/*
 * Walks the lesson levels on real boards and checks each picture in three window shapes.
 * WalkEveryLesson opens a level, hands the picture on show to a visitor and lets Advance bring up
 * the next one. One visitor compares the pointer with the Expected table, the other compares the
 * panel with the screen, the board and the pointer. Cells and scene objects are compared as boxes
 * in canvas units, made by CellBox and Box.
 */
using System.Numerics;
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Engine.Tutorial;

/// <summary>Every lesson picture, in the window shapes the game is played in, reached as a player reaches it.</summary>
public class HelpLessonTests
{
    /// <summary>
    /// Looked up on each use, because the walk creates a new game for each level and a stored
    /// instance would belong to an earlier one.
    /// </summary>
    private static Help Help => Help.instance ?? throw new InvalidOperationException("No tutorial in this scene.");

    // What each picture's text names, written from the texts, not from the code that aims the pointers.
    private abstract record Names;

    private sealed record NothingNamed : Names;

    /// <summary>
    /// Holds receives the first and the second cell of the taught swap, in that order. What
    /// completes the failure message.
    /// </summary>
    private sealed record TaughtSwap(Func<Node, Node, bool> Holds, string What) : Names;

    /// <summary>
    /// Holds is asked only about the one cell the arrow aims at, so other cells of the same kind
    /// don't matter.
    /// </summary>
    private sealed record CellsHolding(Func<Node, bool> Holds, string What) : Names;

    /// <summary>
    /// Name is the scene object's name, searched for under the booster bar.
    /// </summary>
    private sealed record ButtonNamed(string Name) : Names;

    private sealed record TheGoals : Names;

    private static readonly Names Nothing = new NothingNamed();
    /// <summary>
    /// Accepts any pair of cells, but the picture must still have a taught swap, a hand, the cursor
    /// in place and lit cells.
    /// </summary>
    private static readonly Names AnyRun = new TaughtSwap((_, _) => true, "a run");

    /// <summary>
    /// The key's second number is the one at the end of the picture's name, not Help.step, so
    /// numbers may skip: level 3 goes from 3 to 5. A visited picture with no entry fails the test,
    /// so a new picture needs a line here.
    /// </summary>
    private static readonly Dictionary<(int Level, int Picture), Names> Expected = new()
    {
        [(1, 1)] = Nothing,
        [(1, 2)] = AnyRun,
        [(1, 3)] = new TheGoals(),
        [(2, 1)] = AnyRun,
        [(2, 2)] = AnyRun,
        [(2, 3)] = new TheGoals(),
        [(3, 1)] = new TaughtSwap((a, b) => a.waffle is not null && b.waffle is not null, "a run on waffle"),
        [(3, 2)] = new TaughtSwap((a, b) => a.waffle is not null || b.waffle is not null, "a run on waffle"),
        [(3, 3)] = new TaughtSwap((a, b) => a.waffle is not null || b.waffle is not null, "a run on waffle"),
        [(3, 5)] = new CellsHolding(n => n.waffle is not null, "waffle"),
        [(4, 1)] = AnyRun,
        [(4, 2)] = new TaughtSwap((a, b) => IsBomb(a) || IsBomb(b), "the bomb"),
        [(4, 3)] = Nothing,
        [(5, 1)] = new TaughtSwap((a, b) => IsSpecial(a) && IsSpecial(b), "two specials"),
        [(5, 2)] = Nothing,
        [(7, 1)] = new CellsHolding(n => n.freeze is not null, "ice"),
        [(12, 1)] = new ButtonNamed("SingleButton"),
        [(12, 2)] = Nothing,
        [(13, 1)] = new CellsHolding(n => n.cage is not null, "a cage"),
        [(13, 2)] = new CellsHolding(n => n.cage is not null, "a cage"),
        [(14, 1)] = new ButtonNamed("RowButton"),
        [(14, 2)] = Nothing,
        [(15, 1)] = new ButtonNamed("ColumnButton"),
        [(15, 2)] = Nothing,
        [(18, 1)] = new ButtonNamed("RainbowButton"),
        [(18, 2)] = Nothing,
        [(20, 1)] = new CellsHolding(n => n.item?.type == ITEM_TYPE.MARSHMALLOW, "a marshmallow"),
        [(25, 1)] = new ButtonNamed("OvenButton"),
        [(25, 2)] = Nothing,
        [(41, 1)] = new CellsHolding(n => n.item?.IsChocolate() == true, "chocolate"),
        [(61, 1)] = new CellsHolding(n => n.item?.IsCollectible() == true, "a treasure"),
        [(101, 1)] = new CellsHolding(n => n.item?.IsRockCandy() == true, "rock candy"),
        [(141, 1)] = new TaughtSwap((a, b) => NextToMagicBox(a) || NextToMagicBox(b), "a run next to a magic box"),
        [(191, 1)] = new CellsHolding(n => n.item?.type == ITEM_TYPE.Pest, "a beetle"),
        [(301, 1)] = new CellsHolding(n => n.item?.IsPollution() == true, "goo"),
        [(341, 1)] = new CellsHolding(n => n.grass is not null, "frosting"),
        [(371, 1)] = new CellsHolding(n => n.item?.type == ITEM_TYPE.Add_5Moves, "the +5 candy"),
    };

    /// <summary>
    /// An upright 9:16 window, a 16:9 one and a wide 21:9 one (2520 / 1080 = 2.33).
    /// </summary>
    public static TheoryData<int, int> WindowShapes => new() { { 540, 960 }, { 1280, 720 }, { 2520, 1080 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void Every_picture_points_at_what_its_text_names(int width, int height)
    {
        var seen = WalkEveryLesson(width, height, (game, level, picture) =>
        {
            Assert.True(Expected.TryGetValue((level, picture), out var names), $"Level {level} picture {picture}: say what its text names");
            var step = Help.current!;
            // Stays null when the picture has neither a hand nor an arrow, which is what a
            // NothingNamed entry requires.
            var pointer = step.FindDescendant(HelpSpotlight.HandName) ?? step.FindDescendant(HelpSpotlight.ArrowName);
            var where = $"level {level} picture {picture} at {width} x {height}";
            switch (names)
            {
                case NothingNamed:
                    Assert.Null(pointer);
                    break;
                case TaughtSwap swap:
                    // The move is looked up by Help.step, so it has to be read while this picture
                    // is still the current one.
                    Assert.True(TutorialMoves.TryGet(level, Help.step, out var move), $"{where}: no taught swap");
                    var (a, b) = (NodeOf(game, move.FirstCell), NodeOf(game, move.SecondCell));
                    Assert.True(swap.Holds(a, b), $"{where}: the taught swap is not {swap.What}");
                    Assert.Equal(HelpSpotlight.HandName, pointer?.Name);
                    Assert.True((a.i, a.j) == (game.Board.cursorRow, game.Board.cursorColumn), $"{where}: the keyboard cursor is not on the taught cookie");
                    Assert.All(new[] { a, b }, n => Assert.True(IsLit(game, n), $"{where}: {n} is dimmed"));
                    // The line the swap makes is lit too, and the hand keeps off every lit piece all along its drag.
                    var lit = AllCells(game).Where(n => IsLit(game, n)).ToList();
                    // (Two specials swapped together make no line.)
                    if (!(IsSpecial(a) && IsSpecial(b))) Assert.True(lit.Count >= 4, $"{where}: only {lit.Count} cells are lit, not the swap and its line");
                    // Thirteen samples 0.1 s apart cover 1.2 s of the drag. The lit cells are
                    // gathered once before the loop; only the boxes are measured again for each
                    // sample.
                    for (var t = 0; t < 13; t++)
                    {
                        Assert.DoesNotContain(lit, n => CellBox(game, n).Overlaps(Box(pointer!)));
                        game.Host.RunFor(0.1);
                    }
                    break;
                case CellsHolding cells:
                    // AimedCell gives null for a missing pointer and for a hand, so a picture with
                    // the wrong kind of pointer fails here too.
                    var aimed = AimedCell(game, pointer);
                    Assert.True(aimed is not null && cells.Holds(aimed), $"{where}: the arrow points at {aimed?.ToString() ?? "no cell"}, not {cells.What}");
                    break;
                case ButtonNamed button:
                    var target = game.Context.Scene.FindByName(BoosterBar.Name)!.FindDescendant(button.Name)!;
                    Assert.True(Aims(pointer, target), $"{where}: the arrow misses {button.Name}");
                    break;
                case TheGoals:
                    var goals = game.Context.Scene.FindByName(InterfaceCanvas.Name)!.FindDescendant("Goals")!;
                    // One active slot on the arrow's path is enough. Inactive slots are left out,
                    // since the player doesn't see them.
                    Assert.True(goals.Children.Any(slot => slot.ActiveSelf && Aims(pointer, slot)), $"{where}: the arrow misses the goals");
                    break;
            }
        });
        // A walk that ended early would pass with little checked, so two pictures must have been
        // reached: one from a much later level, and the last of level 3, which comes up only after
        // that level's earlier pictures.
        Assert.Contains((61, 1), seen);
        Assert.Contains((3, 5), seen);
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_panel_stays_on_screen_and_off_the_board_and_its_pointer(int width, int height)
    {
        WalkEveryLesson(width, height, (game, level, picture) =>
        {
            var step = Help.current!;
            var panel = Box(step.Find("Panel")!);
            var where = $"level {level} picture {picture} at {width} x {height}";
            Assert.True(panel.Inside(CanvasFit.SafeSize(game.Context)), $"{where}: the panel leaves the screen");
            var board = PlayLayout.For(game.Context).Board;
            Assert.False(panel.Overlaps(board), $"{where}: the panel covers the board");
            // The pointer over a whole drag or bob.
            if ((step.FindDescendant(HelpSpotlight.HandName) ?? step.FindDescendant(HelpSpotlight.ArrowName)) is not { } pointer) return;
            // Eight samples 0.2 s apart cover 1.4 s. The panel's box is measured once above, the
            // pointer's again each time.
            for (var t = 0; t < 8; t++)
            {
                Assert.False(panel.Overlaps(Box(pointer)), $"{where}: the panel covers the pointer");
                game.Host.RunFor(0.2);
            }
        });
    }

    // Opens every lesson level as a player first reaches it and goes from picture to picture the way the player
    // does: the next button, the taught swap, the level's new booster.
    private static List<(int Level, int Picture)> WalkEveryLesson(int width, int height, Action<HeadlessGame, int, int> visit)
    {
        var seen = new List<(int, int)>();
        foreach (var level in HelpSteps.PlayLevels.Order())
        {
            // A lesson level without a level file is passed over and does not appear in the
            // returned list.
            if (!File.Exists(LevelFile(level))) continue;
            using var game = new HeadlessGame(1, RepoPaths.Resources);
            // Set before the level opens, so that the board and its pictures are laid out for the
            // tested window shape.
            game.Context.Camera.SetViewport(new ScreenRect(0f, 0f, width, height));
            game.OpenLevel(999);
            // As the highest opened level it counts as a first visit; a level below the highest is
            // a replay and shows no tutorial. It must be saved before OpenLevel, which is when the
            // first picture comes up.
            GameData.Ins!.SaveOpendedLevel(level);
            game.OpenLevel(level);
            // The limit of 8 keeps a lesson that goes on producing pictures from looping forever.
            // A missing or inactive picture ends the level as well.
            for (var pictures = 0; pictures < 8 && Help.current is { ActiveInHierarchy: true } current; pictures++)
            {
                // Takes the last word of the name: "Level 3 Step 5" gives 5.
                var picture = int.Parse(current.Name.Split(' ')[^1]);
                seen.Add((level, picture));
                visit(game, level, picture);
                if (!Advance(game, level)) break;
            }
        }
        return seen;
    }

    /// <summary>
    /// Uses the first way on that fits: the next button, the taught swap, or the new booster's
    /// button at step 1. True means that another picture is now showing; if nothing fits, the
    /// picture stays the same and the result is false, which ends the walk of this level.
    /// </summary>
    private static bool Advance(HeadlessGame game, int level)
    {
        var before = Help.current;
        if (before?.FindDescendant("Next") is { } next)
        {
            next.GetBehaviour<UIButton>()!.Click();
            game.Host.RunFrame();
        }
        else if (TutorialMoves.TryGet(level, Help.step, out var move))
        {
            var moves = game.Board.moveLeft;
            var columns = game.Board.Level.column;
            // Cells are numbered row by row, so dividing by the column count gives the row and the
            // remainder the column. On a board of 9 columns, cell 12 is row 1, column 3.
            game.Swap(move.FirstCell / columns, move.FirstCell % columns, move.FirstDirection);
            Assert.True(game.Settle());
            // A swap that is cancelled or undone costs no move, so a drop of exactly one shows
            // that this one made a run.
            Assert.True(game.Board.moveLeft == moves - 1, $"Level {level}: the taught swap made no run");
        }
        else if (HelpSteps.BoosterLevels.Contains(level) && Help.step == 1)
        {
            // The button is named after the bar's booster that unlocks at this level, with
            // "Button" added. First throws if no booster unlocks here.
            game.Context.Scene.FindByName(BoosterBar.Name)!.FindDescendant(BoosterCatalogue.Bar.First(b => b.UnlockLevel == level).Name + "Button")!
                .GetBehaviour<UIButton>()!.Click();
            game.Host.RunFrame();
        }
        return Help.current is { ActiveInHierarchy: true } after && after != before;
    }

    /// <summary>
    /// Level folders hold 50 levels and carry the number of their last one: level 50 gives 99 / 50
    /// * 50 = 50, and level 61 gives 110 / 50 * 50 = 100.
    /// </summary>
    private static string LevelFile(int level) =>
        Path.Combine(RepoPaths.Resources, "Levels", $"Level_{(level + 49) / 50 * 50}", $"{level}.json");

    private static Node NodeOf(HeadlessGame game, int order) => game.Board.GetNode(order / game.Board.Level.column, order % game.Board.Level.column)!;

    /// <summary>
    /// Leaves out positions without a node, through OfType, and nodes without an item.
    /// </summary>
    private static IEnumerable<Node> AllCells(HeadlessGame game) =>
        Enumerable.Range(0, game.Board.Level.row).SelectMany(i => Enumerable.Range(0, game.Board.Level.column).Select(j => game.Board.GetNode(i, j)))
            .OfType<Node>().Where(n => n.item is not null);

    private static bool IsBomb(Node n) => n.item is { } item && Item.IsBombBreaker(item.type);

    private static bool IsSpecial(Node n) => n.item is { } item && (Item.IsBreaker(item.type) || item.type == ITEM_TYPE.COOKIE_RAINBOW);

    /// <summary>
    /// Looks at the four cells that share a side with this one. A neighbour that is null or has no
    /// item counts as no magic box.
    /// </summary>
    private static bool NextToMagicBox(Node n) =>
        new[] { (-1, 0), (1, 0), (0, -1), (0, 1) }.Any(d => n.board!.GetNode(n.i + d.Item1, n.j + d.Item2)?.item?.IsMagicBox() == true);

    // A cell is lit when no dim panel lies over its middle.
    private static bool IsLit(HeadlessGame game, Node node)
    {
        // Only a box of 1 x 1 at the middle is tested, so a dim panel that reaches over a cell's
        // edge does not make the cell dimmed.
        var centre = CellBox(game, node).Centre;
        var dims = Help.current!.Find(HelpSpotlight.MarksName)!.Children.Where(c => c.Name == HelpSpotlight.DimName);
        return dims.All(d => !new CanvasBox(centre, Vector2.One).Overlaps(Box(d)));
    }

    // The first lit cell the arrow points at: follow the way it points from its tip, over the dimmed cells.
    private static Node? AimedCell(HeadlessGame game, SceneObject? arrow)
    {
        if (arrow is null || arrow.Name != HelpSpotlight.ArrowName) return null;
        var (tip, way) = Tip(arrow);
        var board = game.Board;
        // Distance is the outer loop, so the cell nearest the tip wins, not the first in board
        // order. The steps are 4 units long and end at 296.
        for (var d = 0f; d < 300f; d += 4f)
        for (var i = 0; i < board.Level.row; i++)
        for (var j = 0; j < board.Level.column; j++)
            if (board.GetNode(i, j) is { item: not null } node && Contains(CellBox(game, node), tip + way * d) && IsLit(game, node))
                return node;
        return null;
    }

    /// <summary>
    /// Follows the arrow over the same reach as AimedCell, 75 steps of 4 units from 0 to 296, but
    /// asks only whether the path meets the target's box.
    /// </summary>
    private static bool Aims(SceneObject? arrow, SceneObject target)
    {
        if (arrow is null || arrow.Name != HelpSpotlight.ArrowName) return false;
        var (tip, way) = Tip(arrow);
        var box = Box(target);
        return Enumerable.Range(0, 75).Any(k => Contains(box, tip + way * (4f * k)));
    }

    // The art points down; the arrow is turned to face its target.
    private static (Vector2 Tip, Vector2 Way) Tip(SceneObject arrow)
    {
        // A rotation of 0 gives the way (0, -1), straight down, and 90 degrees gives (1, 0), to
        // the right.
        var turn = arrow.WorldRotation * MathF.PI / 180f;
        var way = new Vector2(MathF.Sin(turn), -MathF.Cos(turn));
        var centre = new Vector2(arrow.Position.X, arrow.Position.Y);
        // The tip lies half the drawn height from the centre, so the world scale has to be counted
        // in.
        return (centre + way * (arrow.SpriteSize!.Value.Y * arrow.WorldScale.Y / 2f), way);
    }

    private static CanvasBox CellBox(HeadlessGame game, Node node)
    {
        var camera = game.Context.Camera;
        // The item's own position is used when there is one. An empty cell falls back on the
        // node's position, turned into world space.
        var centre = camera.WorldToCanvas(node.item?.Owner.Position ?? node.gameObject!.TransformPoint(node.Position));
        // One cell's width is projected and the projected origin subtracted, so the camera's
        // offset cancels out and the side follows the window shape.
        var side = camera.WorldToCanvas(new Vector3(Game.Engine.Board.CellSize, 0f, 0f)).X - camera.WorldToCanvas(Vector3.Zero).X;
        return new CanvasBox(centre, new Vector2(side));
    }

    private static CanvasBox Box(SceneObject o)
    {
        // The sprite's size comes first and a box collider's size second. An object with neither
        // throws, as it has nothing to compare.
        var size = o.SpriteSize ?? (o.Collider as BoxCollider2D)?.Size ?? throw new InvalidOperationException($"{o.Name} has no size");
        return new CanvasBox(new Vector2(o.Position.X, o.Position.Y), size * new Vector2(o.WorldScale.X, o.WorldScale.Y));
    }

    /// <summary>
    /// Points on the edge count as inside.
    /// </summary>
    private static bool Contains(CanvasBox box, Vector2 point) =>
        point.X >= box.Min.X && point.X <= box.Max.X && point.Y >= box.Min.Y && point.Y <= box.Max.Y;
}
