using System.Numerics;
using CookieCascade.Runtime;

namespace CookieCascade.Game.UI;

/// <summary>
/// A flat rounded rectangle of any size: three plain bands and four tinted quarter discs that meet without
/// overlapping, so it stays crisp at every aspect and a translucent colour shades evenly. A run that draws nothing
/// (effects off) makes none of the parts: they only look, and every button is made of a few boxes.
/// </summary>
public sealed class RoundedBox : Behaviour
{
    public const string CornerArt = "Prefabs/UI/corner";

    private static readonly Vector2[] CornerSigns = [new(-1f, 1f), new(1f, 1f), new(-1f, -1f), new(1f, -1f)];

    private readonly SceneObject[] corners = new SceneObject[4];
    private SceneObject? middle;
    private SceneObject? top;
    private SceneObject? bottom;
    private Vector2 size;
    private float radius;
    private Color color = Color.White;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Layout();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Layout();
        }
    }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            Paint();
        }
    }

    public static RoundedBox Create(SceneObject parent, string name, Vector2 size, float radius, Color color, Vector3 position = default)
    {
        var box = new SceneObject(parent.Context, name, parent) { LocalPosition = position }.AddBehaviour<RoundedBox>();
        box.size = size;
        box.radius = radius;
        box.color = color;
        box.Layout();
        box.Paint();
        return box;
    }

    protected override void Awake()
    {
        if (!Context.Options.Effects) return;
        middle = new SceneObject(Context, "Middle", Owner);
        top = new SceneObject(Context, "Top", Owner);
        bottom = new SceneObject(Context, "Bottom", Owner);
        for (var k = 0; k < corners.Length; k++)
            corners[k] = new SceneObject(Context, "Corner" + k, Owner) { Sprite = CornerArt };
    }

    private void Layout()
    {
        if (middle is null || top is null || bottom is null) return;
        var r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) / 2f);
        middle.SpriteSize = new Vector2(size.X, size.Y - 2f * r);
        var band = new Vector2(size.X - 2f * r, r);
        top.SpriteSize = band;
        bottom.SpriteSize = band;
        top.LocalPosition = new Vector3(0f, size.Y / 2f - r / 2f, 0f);
        bottom.LocalPosition = new Vector3(0f, -(size.Y / 2f - r / 2f), 0f);
        for (var k = 0; k < corners.Length; k++)
        {
            var sign = CornerSigns[k];
            var corner = corners[k];
            corner.SetActive(r > 0f);
            corner.SpriteSize = new Vector2(r, r);
            // The art is the top-left quarter; mirroring gives the other three.
            corner.LocalScale = new Vector3(-sign.X, sign.Y, 1f);
            corner.LocalPosition = new Vector3(sign.X * (size.X / 2f - r / 2f), sign.Y * (size.Y / 2f - r / 2f), 0f);
        }
    }

    private void Paint()
    {
        if (middle is null || top is null || bottom is null) return;
        middle.Fill = color;
        top.Fill = color;
        bottom.Fill = color;
        foreach (var corner in corners) corner.Tint = color;
    }
}
