/*
 * Builds each result popup from its prefab and checks that the texts, buttons and goal display of
 * its middle column do not overlap, and that the column's buttons stay above the frame's lower
 * edge. Column walks the object tree and turns each of these elements into a vertical span, and
 * the test then compares the spans pair by pair.
 */
using CookieCascade.Game.Engine;
using CookieCascade.Game.Hosting;
using CookieCascade.Game.Meta;
using CookieCascade.Game.Scenes;
using CookieCascade.Game.UI;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Tests.Meta.Results;

public class ResultPopupLayoutTests
{
    // Centred texts and buttons share this column; the round ad button stands to its right.
    private const float ColumnHalfWidth = 250f;
    /// <summary>
    /// Unscaled height of a goal slot; Column multiplies it by the display's world scale.
    /// </summary>
    private const float GoalSlotHeight = 130f;

    public static TheoryData<string> Popups => [UIWinPopup.PrefabPath, UILosePopup.PrefabPath, FinalLosePopup.PrefabPath];

    private record struct Row(SceneObject Owner, float Bottom, float Top);

    [Theory]
    [MemberData(nameof(Popups))]
    public void Texts_and_buttons_of_the_middle_column_keep_apart_and_inside_the_frame(string prefab)
    {
        using var game = new HeadlessGame(1, RepoPaths.Resources);
        game.Context.Scenes.LoadSceneNow(GameScenes.Splash);
        // Registers the popup prefabs with the context before one is instantiated by its path
        // below.
        FlowPrefabs.Register(game.Context);
        var canvas = new SceneObject(game.Context, UIRoot.CanvasName) { IsCanvasRoot = true };
        var popup = game.Context.Resources.Instantiate(game.Context, prefab, canvas)!;
        var frame = popup.Find("Frame")!;
        // The frame's height is taken from the collider on the popup root, while its centre is the
        // Frame child's position.
        var frameBottom = frame.Position.Y - ((BoxCollider2D)popup.Collider!).Size.Y / 2f;

        var rows = Column(frame).ToList();

        // Without this an empty column would pass, as the checks below would have nothing to look
        // at.
        Assert.NotEmpty(rows);
        Assert.All(rows.Where(r => r.Owner.GetBehaviour<UIButton>() is not null), r => Assert.True(r.Bottom >= frameBottom, $"{r.Owner.Name} hangs out of the frame"));
        for (var a = 0; a < rows.Count; a++)
            for (var b = a + 1; b < rows.Count; b++)
                Assert.False(rows[a].Bottom < rows[b].Top && rows[b].Bottom < rows[a].Top, $"{rows[a].Owner.Name} and {rows[b].Owner.Name} overlap");
    }

    // One line of text is as tall as its size; a button is its box; the goal display is one row as tall as its slots.
    // What lies inside a button or the goal display is theirs.
    private static IEnumerable<Row> Column(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            var y = child.Position.Y;
            var inColumn = MathF.Abs(child.Position.X) < ColumnHalfWidth;
            if (child.GetBehaviour<UIButton>() is not null)
            {
                // A button outside the column or without a box collider gives no row, but its
                // children are skipped either way, so its label is never counted as a text of its
                // own.
                if (inColumn && child.Collider is BoxCollider2D box) yield return new Row(child, y - box.Size.Y / 2f, y + box.Size.Y / 2f);
                continue;
            }
            if (child.GetBehaviour<UITarget>() is not null)
            {
                // At a world scale of 0.5, for example, the row reaches 32.5 to each side of its
                // centre.
                var half = GoalSlotHeight * child.WorldScale.Y / 2f;
                yield return new Row(child, y - half, y + half);
                continue;
            }
            // A text of size 40 centred at 100 spans 80 to 120. The title is left out by its name.
            if (inColumn && child.Text is { Length: > 0 } && child.Name != "Title") yield return new Row(child, y - child.TextStyle.Size / 2f, y + child.TextStyle.Size / 2f);
            // The walk goes on below a child that gave no row itself, since its own children may
            // still lie in the column.
            foreach (var row in Column(child)) yield return row;
        }
    }
}
