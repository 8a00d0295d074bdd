using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.Engine;

// The shape hint: with the comfort switch on, every cookie and breaker carries its colour's initial in white with a
// dark rim in its lower right corner, so colours can be told apart by shape alone, on top of the silhouettes.
public partial class Item
{
    public const string ShapeMarkName = "ShapeMark";

    private const float ShapeMarkSize = 0.34f;
    private static readonly Vector3 ShapeMarkOffset = new(0.24f, -0.22f, 0f);
    private static readonly TextStyle ShapeMarkStyle = new() { Size = ShapeMarkSize, Color = Color.White, OutlineColor = Color.FromHex("#2B1A10") };

    /// <summary>The letter a piece of this colour family wears, or null for pieces without one.</summary>
    public static string? ShapeMarkText(ITEM_TYPE kind)
    {
        var color = ItemLook.StoredColor(kind);
        if (color is < 1 or > ColorFamily.ColorCount || ItemLook.ResourcePath(kind)?.StartsWith("Prefabs/Cookies/", StringComparison.Ordinal) != true) return null;
        return char.ToUpperInvariant(ItemLook.ColorName(color)[0]).ToString();
    }

    /// <summary>Adds, updates or removes the mark as the kind and the player's switch say.</summary>
    public void ShowShapeMark()
    {
        var mark = Owner.Find(ShapeMarkName);
        var text = ComfortPrefs.ShowsShapeHints(Context) ? ShapeMarkText(type) : null;
        if (text is null)
        {
            mark?.Destroy();
            return;
        }
        mark ??= new SceneObject(Context, ShapeMarkName, Owner) { LocalPosition = ShapeMarkOffset, TextStyle = ShapeMarkStyle, SortingOrder = BoardLayers.ItemOnTop };
        mark.Text = text;
    }
}
